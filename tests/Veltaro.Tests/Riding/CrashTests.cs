/*
 * Crashes a run on the full scene and checks what is booked, how rider and bike pass to the 3D
 * physics, and which screen the sequence then opens. Most tests start from Riding, set the run's
 * results directly on the board, call Crash and compare with figures read beforehand. The tutorial
 * and sound tests instead crash for real, by holding a pose trick into the landing. Tests of the
 * sequence must run frames after the crash, as it waits over a second before opening a screen.
 */
using System.Numerics;
using System.Text.Json;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Tests.Riding;

/// <summary>The crash of a run on the real scene: its bookkeeping, the ragdoll hand-off and what the crash sequence opens.</summary>
[Collection("GameState")]
public sealed class CrashTests
{
    /// <summary>
    /// The bonus is one coin per full 600 points: 599 gives 0, 600 gives 1 and 1799 gives 2. A game
    /// counts once the tutorial is done, and the one that raises the count from 3 to 4 starts the
    /// challenge timer. A score equal to the best, 600 against 600, is no new best, while 1799
    /// against 1798 is.
    /// </summary>
    [Theory]
    [InlineData(599, 3, 1000, true, 0, 0, 1, false, false)]
    [InlineData(600, 0, 600, true, 3, 1, 4, true, false)]
    [InlineData(1799, 2, 1798, true, 4, 2, 5, false, true)]
    [InlineData(1799, 0, 0, false, 3, 2, 3, false, true)]
    public void A_crash_books_the_coins_for_the_score_the_game_the_challenge_timer_and_a_strictly_new_best(
        int score, int pickups, int best, bool tutorialDone, int gamesBefore, int bonus, int gamesAfter, bool startsChallenges,
        bool newBest)
    {
        using RideGame ride = Riding(state => (state.tutorials.tutorialComplete, state.gamesPlayed) = (tutorialDone, gamesBefore));
        GameState state = ride.State;
        Data.Location location = state.data.GetLocation(state.data.selectedLocationId)!;
        location.highscore = best;
        var plugin = (HeadlessAndroidPlugin)ride.Engine.AndroidPlugin();
        // Signs the player in before the crash, so that a new best has somewhere to be submitted.
        plugin.SilentSignInSucceeds = true;
        state.GoogleSignIn();
        ride.Engine.RunFrames(2);
        int submitted = plugin.Calls.Count(call => call.Operation == nameof(IAndroidPlugin.SubmitScore));
        (int coins, int sinceInterstitial, DateTime timer) = (state.wallet.coinsCount, state.adBreaks.gamesSinceLastInterstitital, state.challenges.nextDraw);
        (ride.Board.results.score, ride.Board.results.pickups) = (score, pickups);

        ride.Board.Crash();
        // The second crash must change nothing: the checks below expect the bonus, the game and
        // the event exactly once.
        ride.Board.Crash();

        Assert.Equal(coins + bonus, state.wallet.coinsCount);
        Assert.Equal((gamesAfter, sinceInterstitial + 1), (state.gamesPlayed, state.adBreaks.gamesSinceLastInterstitital));
        Assert.Equal(startsChallenges ? ride.Engine.Clock.UtcNow : timer, state.challenges.nextDraw);
        Assert.Equal((newBest, newBest ? score : best), (ride.Board.Results.newBestScore, location.highscore));
        Assert.Equal(submitted + (newBest ? 1 : 0), plugin.Calls.Count(call => call.Operation == nameof(IAndroidPlugin.SubmitScore)));
        // The event reports the bonus plus the run's pickups, while the wallet rises at the crash
        // by the bonus alone.
        JsonElement flow = ride.Analytics.Single("currency_flow");
        Assert.Equal(("source", "coin", bonus + pickups, "match_end"),
            (flow.GetProperty("currency_movement").GetString(), flow.GetProperty("currency_name").GetString(),
                flow.GetProperty("currency_amount").GetInt32(), flow.GetProperty("context").GetString()));
    }

    [Fact]
    public void The_coin_bonus_is_the_score_over_600_rounded_down_in_single_precision()
    {
        using RideGame ride = Riding();
        int coins = ride.State.wallet.coinsCount;
        // 35999999 is no single: it reads as 36000000, which is 60000 × 600.
        ride.Board.results.score = 35999999;

        ride.Board.Crash();

        Assert.Equal(coins + 60000, ride.State.wallet.coinsCount);
    }

    /// <summary>
    /// The rows pair a challenge id with the figure it takes from the run: 4 pickups, a height of
    /// 5.5, 7 jumps, 3 flips or 12.5 s played. Id 13 compares the score of 600 with the rule's
    /// value and gives 1 at 600 but 0 at 601.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 4f)]
    [InlineData(2, 0f, 5.5f)]
    [InlineData(3, 0f, 7f)]
    [InlineData(6, 0f, 3f)]
    [InlineData(13, 600f, 1f)]
    [InlineData(13, 601f, 0f)]
    [InlineData(14, 0f, 12.5f)]
    public void A_crash_feeds_the_daily_challenges_with_the_runs_totals(int kind, float ruleValue, float progress)
    {
        using RideGame ride = Riding(state => (state.tutorials.tutorialComplete, state.gamesPlayed) = (true, 10));
        Data data = ride.State.data;
        // Clears the drawn challenges first, so index 0 below is the one added here.
        data.activeChallenges.Clear();
        data.activeChallenges.Add(new Data.Challenge { id = kind, targetValue = 1000f, ruleValue = ruleValue });
        Board board = ride.Board;
        (board.results.pickups, board.results.score, board.results.maxHeight, board.results.jumpCount, board.results.flipCount, board.results.playTime) = (4, 600, 5.5f, 7, 3, 12.5f);

        board.Crash();

        Assert.Equal(progress, data.activeChallenges[0].currentValue, 4f);
    }

    [Fact]
    public void The_crash_hands_the_rider_and_bike_to_the_3D_physics_with_the_clamped_velocity_and_the_camera_point_falls()
    {
        using RideGame ride = Riding();
        Board board = ride.Board;
        GameObject rider = board.models.character!;
        GameObject bike = board.models.bikeModel!;
        GameCharacter parts = rider.GetComponent<GameCharacter>()!;
        // Read before the crash, because the separate bike model must appear exactly where the
        // rider's own bike part was when it is hidden.
        Vector3 bikePart = parts.bike!.Transform.Position;
        float targetHeight = parts.target!.Position.Y;
        ride.Body.Velocity = new Vector2(12f, -20f);

        board.Crash();

        Assert.False(parts.bike.ActiveSelf);
        Assert.True(bike.ActiveSelf);
        Assert.Equal(bikePart, bike.Transform.Position);
        Assert.Null(rider.Transform.Parent);
        Assert.Null(bike.Transform.Parent);
        Assert.Null(board.anim);
        Assert.False(rider.GetComponent<Animator>()!.Enabled);
        Assert.False(ride.Body.Simulated);
        var bodies = new List<Rigidbody>();
        rider.GetComponentsInChildren(bodies, includeInactive: true);
        bodies.Add(bike.GetComponent<Rigidbody>()!);
        // The ride's velocity of (12, -20) is cut to 8 in either direction, and the ragdoll's
        // bodies and the bike must all start with the same (8, -8, 0) to fall together.
        Assert.All(bodies, body => Assert.Equal((false, new Vector3(8f, -8f, 0f)), (body.IsKinematic, body.Velocity)));
        ride.Engine.RunFrames(5);
        Assert.True(parts.target.Position.Y < targetHeight);
    }

    /// <summary>One situation for each screen the sequence opens; the rule's edges are the crash sequence's own tests.</summary>
    public static TheoryData<string, Action<GameState, Board>, string> Choices => new()
    {
        { "30 s played", (_, board) => board.results.playTime = 30f, "SaveMe" },
        { "the third continue", (_, board) => (board.results.playTime, board.results.saveMeCount) = (30f, 2), "SaveMe" },
        { "a caught pinata", (state, _) => state.pinata.pickedUpPinata = true, "Pinata" },
        { "an ad 60.1 s after the last", (state, _) => state.adBreaks.lastInterstitialTime = Ago(state, 60.1), "AdBreak" },
        { "29.9 s played", (_, board) => board.results.playTime = 29.9f, "GameOver" },
        // The crash books its game before the sequence counts the games: a fourth before it is a fifth.
        { "old rules, 120.1 s and a fifth game", (state, _) => (state.adBreaks.interstitialNewLogic, state.adBreaks.lastInterstitialTime, state.gamesPlayed) = (false, Ago(state, 120.1), 4), "AdBreak" },
    };

    /// <summary>
    /// The rows give one case per screen. The pinata row keeps the ad not due, and the ad rows stay
    /// short of 30 s played, so no earlier choice gets in the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void Over_a_second_and_three_tenths_after_the_crash_the_sequence_offers_a_continue_the_pinata_an_ad_break_or_the_results(
        string situation, Action<GameState, Board> arrange, string opened)
    {
        using RideGame ride = Riding(state => (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true));
        GameState state = ride.State;
        Tk.Ads.Placement interstitial = state.adBreaks.interstitialsPlacement!;
        interstitial.Preload();
        // An ad break needs a loaded interstitial, and loading takes frames, so the test waits for
        // it before the crash.
        ride.Engine.RunUntil(interstitial.IsReady, 60, "an interstitial");
        DateTime now = ride.Engine.Clock.UtcNow;
        // Stops the clock at one moment, so the 1.3 s wait after the crash does not add to a row's
        // gap of 60.1 or 120.1 s.
        ride.Engine.Clock.FollowWall = () => now;
        state.adBreaks.lastInterstitialTime = now;
        Board board = ride.Board;
        // Five seconds is too short for a continue, so one is offered just where a row raises the
        // time.
        board.results.playTime = 5f;
        arrange(state, board);
        float played = board.Results.playTime;

        board.Crash();
        double crashed = ride.Engine.Time.UnscaledTime;
        GameObject videoAd = ride.State.GameUI().UIVideoAd;
        // An ad break shows as an active object and not as a game state, so the wait has to watch
        // both; 200 frames are about 3.3 s.
        ride.Engine.RunUntil(() => GameState.currentGameState != gameState.Game || videoAd.ActiveSelf, 200, situation);

        Assert.True(ride.Engine.Time.UnscaledTime - crashed > 1.3);
        string shown = videoAd.ActiveSelf ? "AdBreak" : GameState.currentGameState.ToString();
        Assert.Equal(opened, shown);
        Assert.Equal(opened == "AdBreak", videoAd.GetComponent<UIVideoAd>()!.UIAdBreak!.ActiveSelf);
        // Offering the continue sets the play time back to 0; the other follow-ups leave it alone.
        Assert.Equal(opened == "SaveMe" ? 0f : played, board.Results.playTime);
        // The match event goes out when the run ends with the results, so a run that is offered a
        // continue or meets an ad break has not posted it yet.
        Assert.Equal(opened == "GameOver" ? 1 : 0, ride.Analytics.Posted("match").Count);
    }

    [Fact]
    public void With_no_interstitial_loaded_a_crash_long_after_the_last_one_opens_the_results_and_no_ad_break()
    {
        using RideGame ride = Riding(state => state.tutorials.tutorialComplete = true);
        // The mediation is told not to fill before the preload, so after 60 frames there is still
        // no ad, although ten minutes have passed since the last.
        ride.Ads.Mediation.InterstitialFill = false;
        ride.State.adBreaks.interstitialsPlacement!.Preload();
        ride.Engine.RunFrames(60);
        ride.State.adBreaks.lastInterstitialTime = ride.Engine.Clock.UtcNow.AddMinutes(-10);

        GameObject videoAd = ride.State.GameUI().UIVideoAd;

        ride.Board.Crash();
        ride.Engine.RunUntil(() => GameState.currentGameState != gameState.Game || videoAd.ActiveSelf, 200, "the crash sequence");

        Assert.False(videoAd.ActiveSelf);
        Assert.Equal(gameState.GameOver, GameState.currentGameState);
        Assert.Single(ride.Analytics.Posted("match"));
    }

    [Fact]
    public void The_sequence_waits_on_unscaled_time_so_the_slow_motion_does_not_stretch_it_and_closes_the_tuning_panel()
    {
        using RideGame ride = Riding(state => (state.tutorials.tutorialComplete, state.tunables.slowmotionOn) = (true, true));
        ride.UI.UIDebug.SetActive(true);

        ride.Board.Crash();
        ride.Engine.RunFrame();
        Assert.False(ride.UI.UIDebug.ActiveSelf);
        // With the frame above this makes 79 frames, about 1.32 s, and the game state still holds;
        // two more, about 1.35 s, bring the results. Waits on slowed time would not be over by
        // then.
        ride.Engine.RunFrames(78);
        Assert.Equal(gameState.Game, GameState.currentGameState);
        ride.Engine.RunFrames(2);

        Assert.Equal(gameState.GameOver, GameState.currentGameState);
    }

    /// <summary>
    /// The third failed try drops the prompts and leaves the step at 5, where the first goes back
    /// to step 0. No row counts a game, not even the one that completes the tutorial.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, 1, 0)]
    [InlineData(3, 2, false, 3, 5)]
    [InlineData(4, 0, true, 0, 5)]
    public void A_first_run_tutorial_ride_of_three_jumps_starts_again_at_the_top_and_one_of_four_completes_the_tutorial(
        int jumps, int triesBefore, bool completes, int triesAfter, int stepAfter)
    {
        using var ride = new RideGame(state => (state.tunables.boardSpeedInitial, state.tunables.speedDownPercentage, state.tutorials.tutorialComplete) = (11f, 0f, false));
        GameState state = ride.State;
        state.tutorials.tutorialTries = triesBefore;
        var attribution = (HeadlessAttributionSdk)ride.Engine.AttributionSdk();
        ride.DropIn();
        Board board = ride.Board;
        // Starts from the finished step, so the 0 in the first row has to come from the restart
        // itself.
        board.tutorialStep = TutorialStep.Finished;
        ride.RideJumps(jumps);

        // The last jump ends in a crash: the pose trick is held into the landing.
        ride.Hold("ButtonBarspin");
        ride.Engine.RunUntil(() => board.crashed, 300, "the crash");
        ride.Lift();
        DateTime crashedAt = ride.Engine.Clock.UtcNow;
        // A little longer than the sequence's wait of 1.3 s, so its outcome is in place when it is
        // checked.
        ride.Engine.RunSeconds(1.4);

        Assert.Equal((completes, triesAfter, 0), (state.tutorials.tutorialComplete, state.tutorials.tutorialTries, state.gamesPlayed));
        Assert.Equal(stepAfter, (int)board.tutorialStep);
        Assert.Equal(completes ? 1 : 0, attribution.Calls.Count(call => call.Operation == nameof(IAttributionSdk.TrackEvent)
            && (string?)call.Arguments == state.serviceSettings.TutorialCompleteEventToken));
        if (completes)
        {
            Assert.Equal(gameState.GameOver, GameState.currentGameState);
            // The clock runs on in this test, so the restarted ad gap can only be placed between
            // the crash and now.
            Assert.InRange(state.adBreaks.lastInterstitialTime, crashedAt, ride.Engine.Clock.UtcNow);
        }
        else
        {
            Assert.Equal(gameState.Game, GameState.currentGameState);
            // A restarted ride waits at the top with the crash cleared and its jumps and score
            // back at 0.
            Assert.True(board.waiting && !board.crashed);
            Assert.Equal((0, 0), (board.Results.jumpCount, board.Results.score));
            Assert.Equal("Ready", board.anim!.CurrentStateName(0));
        }
    }

    [Fact]
    public void A_crash_after_the_last_sequence_ran_reuses_its_routine_object_and_a_crash_while_it_runs_takes_another()
    {
        using RideGame ride = Riding(state => state.tutorials.tutorialComplete = true);
        RunCrash crash = ride.Board.crash;
        CrashSequence first = crash.Come();
        ride.Board.StartRoutine(first);
        // Asked for while the first routine is still running, so it must be another object;
        // sharing one would disturb the running steps.
        CrashSequence during = crash.Come();
        ride.Engine.RunUntil(() => GameState.currentGameState != gameState.Game, 200, "the crash sequence");

        // The counter covers this thread, and nothing but the second crash and the start of its
        // routine lies between the two readings. Work added there would break the expected zero
        // bytes.
        long start = GC.GetAllocatedBytesForCurrentThread();
        CrashSequence after = crash.Come();
        ride.Board.StartRoutine(after);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.NotSame(first, during);
        Assert.Same(first, after);
        Assert.Equal(0, allocated);
    }

    private static DateTime Ago(GameState state, double seconds) => state.Engine.Clock.UtcNow.AddSeconds(-seconds);

    /// <summary>The run screen with the rider dropped in and riding.</summary>
    [Fact]
    public void A_rider_crashing_in_a_pose_falls_onto_the_ramp_with_body_and_bike_contact_sounds_and_one_hurt_cry_at_a_time()
    {
        using RideGame ride = Riding();
        Board board = ride.Board;
        ride.Engine.RunUntil(() => !board.onRamp, 400, "a take-off");
        // Holding the pose into the landing is what makes the rider crash.
        ride.Hold("ButtonBarspin");
        ride.Engine.RunUntil(() => board.crashed, 400, "the crash in the pose");
        ride.Lift();
        // A set of source and clip pairs, so a sound heard over many frames is kept once and one
        // that ends within the three seconds is not lost.
        var played = new HashSet<(AudioSource, AudioClip)>();
        int mostCriesAtOnce = 0;

        for (int frame = 0; frame < 180; frame++)
        {
            ride.Engine.RunFrame();
            AudioSource[] playing = SoundManager.Current.sfxs.Where(sfx => sfx.ActiveSelf).Select(sfx => sfx.GetComponent<AudioSource>()!).ToArray();
            played.UnionWith(playing.Select(source => (source, source.Clip!)));
            // Counts cries still playing in the same frame; the final value of exactly 1 means
            // that a cry was heard and that no two overlapped.
            mostCriesAtOnce = Math.Max(mostCriesAtOnce, playing.Count(source => source.IsPlaying && source.Clip!.Name.StartsWith("sfx_hurt", StringComparison.Ordinal)));
        }

        string[] clips = played.Select(sound => sound.Item2.Name).ToArray();
        Assert.Contains(clips, clip => clip.StartsWith("sfx_humanFall_contact_", StringComparison.Ordinal));
        Assert.Contains(clips, clip => clip.StartsWith("sfx_boardFall_contact_", StringComparison.Ordinal));
        Assert.Contains(clips, clip => clip.StartsWith("sfx_hurt_male_", StringComparison.Ordinal));
        Assert.Equal(1, mostCriesAtOnce);
    }

    /// <summary>
    /// The optional action is handed to RideGame to prepare the state, and null leaves it as it
    /// comes. Ten frames follow the drop-in, so the tests begin with a ride under way.
    /// </summary>
    private static RideGame Riding(Action<GameState>? firstLaunch = null)
    {
        var ride = new RideGame(firstLaunch);
        ride.DropIn();
        ride.Engine.RunFrames(10);
        return ride;
    }
}
