/*
 * Plays the first-run tutorial in whole simulated sessions and checks what the player is shown and
 * what the analytics collector receives. One test compares the changes of step, time scale and
 * panel with a scripted table: TutorialWatch records them after each frame and names the cause,
 * and StepPostedAt pairs each with the step posted for the same millisecond. The other test gives
 * a clumsy rider a narrow landing window and follows its restarts. Both read the static
 * GameState.Instance, so the session has to be created first.
 */
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Tests;

/// <summary>The first-run tutorial of a fresh session, played by the seeded rider through the platform's pointer.</summary>
[Collection(HostCollection.Name)]
public sealed class TutorialSessionTests
{
    /// <summary>
    /// Each entry holds a rider seed, the spinned_at_first_try value expected on the first posted
    /// step, and the rows the watch must record, in order. In a row, time scale 0 is a stopped
    /// game, panel -1 is no panel, and Posted is null when no analytics step carries that frame's
    /// time. A row stands for a change, so neighbouring rows differ in step, time scale or panel.
    /// </summary>
    public static readonly TheoryData<int, bool, (string Trigger, int Step, float TimeScale, int Panel, string? Posted)[]> Tutorials = new()
    {
        {
            // The rider lets go too soon three times: each time the game stops until it holds the button again.
            5, false,
            [
                ("the run's screen shows", 0, 1f, 0, null),
                ("a tap on the overlay", 1, 1f, -1, null),
                ("the flight rises above 3", 1, 0f, 1, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the flight falls below 2.2", 3, 0f, 3, "spin_completed"),
                ("a tap on the overlay", 3, 1f, -1, "board_aligned"),
                ("the take-off", 4, 1f, 4, null),
                ("a trick button pressed", 4, 1f, -1, "spin_more_to_go_higher"),
                ("the landing", 5, 1f, -1, null),
            ]
        },
        {
            10, true,
            [
                ("the run's screen shows", 0, 1f, 0, null),
                ("a tap on the overlay", 1, 1f, -1, null),
                ("the flight rises above 3", 1, 0f, 1, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the flight falls below 2.2", 3, 0f, 3, "spin_completed"),
                ("a tap on the overlay", 3, 1f, -1, "board_aligned"),
                ("the take-off", 4, 1f, 4, null),
                ("a trick button pressed", 4, 1f, -1, "spin_more_to_go_higher"),
                ("the landing", 5, 1f, -1, null),
            ]
        },
        {
            // Four times too soon, then no trick pressed in the higher jump: its landing takes the panel away, and
            // that step is not posted.
            26, false,
            [
                ("the run's screen shows", 0, 1f, 0, null),
                ("a tap on the overlay", 1, 1f, -1, null),
                ("the flight rises above 3", 1, 0f, 1, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the finger lifted", 2, 0f, 2, null),
                ("a trick button pressed", 2, 1f, -1, null),
                ("the flight falls below 2.2", 3, 0f, 3, "spin_completed"),
                ("a tap on the overlay", 3, 1f, -1, "board_aligned"),
                ("the take-off", 4, 1f, 4, null),
                ("the landing", 5, 1f, -1, null),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void Each_step_comes_at_its_trigger_with_its_pause_its_panel_and_its_analytics_step(
        int seed, bool spinnedAtFirstTry, (string Trigger, int Step, float TimeScale, int Panel, string? Posted)[] steps)
    {
        // Disposal runs in reverse order of declaration, so the collector outlives the session
        // that posts to it.
        using var collector = new AnalyticsCollector();
        using var session = new RiderSession(seed, runs: 1, analyticsUrl: collector.Url);
        var watch = new TutorialWatch(session.Engine);
        // Three for seeds 5 and 10, two for seed 26, whose higher jump has no trick to post.
        int postedSteps = steps.Count(step => step.Posted is not null);

        session.PlayRuns(watch.AfterFrame);
        // The client sends on its timer, which runs on the session's simulated time.
        for (int frame = 0; frame < 60 * 60 && collector.Events("tutorial").Count < postedSteps; frame++)
        {
            // The limit of 3600 frames turns a step that never arrives into a failed assertion
            // below instead of an endless loop.
            session.Frame();
        }

        IReadOnlyList<JsonElement> posted = collector.Events("tutorial");
        // The milliseconds of a row serve only to look up its posted step. Two steps posted with
        // one timestamp would make SingleOrDefault throw.
        Assert.Equal(steps, watch.Rows.Select(row => (row.Trigger, row.Step, row.TimeScale, row.Panel, StepPostedAt(posted, row.Milliseconds))));
        // Catches a post whose time matches no row, which the comparison above cannot show, and
        // guarantees that posted[0] exists.
        Assert.Equal(postedSteps, posted.Count);
        Assert.Equal(spinnedAtFirstTry, posted[0].GetProperty("spinned_at_first_try").GetBoolean());
        Assert.True(GameState.Instance!.tutorials.tutorialComplete);
    }

    [Fact]
    public void A_try_of_three_jumps_or_fewer_restarts_at_the_top_with_the_overlay_for_two_tries_then_without_it_until_a_longer_run_completes()
    {
        using var session = new RiderSession(seed: 51, runs: 1, skill: 0f);
        // The clumsiest rider in a landing window of twenty degrees: most of its tries end early.
        session.SetProgressAtTheMainMenu(game => (game.tunables.highLandingAngleThreshold, game.tunables.lowLandingAngleThreshold) = (20f, 20f));
        var restarts = new List<(int Tries, int Panel, bool TryAgainShown, int Step, float TimeScale)>();
        var jumpsAtCrash = new List<int>();
        // wasWaiting starts true so that the wait before the first drop-in is not taken for a
        // restart.
        bool wasCrashed = false, wasWaiting = true, stoppedAfterTheCap = false;

        session.PlayRuns(() =>
        {
            GameState game = GameState.Instance!;
            Board board = game.board;
            UIGame display = game.uiGame;
            // Only the frame in which the crash begins counts, so a crash that lasts many frames
            // adds one entry.
            if (board.crashed && !wasCrashed)
            {
                jumpsAtCrash.Add(board.Results.jumpCount);
            }
            // A restart is the frame in which the board goes back to waiting while the run's
            // screen is still up; waiting on another screen does not count.
            if (board.waiting && !wasWaiting && GameState.currentGameState == gameState.Game)
            {
                restarts.Add((game.tutorials.tutorialTries, TutorialRider.ShownPanel(display), display.tryAgainText!.ActiveInHierarchy,
                    (int)board.tutorialStep, session.Engine.Time.TimeScale));
            }
            // Latches over the whole session: a single stopped frame after the third try begins is
            // enough to fail the test.
            stoppedAfterTheCap |= game.tutorials.tutorialTries > 2 && GameState.currentGameState == gameState.Game && session.Engine.Time.TimeScale == 0f;
            (wasCrashed, wasWaiting) = (board.crashed, board.waiting);
        });

        // Tries 1 and 2 start again at step 0 with panel 0 and the try-again text. From try 3 on
        // the step is already 5 and no panel shows, so nothing is left that could stop the game.
        Assert.Equal(
        [
            (1, 0, true, 0, 1f),
            (2, 0, true, 0, 1f),
            (3, -1, false, 5, 1f),
            (4, -1, false, 5, 1f),
        ], restarts);
        // The last crash is left out because it ends the run that completes the tutorial; each
        // earlier one came within three jumps and led to a restart.
        Assert.All(jumpsAtCrash.SkipLast(1), jumps => Assert.InRange(jumps, 1, 3));
        Assert.True(jumpsAtCrash[^1] > 3, $"the completing run crashed at jump {jumpsAtCrash[^1]}");
        Assert.False(stoppedAfterTheCap, "a restart after the second try stopped the game");
        Assert.True(GameState.Instance!.tutorials.tutorialComplete);
        // The restarts belong to one run: five tries still count as a single run played.
        Assert.Equal(1, session.Rider.RunsPlayed);
    }

    /// <summary>The tutorial step posted with the time of the frame at <paramref name="milliseconds"/> (since 0001-01-01 UTC), or null.</summary>
    private static string? StepPostedAt(IReadOnlyList<JsonElement> posted, long milliseconds) =>
        posted.Where(step => step.GetProperty("timestamp").GetInt64() == milliseconds)
            .Select(step => step.GetProperty("step").GetString())
            .SingleOrDefault();

    /// <summary>
    /// Each change of the first-run tutorial's step, time scale or shown panel, with what set it off: the pointer
    /// on the display's controls in that frame, else what the ride did.
    /// </summary>
    private sealed class TutorialWatch(Engine engine)
    {
        /// <summary>
        /// Name of the overlay's control. Presses on other relays under the display are reported as
        /// trick buttons.
        /// </summary>
        private const string TapArea = "ButtonTutorial";

        private readonly List<string> pointer = new();
        /// <summary>
        /// The state last recorded. Starting with panel -1 makes the opening panel 0 count as a
        /// change and gives the first row.
        /// </summary>
        private (int Step, float TimeScale, int Panel) shown = (0, 1f, -1);
        private gameState screen;
        private bool wasOnRamp;
        private bool watching;

        public List<(string Trigger, int Step, float TimeScale, int Panel, long Milliseconds)> Rows { get; } = new();

        /// <summary>
        /// Has to run once after every frame, since a cause is found by comparing this frame with
        /// the one before.
        /// </summary>
        public void AfterFrame()
        {
            GameState game = GameState.Instance!;
            Board board = game.board;
            UIGame display = game.uiGame;
            if (!watching)
            {
                Listen(display);
            }
            (int, float, int) now = ((int)board.tutorialStep, engine.Time.TimeScale, TutorialRider.ShownPanel(display));
            // Compares all three values at once, so changes that fall in one frame make one row.
            // Recording stops once the tutorial is complete.
            if (!game.tutorials.tutorialComplete && now != shown && GameState.currentGameState == gameState.Game)
            {
                (int step, float timeScale, int panel) = now;
                Rows.Add((Trigger(board, GameState.currentGameState != screen), step, timeScale, panel, engine.Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond));
                shown = now;
            }
            // Updated last, and also in frames without a row: Trigger needs the previous frame's
            // values, and a press left in the list would be blamed for a later change.
            screen = GameState.currentGameState;
            wasOnRamp = board.onRamp;
            pointer.Clear();
        }

        /// <summary>
        /// Subscribes once, at the first frame watched; subscribing again would enter each press
        /// twice.
        /// </summary>
        private void Listen(UIGame display)
        {
            watching = true;
            foreach (PointerRelay relay in engine.Scene.FindAll<PointerRelay>().Where(relay => IsUnder(relay.Transform, display.Transform)))
            {
                string name = relay.GameObject.Name;
                relay.PointerDown += () => pointer.Add(name == TapArea ? "down on the overlay" : "a trick button pressed");
                relay.PointerUp += () => pointer.Add(name == TapArea ? "a tap on the overlay" : "the finger lifted");
            }
        }

        /// <summary>
        /// Checks the most certain cause first: a new screen, then the pointer, and only then the
        /// ride.
        /// </summary>
        private string Trigger(Board board, bool screenShown)
        {
            if (screenShown)
            {
                return "the run's screen shows";
            }
            if (pointer.Count > 0)
            {
                // The last entry wins, so a press and release within one frame is reported as the
                // release.
                return pointer[^1];
            }
            float height = board.GetComponent<Rigidbody2D>()!.Position.Y;
            // The order of the arms decides. Leaving or reaching the ramp comes before angle and
            // height, so a board at height 3.4 that has turned 340 degrees gives the turn, not the
            // rise. Between 2.2 and 3, with less turn, nothing is seen.
            return (wasOnRamp, board.onRamp) switch
            {
                (true, false) => "the take-off",
                (false, true) => "the landing",
                _ when board.flight.angleTotal > 330f => "the turn passes 330 degrees",
                _ when height < 2.2f => "the flight falls below 2.2",
                _ when height > 3f => "the flight rises above 3",
                _ => "nothing seen",
            };
        }

        /// <summary>
        /// Climbs the parents starting at the transform itself, so the ancestor counts as under
        /// itself; running out of parents gives false.
        /// </summary>
        private static bool IsUnder(Transform? transform, Transform ancestor)
        {
            for (; transform is not null; transform = transform.Parent)
            {
                if (transform == ancestor)
                {
                    return true;
                }
            }
            return false;
        }
    }
}
