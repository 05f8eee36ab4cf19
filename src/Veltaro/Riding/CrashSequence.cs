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

    private readonly Engine engine;
    private readonly ICrashedRun run;
    private readonly IRunScreens screens;
    private readonly GameState game;
    private int stage;

    /// <param name="owner">The component whose routine the sequence runs as.</param>
    /// <param name="game">The game's progress the sequence reads and moves on: tutorials, ad pacing, consent, settings.</param>
    public CrashSequence(Component owner, ICrashedRun run, IRunScreens screens, GameState game)
        : base(owner)
    {
        engine = owner.Engine;
        this.run = run;
        this.screens = screens;
        this.game = game;
    }

    protected override void Begin() => stage = 0;

    protected override bool Step()
    {
        switch (stage++)
        {
            case 0:
                screens.CloseTuningPanel();
                Awaited = CrashPauseWait;
                return true;
            case 1:
                Awaited = CrashHoldWait;
                return true;
            default:
                Settle();
                return false;
        }
    }

    /// <summary>Whether the run caught the pinata is read, and what follows chosen by it.</summary>
    private void Settle()
    {
        run.SettlePinata(game.pinata.pickedUpPinata);
        if (!game.tutorials.tutorialComplete && !FinishTutorialRun())
        {
            return;
        }
        ChooseWhatFollows();
    }

    /// <summary>
    /// A tutorial run of more than three jumps completes the tutorial (true); a shorter one starts again at the
    /// top (false), from the tutorial's first step for two tries and without its prompts after that.
    /// </summary>
    private bool FinishTutorialRun()
    {
        if (CompletesTutorial(run.Results.jumpCount))
        {
            game.tutorials.tutorialComplete = true;
            game.adBreaks.lastInterstitialTime = engine.Clock.UtcNow;
            engine.AttributionSdk().TrackEvent(game.serviceSettings.TutorialCompleteEventToken);
            return true;
        }
        game.tutorials.tutorialTries++;
        run.RestartTutorial(withPrompts: PromptsTutorialAgain(game.tutorials.tutorialTries));
        return false;
    }

    private void ChooseWhatFollows()
    {
        bool newRules = game.adBreaks.interstitialNewLogic;
        if (ContinueDue(newRules, run.Results.playTime) && game.privacy.Given && game.tutorials.tutorialComplete
            && game.tutorials.vendingTutorialComplete && game.settings.saveMeOn)
        {
            run.OfferContinue();
            screens.ChangeState(gameState.SaveMe);
        }
        else if (game.pinata.pickedUpPinata)
        {
            screens.ChangeState(gameState.Pinata);
        }
        else if (!(AdBreakDue(newRules) && screens.ShowAdBreak()))
        {
            game.CheckAchievements();
            screens.ChangeState(gameState.GameOver);
            run.End();
        }
    }

    /// <summary>An interstitial is ready and the last one is long enough ago.</summary>
    private bool AdBreakDue(bool newRules) =>
        game.adBreaks.interstitialsPlacement?.IsReady() == true
        && AdBreakGapPassed(newRules, (engine.Clock.UtcNow - game.adBreaks.lastInterstitialTime).TotalSeconds, game.gamesPlayed);

    /// <summary>A tutorial run of <paramref name="jumps"/> completes the tutorial.</summary>
    private static bool CompletesTutorial(int jumps) => jumps > TutorialJumps;

    /// <summary>After <paramref name="failedTries"/> failed tutorial runs the next still shows the tutorial's prompts.</summary>
    private static bool PromptsTutorialAgain(int failedTries) => failedTries <= TutorialOverlayTries;

    /// <summary>The run has been played long enough since its start or last continue for the continue offer.</summary>
    private static bool ContinueDue(bool newRules, float playTime) => playTime >= (newRules ? ContinuePlayTime : OldContinuePlayTime);

    /// <summary>
    /// The last interstitial is <paramref name="secondsSince"/> ago, long enough for another; with the old rules
    /// the game also wants more than four <paramref name="gamesPlayed"/>.
    /// </summary>
    private static bool AdBreakGapPassed(bool newRules, double secondsSince, int gamesPlayed) =>
        newRules ? secondsSince > InterstitialGap : secondsSince > OldInterstitialGap && gamesPlayed > OldInterstitialGames;
}
