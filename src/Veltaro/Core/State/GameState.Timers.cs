using System.Collections;
using System.Runtime.InteropServices;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private static readonly Wait SaveMeContinuationWait = Wait.Seconds(0.3);
    private static readonly Wait RunAnnouncerWait = Wait.UnscaledSeconds(0.5);
    private static readonly Wait UpgradeAnnouncerWait = Wait.UnscaledSeconds(1.0);

    /// <summary>The continuations and the announcers, made at their first start and run again after, so none allocates.</summary>
    private RoutineStepsPool<SaveMeContinuationSteps>? saveMeContinuations;

    private RoutineStepsPool<AnnouncerSteps>? announcers;

    /// <summary>Every frame: the daily-challenge timer, the boost countdown, then training and upgrade completion.</summary>
    protected override void OnFrame()
    {
        DateTime now = Now;
        challenges.RunTimer(now);
        RunBoostCountdown();
        if (data.AnyTrainingDue(now))
        {
            CompleteDueTrainings(ReadOnlySpan<Data.Trainee>.CastUp(CollectionsMarshal.AsSpan(data.characters)), now);
            CompleteDueTrainings(ReadOnlySpan<Data.Trainee>.CastUp(CollectionsMarshal.AsSpan(data.boards)), now);
        }
    }

    /// <summary>The play buttons' announcer: the rider's menu animation ends, then a 0.5 s unscaled wait with no further effect.</summary>
    internal void StartRunAnnouncer()
    {
        if (HasCourse)
        {
            board.animating = false;
        }
        StartAnnouncer(RunAnnouncerWait);
    }

    /// <summary>The upgrade announcer: a 1 s unscaled wait with no further effect.</summary>
    internal void FinishUpgradeAnnouncer() => StartAnnouncer(UpgradeAnnouncerWait);

    /// <summary>
    /// The continue after a continue video: the rider is revived and the run screen returns, but only while the
    /// continue offer is still the screen and the rider still crashed. A video that closes after the run ended
    /// (the offer declined, or the results or the pinata screen already up) revives nothing.
    /// </summary>
    internal IEnumerator SaveMeContinuation() =>
        (saveMeContinuations ??= new RoutineStepsPool<SaveMeContinuationSteps>(() => new SaveMeContinuationSteps(this))).Take();

    private void StartAnnouncer(Wait wait)
    {
        AnnouncerSteps announcer = (announcers ??= new RoutineStepsPool<AnnouncerSteps>(() => new AnnouncerSteps(this))).Take();
        announcer.Wait = wait;
        StartRoutine(announcer);
    }

    /// <summary>The wait of <see cref="SaveMeContinuation"/>, then its check and its revive; the step after ends it.</summary>
    private sealed class SaveMeContinuationSteps(GameState game) : RoutineSteps(game)
    {
        private int step;

        protected override void Begin() => step = 0;

        protected override bool Step()
        {
            switch (step++)
            {
                case 0:
                    Awaited = SaveMeContinuationWait;
                    return true;
                case 1 when currentGameState == gameState.SaveMe && game.board.crashed:
                    game.board.SaveMe();
                    game.gameUI.ChangeState(gameState.Game);
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>One unscaled wait, then the end.</summary>
    private sealed class AnnouncerSteps(GameState game) : RoutineSteps(game)
    {
        private bool waited;

        public Wait Wait { get; set; } = RunAnnouncerWait;

        protected override void Begin() => waited = false;

        protected override bool Step()
        {
            if (waited)
            {
                return false;
            }
            waited = true;
            Awaited = Wait;
            return true;
        }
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
