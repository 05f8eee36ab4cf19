using System.Collections;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>Every frame: the daily-challenge timer, the boost countdown, then training and upgrade completion.</summary>
    protected override void OnFrame()
    {
        DateTime now = Now;
        challenges.RunTimer(now);
        RunBoostCountdown();
        CompleteDueTrainings(data.characters, now);
        CompleteDueTrainings(data.boards, now);
    }

    /// <summary>The play buttons' announcer: the rider's menu animation ends, then a 0.5 s unscaled wait with no further effect.</summary>
    internal void StartRunAnnouncer()
    {
        if (HasCourse)
        {
            board.animating = false;
        }
        StartRoutine(AnnouncerWait(0.5));
    }

    /// <summary>The upgrade announcer: a 1 s unscaled wait with no further effect.</summary>
    internal void FinishUpgradeAnnouncer() => StartRoutine(AnnouncerWait(1.0));

    /// <summary>
    /// The continue after a continue video: the rider is revived and the run screen returns, but only while the
    /// continue offer is still the screen and the rider still crashed. A video that closes after the run ended
    /// (the offer declined, or the results or the pinata screen already up) revives nothing.
    /// </summary>
    internal IEnumerator SaveMeContinuation()
    {
        yield return Wait.Seconds(0.3);
        if (currentGameState != gameState.SaveMe || !board.crashed)
        {
            yield break;
        }
        board.SaveMe();
        gameUI.ChangeState(gameState.Game);
        yield return null;
    }

    private static IEnumerator AnnouncerWait(double seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
    }

    private void RunBoostCountdown()
    {
        if (boost.CountDown(Time.DeltaTime))
        {
            SoundManager sounds = SoundManager.Current;
            sounds.PlayClipAtPoint(sounds.sfx_statBoost_ended, Transform.Position, SoundManager.pitchVariance.None, 1f);
            gameUI.ShowPerformanceBoostFinishedNotification();
        }
    }
}
