/*
 * Checks which follow-up CrashSequence picks after a crash, and in what order it tries them. The
 * constructor sets up a state in which plain results follow, and each test changes the few values
 * its case is about. RunSequence then steps the enumerator to its end in a plain loop, with no
 * engine frames. CrashedRun stands in for both the run and its screens and writes their calls to
 * the shared log, whose joined text is compared with the expected one, so the order of calls
 * counts too.
 */
using System.Collections;
using Tk.Ads;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// The crash's sequence alone, on a scene of just the game state: a crashed run and run screens that write what
/// is asked of them into one log, and the sequence's steps stepped through without waiting.
/// </summary>
[Collection("GameState")]
public sealed class CrashSequenceTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly GameState state;
    /// <summary>
    /// Shared with the CrashedRun built in the constructor, which appends to this same list;
    /// replacing the list would cut the tests off from what the sequence did.
    /// </summary>
    private readonly List<string> log = [];
    private readonly CrashedRun run;

    public CrashSequenceTests()
    {
        engine.LoadScene(scene => scene.CreateObject("GameState").AddComponent<GameState>().sceneParts = SceneParts.State);
        state = GameState.Instance!;
        (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true);
        // Consent 1 is the value that lets continues through; the rows with 0 and -1 both end in
        // the results.
        state.privacy.userConsent = 1;
        state.adBreaks.interstitialsPlacement = new Interstitial();
        // The last ad counts as shown just now, so no ad break is due until a test moves this time
        // back.
        state.adBreaks.lastInterstitialTime = engine.Clock.UtcNow;
        run = new CrashedRun(log);
    }

    /// <summary>
    /// The rows fix both the edges and the priority. A continue starts at 30 s played, or at 10 s
    /// under the old rules, and goes before a caught pinata, which goes before a due ad. An ad
    /// needs more than 60 s since the last one: 60 gives the results, 60.1 the ad break. The old
    /// rules ask for more than 120 s and a fifth game.
    /// </summary>
    public static TheoryData<string, Action<GameState, CrashedRun>, string> FollowUps => new()
    {
        { "30 s played", (_, run) => run.results.playTime = 30f, "offer a continue, SaveMe" },
        { "29.9 s played", (_, run) => run.results.playTime = 29.9f, "GameOver, end" },
        { "old rules, 10 s played", (state, run) => (state.adBreaks.interstitialNewLogic, run.results.playTime) = (false, 10f), "offer a continue, SaveMe" },
        { "old rules, 9.9 s played", (state, run) => (state.adBreaks.interstitialNewLogic, run.results.playTime) = (false, 9.9f), "GameOver, end" },
        { "ads refused", (state, run) => (run.results.playTime, state.privacy.userConsent) = (30f, 0), "GameOver, end" },
        { "consent not asked", (state, run) => (run.results.playTime, state.privacy.userConsent) = (30f, -1), "GameOver, end" },
        { "the machine's tutorial pending", (state, run) => (run.results.playTime, state.tutorials.vendingTutorialComplete) = (30f, false), "GameOver, end" },
        { "continues switched off", (state, run) => (run.results.playTime, state.settings.saveMeOn) = (30f, false), "GameOver, end" },
        { "a caught pinata after 30 s", (state, run) => (run.results.playTime, state.pinata.pickedUpPinata) = (30f, true), "offer a continue, SaveMe" },
        { "a caught pinata and an ad due", (state, _) => (state.pinata.pickedUpPinata, state.adBreaks.lastInterstitialTime) = (true, Ago(state, 61)), "Pinata" },
        { "an ad 60 s after the last", (state, _) => state.adBreaks.lastInterstitialTime = Ago(state, 60), "GameOver, end" },
        { "an ad 60.1 s after the last", (state, _) => state.adBreaks.lastInterstitialTime = Ago(state, 60.1), "ad break" },
        { "an ad due that does not show", (state, run) => (state.adBreaks.lastInterstitialTime, run.adBreakShows) = (Ago(state, 61), false), "no ad break, GameOver, end" },
        { "no ad loaded", (state, _) => (state.adBreaks.interstitialsPlacement, state.adBreaks.lastInterstitialTime) = (null, Ago(state, 600)), "GameOver, end" },
        { "old rules, 120.1 s and a fifth game", (state, _) => (state.adBreaks.interstitialNewLogic, state.adBreaks.lastInterstitialTime, state.gamesPlayed) = (false, Ago(state, 120.1), 5), "ad break" },
        { "old rules, 120.1 s and a fourth game", (state, _) => (state.adBreaks.interstitialNewLogic, state.adBreaks.lastInterstitialTime, state.gamesPlayed) = (false, Ago(state, 120.1), 4), "GameOver, end" },
        { "old rules, 120 s and a fifth game", (state, _) => (state.adBreaks.interstitialNewLogic, state.adBreaks.lastInterstitialTime, state.gamesPlayed) = (false, Ago(state, 120), 5), "GameOver, end" },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void After_a_crash_the_first_that_applies_follows_of_the_continue_offer_the_pinata_an_ad_break_and_the_results(
        string situation, Action<GameState, CrashedRun> arrange, string follows)
    {
        arrange(state, run);

        RunSequence();

        string logged = string.Join(", ", log);
        // Settling the pinata is expected as the first entry whatever follows, so its text depends
        // on the flag and is left out of the rows. The message names the situation, as the log
        // alone would not tell which row failed.
        Assert.True(logged == (state.pinata.pickedUpPinata ? "pinata caught, " : "pinata missed, ") + follows, $"{situation}: {logged}");
    }

    /// <summary>
    /// Four jumps complete the tutorial and three do not. A failed try raises the count by one, and
    /// the restart has prompts while the new count is 1 or 2; with 3 they are dropped.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, 0, "pinata missed, GameOver, end")]
    [InlineData(3, 0, false, 1, "pinata missed, restart with prompts")]
    [InlineData(3, 1, false, 2, "pinata missed, restart with prompts")]
    [InlineData(3, 2, false, 3, "pinata missed, restart without prompts")]
    public void A_tutorial_run_of_more_than_three_jumps_completes_the_tutorial_and_starts_the_ad_gap_and_a_shorter_one_starts_again(
        int jumps, int triesBefore, bool completes, int triesAfter, string follows)
    {
        (state.tutorials.tutorialComplete, state.tutorials.tutorialTries) = (false, triesBefore);
        // An ad and a continue would be due, but a completed tutorial restarts the gap to the next ad break.
        state.adBreaks.lastInterstitialTime = Ago(state, 600);
        (run.results.jumpCount, run.results.playTime) = (jumps, 29f);
        var attribution = (HeadlessAttributionSdk)engine.AttributionSdk();

        RunSequence();

        Assert.Equal(follows, string.Join(", ", log));
        Assert.Equal((completes, triesAfter), (state.tutorials.tutorialComplete, state.tutorials.tutorialTries));
        // Exact equality works because the engine runs no frames here and its clock stays put, so
        // the sequence and the test read the same time.
        Assert.Equal(completes ? engine.Clock.UtcNow : Ago(state, 600), state.adBreaks.lastInterstitialTime);
        // Compares the recorded argument with the event token, so other attribution calls do not
        // count; a restarted tutorial must send none.
        Assert.Equal(completes ? 1 : 0, attribution.Calls.Count(call => (string?)call.Arguments == state.serviceSettings.TutorialCompleteEventToken));
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Static, so that the rows of the static FollowUps can call it; it takes the engine's clock,
    /// the one the constructor also uses for the last ad.
    /// </summary>
    private static DateTime Ago(GameState state, double seconds) => state.Engine.Clock.UtcNow.AddSeconds(-seconds);

    /// <summary>The sequence's steps, run to their end as its routine would after its waits.</summary>
    private void RunSequence()
    {
        // The one CrashedRun is passed as the run and as the screens, which puts the calls to both
        // into a single order. Yielded waits are ignored, so a sequence that waited in a loop for
        // some later frame would hang here.
        IEnumerator steps = new CrashSequence(state, run, run, state);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// The crashed run and its screens: the results as the test sets them, and what the sequence asks of either,
    /// logged (a screen by its state's name).
    /// </summary>
    public sealed class CrashedRun(List<string> log) : ICrashedRun, IRunScreens
    {
        /// <summary>
        /// A field, so a test can set single members in place; Results returns a reference to this
        /// same storage, and later changes are seen through it.
        /// </summary>
        public RunResults results;

        /// <summary>Whether the run screens manage to show a due ad break.</summary>
        public bool adBreakShows = true;

        public ref readonly RunResults Results => ref results;

        public void SettlePinata(bool caught) => log.Add(caught ? "pinata caught" : "pinata missed");

        public void RestartTutorial(bool withPrompts) => log.Add(withPrompts ? "restart with prompts" : "restart without prompts");

        /// <summary>
        /// Logs the offer alone; the SaveMe after it in the expected texts comes from the separate
        /// ChangeState call.
        /// </summary>
        public void OfferContinue() => log.Add("offer a continue");

        public void End() => log.Add("end");

        public void ChangeState(gameState target) => log.Add(target.ToString());

        /// <summary>
        /// Left out of the log, as is the pinata notification, so the expected texts do not depend
        /// on either call.
        /// </summary>
        public void CloseTuningPanel()
        {
        }

        public bool ShowAdBreak()
        {
            // Logged before the answer is returned, so a refused ad break still leaves its trace;
            // on false the sequence goes on to the results.
            log.Add(adBreakShows ? "ad break" : "no ad break");
            return adBreakShows;
        }

        public void ShowPinataNotification()
        {
        }
    }

    /// <summary>An interstitial loaded and ready to show.</summary>
    private sealed class Interstitial() : Placement(AdFormat.Interstitials, "Scripted", "slot")
    {
        /// <summary>
        /// Ready from the start, with no preload needed; the row without an ad sets the placement
        /// to null instead.
        /// </summary>
        public override bool IsReady() => true;

        protected override bool PreloadImpl() => false;

        /// <summary>
        /// Not what decides whether an ad break shows: the sequence gets that answer from
        /// CrashedRun.ShowAdBreak.
        /// </summary>
        protected override bool ShowImpl() => false;
    }
}
