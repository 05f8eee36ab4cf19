using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Riding;

/// <summary>
/// What follows a crash, a little over 1.3 s of real time later: the end of a first-run tutorial attempt (done
/// after more than three jumps, else tried again), then the first that applies of the continue offer, the
/// pinata reward, an ad break and the results screen. One object runs every crash's sequence; a crash while the
/// last one's still runs (a restart from the pause and a quick fall) takes a second, as a fresh routine would.
/// </summary>
internal sealed class CrashSequence : RoutineSteps
{
    /// <summary>Seconds of unscaled time of the two waits; the slow motion does not stretch them.</summary>
    private const double CrashPause = 0.3;

    private const double CrashHold = 1.0;

    // Made once: a wait keeps no state of its own, and every crash yields both.
    private static readonly Wait CrashPauseWait = Wait.UnscaledSeconds(CrashPause);
    private static readonly Wait CrashHoldWait = Wait.UnscaledSeconds(CrashHold);

    /// <summary>A tutorial run with more jumps than this completes the tutorial.</summary>
    private const int TutorialJumps = 3;

    /// <summary>Failed tutorial runs after which the tutorial's overlay no longer restarts.</summary>
    private const int TutorialOverlayTries = 2;

    // Seconds played for the continue offer, and since the last interstitial for an ad break, under the new
    // interstitial rules and the old ones (which also want more than four games played).
    private const float ContinuePlayTime = 30f;
    private const float OldContinuePlayTime = 10f;
    private const double InterstitialGap = 60;
    private const double OldInterstitialGap = 120;
    private const int OldInterstitialGames = 4;

    private readonly Board board;
    private readonly RunCrash crash;
    private int stage;

    public CrashSequence(Board board, RunCrash crash)
        : base(board)
    {
        this.board = board;
        this.crash = crash;
    }

    protected override void Begin() => stage = 0;

    protected override bool Step()
    {
        switch (stage++)
        {
            case 0:
                board.runScreens.CloseTuningPanel();
                Awaited = CrashPauseWait;
                return true;
            case 1:
                Awaited = CrashHoldWait;
                return true;
            default:
                Settle(board.game);
                return false;
        }
    }

    /// <summary>Whether the run caught the pinata is read, and what follows chosen by it.</summary>
    private void Settle(GameState game)
    {
        board.results.gPinataCaught = game.pinata.pickedUpPinata;
        crash.SettlePinata();
        if (!game.tutorials.tutorialComplete && !FinishTutorialRun(game))
        {
            return;
        }
        ChooseWhatFollows(game);
    }

    /// <summary>
    /// A tutorial run of more than three jumps completes the tutorial (true); a shorter one starts again at the
    /// top (false), from the tutorial's first step for two tries and without its prompts after that.
    /// </summary>
    private bool FinishTutorialRun(GameState game)
    {
        if (board.results.jumpCount > TutorialJumps)
        {
            game.tutorials.tutorialComplete = true;
            game.adBreaks.lastInterstitialTime = board.Engine.Clock.UtcNow;
            board.Engine.AttributionSdk().TrackEvent(game.serviceSettings.TutorialCompleteEventToken);
            return true;
        }
        game.tutorials.tutorialTries++;
        board.Reset();
        board.anim?.SetTrigger("startGame");
        if (game.tutorials.tutorialTries <= TutorialOverlayTries)
        {
            board.ShowTutorialStep(TutorialStep.DropIn);
        }
        else
        {
            board.EndTutorialPrompts();
        }
        return false;
    }

    private void ChooseWhatFollows(GameState game)
    {
        IRunScreens runScreens = board.runScreens;
        bool newRules = game.adBreaks.interstitialNewLogic;
        if (board.results.playTime >= (newRules ? ContinuePlayTime : OldContinuePlayTime) && game.privacy.Given && game.tutorials.tutorialComplete
            && game.tutorials.vendingTutorialComplete && game.settings.saveMeOn)
        {
            board.results.playTime = 0f;
            runScreens.ChangeState(gameState.SaveMe);
        }
        else if (game.pinata.pickedUpPinata)
        {
            runScreens.ChangeState(gameState.Pinata);
        }
        else if (!(AdBreakDue(game, newRules) && runScreens.ShowAdBreak()))
        {
            game.CheckAchievements();
            runScreens.ChangeState(gameState.GameOver);
            board.Announce(RideEvent.RunEnded);
        }
    }

    /// <summary>An interstitial is ready and the last one is long enough ago (with the old rules, also more than four games).</summary>
    private bool AdBreakDue(GameState game, bool newRules)
    {
        if (game.adBreaks.interstitialsPlacement?.IsReady() != true)
        {
            return false;
        }
        double since = (board.Engine.Clock.UtcNow - game.adBreaks.lastInterstitialTime).TotalSeconds;
        return newRules ? since > InterstitialGap : since > OldInterstitialGap && game.gamesPlayed > OldInterstitialGames;
    }
}
