using System.Collections;
using Veltaro.Platform;

namespace Veltaro.Core;

public sealed partial class GameState
{
    private const string ChallengesSoonTerm = "New challenges will arrive in 5 minutes";

    /// <summary>Every frame: the daily-challenge timer, the boost countdown, then training and upgrade completion.</summary>
    protected override void OnFrame()
    {
        RunChallengeTimer();
        RunBoostCountdown();
        if (data is not null)
        {
            CompleteTrainings(data);
            CompleteUpgrades(data);
        }
    }

    /// <summary>The play buttons' announcer: the rider's menu animation ends, then a 0.5 s unscaled wait with no further effect.</summary>
    public void StartRunAnnouncer()
    {
        if (board is not null)
        {
            board.animating = false;
        }
        StartRoutine(AnnouncerWait(0.5));
    }

    /// <summary>The upgrade announcer: a 1 s unscaled wait with no further effect.</summary>
    public void FinishUpgradeAnnouncer() => StartRoutine(AnnouncerWait(1.0));

    /// <summary>
    /// The continue after a continue video: the rider is revived and the run screen returns, but only while the
    /// continue offer is still the screen and the rider still crashed. A video that closes after the run ended
    /// (the offer declined, or the results or the pinata screen already up) revives nothing.
    /// </summary>
    public IEnumerator SaveMeContinuation()
    {
        yield return Wait.Seconds(0.3);
        if (currentGameState != gameState.SaveMe || board is not { crashed: true })
        {
            yield break;
        }
        board.SaveMe();
        gameUI?.ChangeState(gameState.Game);
        yield return null;
    }

    /// <summary>What the report and the banner say of a finished training or upgrade.</summary>
    private readonly record struct FinishedUpgrade(
        string ItemType, string ItemKey, string Skill, int Level, int Cost, int Duplicates, string Term, string Name);

    private static IEnumerator AnnouncerWait(double seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
    }

    private void RunChallengeTimer()
    {
        if (gamesPlayed < Data.GamesBeforeChallenges || data is null)
        {
            return;
        }
        double minutesLeft = (challengesTime - Now).TotalMinutes;
        if (minutesLeft > 0)
        {
            if (minutesLeft > 4 && minutesLeft < 5 && !challengesWillArriveShown)
            {
                gameUI?.ShowChallengeFinishedNotification(ChallengesSoonTerm, "");
                challengesWillArriveShown = true;
            }
            return;
        }
        data.GetNewChallenges(Prefs, Now);
        if (gameUI is { } ui && ui.IsShown(gameState.Challenges))
        {
            ui.RedrawChallenges();
        }
        Reporter?.SendDailyMissionReset();
    }

    private void RunBoostCountdown()
    {
        if (performanceBoostTimer <= 0f)
        {
            return;
        }
        performanceBoostTimer -= Time.DeltaTime;
        if (performanceBoostTimer <= 0f)
        {
            SoundManager? sounds = SoundManager.Instance;
            sounds?.PlayClipAtPoint(sounds.sfx_statBoost_ended, Transform.Position, SoundManager.pitchVariance.None, 1f);
            gameUI?.ShowPerformanceBoostFinishedNotification();
        }
    }

    // The completions live in methods of their own: closures in the loops would be made for every record, every frame.
    private void CompleteTrainings(Data catalogue)
    {
        foreach (Data.Character rider in catalogue.characters)
        {
            if (rider.trainingOn && rider.trainingTime <= Now)
            {
                CompleteTraining(catalogue, rider);
            }
        }
    }

    private void CompleteUpgrades(Data catalogue)
    {
        foreach (Data.Board bike in catalogue.boards)
        {
            if (bike.trainingOn && bike.trainingTime <= Now)
            {
                CompleteUpgrade(catalogue, bike);
            }
        }
    }

    private void CompleteTraining(Data catalogue, Data.Character rider)
    {
        bool earnings = rider.trainedSkill != 0;
        int level = earnings ? ++rider.coincentration : ++rider.technique;
        rider.upgrades++;
        rider.trainingOn = false;
        var done = new FinishedUpgrade("rider", rider.item_key, earnings ? "earnings" : "style", level,
            Data.GetCharacterUpgradeCost(level - 1), rider.duplicates, earnings ? "earnings complete" : "style complete", rider.name);
        Announce(done, () => catalogue.SaveCharacters(Prefs), () => RefreshShownScreen(gameState.Character, ui => ui.ShowRiderTrained(rider.item_key)));
    }

    private void CompleteUpgrade(Data catalogue, Data.Board bike)
    {
        bool acceleration = bike.trainedSkill != 0;
        int level = acceleration ? ++bike.acceleration : ++bike.height;
        bike.upgrades++;
        bike.trainingOn = false;
        var done = new FinishedUpgrade("bmx", bike.item_key, acceleration ? "acceleration" : "height", level,
            Data.GetBoardUpgradeCost(level - 1), bike.duplicates, acceleration ? "acceeleration complete" : "height complete", bike.name);
        Announce(done, () => catalogue.SaveBoards(Prefs), () => RefreshShownScreen(gameState.Board, ui => ui.ShowBikeUpgraded(bike.item_key)));
    }

    /// <summary>Reports, saves and shows a finished training or upgrade whose stat was just raised.</summary>
    private void Announce(FinishedUpgrade done, Action save, Action refreshScreen)
    {
        Reporter?.SendUpgrade(done.ItemType, done.ItemKey, done.Skill, done.Level, done.Cost, false, "", 0, done.Duplicates);
        save();
        CheckAchievements();
        refreshScreen();
        gameUI?.ShowTrainingFinishedNotification(done.Term, done.Name.ToUpperInvariant());
    }

    /// <summary>When the screen is shown: the upgrade sound, the announcer and the screen's own redraw.</summary>
    private void RefreshShownScreen(gameState screen, Action<GameUI> redraw)
    {
        if (gameUI is { } ui && ui.IsShown(screen))
        {
            PlayUpgradeComplete();
            redraw(ui);
        }
    }

    private void PlayUpgradeComplete()
    {
        SoundManager? sounds = SoundManager.Instance;
        sounds?.PlayClipAtPoint(sounds.sfx_upgrade_complete, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        FinishUpgradeAnnouncer();
    }
}
