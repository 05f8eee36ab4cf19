/*
 * Plays the tutorials as a player would and checks when each one stops time, which prompt it shows
 * and what makes it go on. A RideGame is set up with the tutorial still ahead, the run is started,
 * and the tests then wait for the time scale to reach 0 or for the board's tutorial step to change
 * before they answer with a tap or a held trick button. The first-run tutorial lives in numbered
 * steps and panels, read through ShownPanel; the new-trick and combine-tricks ones have objects of
 * their own and depend on how many tricks Activate leaves on. Timing while the game is stopped is
 * measured in engine time, since game time stands still.
 */
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Riding;

namespace Veltaro.Tests.Run;

/// <summary>The first-run, new-trick and combine-tricks tutorials on the real scene, answered through the platform's pointer.</summary>
[Collection("GameState")]
public sealed class TutorialTests
{
    /// <summary>A first-run tutorial ahead, and a start speed with time for a whole backflip in the first jump.</summary>
    private static readonly Action<GameState> FirstRun = state => (state.tutorials.tutorialComplete, state.tunables.boardSpeedInitial) = (false, 11f);

    [Fact]
    public void Each_step_of_the_first_run_tutorial_comes_at_its_trigger_with_its_pause_and_its_analytics_step()
    {
        using var ride = new RideGame(FirstRun);
        Board board = ride.Board;
        UIGame display = ride.State.uiGame;
        // The rows are collected along the ride and compared in one go at the end, so a failure
        // shows the whole sequence and not just the first wrong step.
        var rows = new List<(string After, int Step, float TimeScale, int Panel, bool Overlay)>();
        void Row(string after) => rows.Add((after, (int)board.tutorialStep, ride.Engine.Time.TimeScale, ShownPanel(display), display.UITutorial.ActiveSelf));

        ride.Play();
        Row("the run's screen shows");
        TapOverlay(ride);
        // The first tap does two things: it closes the overlay and sets off the drop-in, with no
        // separate touch.
        Assert.True(board.dropInRunning);
        Row("a tap on the overlay");
        ride.Engine.RunUntil(() => ride.Engine.Time.TimeScale == 0f, 300, "the jump step");
        // The jump step comes in flight above a height of 3, and by then the judge has been told
        // to ignore the landing that follows.
        Assert.True(ride.Body.Position.Y > 3f && board.judge.ignoreNextLanding);
        Row("the flight rises above 3");
        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrame();
        Row("a trick button pressed");
        // Five frames are too short for the turn, so lifting the finger stops time again on the
        // same step 2, now with its panel showing. This early lift is also why spin_completed is
        // posted below with a first-try flag of false.
        ride.Engine.RunFrames(5);
        ride.Lift();
        ride.Engine.RunFrame();
        Row("the finger lifted too soon");
        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrame();
        Row("the trick button pressed again");
        ride.Engine.RunUntil(() => board.tutorialStep == TutorialStep.Align, 120, "the aligned step");
        Assert.True(board.flight.angleTotal > 330f);
        Row("the turn passes 330 degrees");
        ride.Lift();
        // The two waits bracket the delay of the hint: it is still off after 4.9 s and on after
        // another 0.2 s, 5.1 s in all. Time is stopped throughout, so the delay cannot be counted
        // in game time.
        ride.Engine.RunSeconds(4.9);
        Assert.False(display.blink.Enabled);
        Row("the finger lifted, 5 s later");
        ride.Engine.RunSeconds(0.2);
        Assert.True(display.blink.Enabled);
        TapOverlay(ride);
        Row("a tap on the overlay");
        // Unlike the steps before it, this one leaves the time scale at 1: its panel appears while
        // the rider flies on.
        ride.TakeOff();
        Row("the next take-off");
        TapOverlay(ride);
        Row("a tap on the overlay");
        ride.Engine.RunUntil(() => board.onRamp, 300, "the landing");
        Row("the landing");

        Assert.Equal(
        [
            ("the run's screen shows", 0, 1f, 0, true),
            ("a tap on the overlay", 1, 1f, -1, false),
            ("the flight rises above 3", 1, 0f, 1, true),
            ("a trick button pressed", 2, 1f, -1, false),
            ("the finger lifted too soon", 2, 0f, 2, true),
            ("the trick button pressed again", 2, 1f, -1, false),
            ("the turn passes 330 degrees", 3, 0f, 3, true),
            ("the finger lifted, 5 s later", 3, 0f, 3, true),
            ("a tap on the overlay", 3, 1f, -1, false),
            ("the next take-off", 4, 1f, 4, true),
            ("a tap on the overlay", 4, 1f, -1, false),
            ("the landing", 5, 1f, -1, false),
        ], rows);
        Assert.Equal(
            [("spin_completed", (bool?)false), ("board_aligned", null), ("spin_more_to_go_higher", null)],
            ride.Analytics.Posted("tutorial").Select(Step));
    }

    [Fact]
    public void The_aligned_steps_continue_hint_blinks_on_real_time_while_the_game_stands_still_allocating_nothing()
    {
        using var ride = new RideGame(FirstRun);
        UIGame display = ride.State.uiGame;
        ride.Play();
        TapOverlay(ride);
        ride.Engine.RunUntil(() => ride.Engine.Time.TimeScale == 0f, 300, "the jump step");
        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunUntil(() => ride.Board.tutorialStep == TutorialStep.Align, 120, "the aligned step");
        // The wait goes past the 5 s delay, so that the hint is already blinking when the measured
        // frames begin.
        ride.Engine.RunSeconds(5.1);

        var shown = new HashSet<bool> { true, false };
        shown.Clear();
        long allocated = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ride.Engine.RunFrame();
            // Only RunFrame lies between the two readings, so the test's own bookkeeping is not
            // counted.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            shown.Add(display.continueText.ActiveSelf);
        }

        Assert.Equal(0f, ride.Engine.Time.TimeScale);
        // Sorted and reversed, the set equals true, false only if the hint was seen both on and
        // off; a hint that stayed on would leave just true.
        Assert.Equal([true, false], shown.Order().Reverse());
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The tries before, whether the overlay comes back, and the step the failed try had reached at its crash: the
    /// ride below reaches the aligned step, and an earlier one stands for a try that crashed sooner.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(1, true, 3)]
    [InlineData(2, false, 3)]
    [InlineData(2, false, 1)]
    [InlineData(2, false, 2)]
    public void A_tutorial_run_crashing_within_three_jumps_starts_again_with_the_try_again_hint_for_two_tries_then_without_any_prompt(
        int triesBefore, bool overlayAgain, int stepAtCrash)
    {
        using var ride = new RideGame(FirstRun);
        Board board = ride.Board;
        UIGame display = ride.State.uiGame;
        // The count is set before the run starts, because the display decides on the try-again
        // hint when the run's screen opens.
        ride.State.tutorials.tutorialTries = triesBefore;
        ride.Play();
        Assert.Equal(triesBefore > 0, display.tryAgainText.ActiveSelf);
        TapOverlay(ride);
        ride.Engine.RunUntil(() => ride.Engine.Time.TimeScale == 0f, 300, "the jump step");

        // The pose held from the jump step falls below 2.2, then rides into the ramp.
        ride.Hold("ButtonBarspin");
        ride.Engine.RunUntil(() => board.tutorialStep == TutorialStep.Align && ride.Engine.Time.TimeScale == 0f, 300, "the aligned step");
        // The tap sets time going again; without it the rider would hang in the air and never
        // reach the ramp.
        TapOverlay(ride);
        ride.Engine.RunUntil(() => board.crashed, 120, "the crash");
        // The step is overwritten between the crash and the restart, so that the restart acts on
        // it as though the try had ended there.
        board.tutorialStep = (TutorialStep)stepAtCrash;
        ride.Engine.RunUntil(() => board.waiting, 120, "the restart at the top");

        // The failed try is counted without completing the tutorial. The overlay returns while the
        // new count is at most 2: 0 becomes 1 and 1 becomes 2 with a prompt, 2 becomes 3 without
        // one.
        Assert.Equal((false, triesBefore + 1), (ride.State.tutorials.tutorialComplete, ride.State.tutorials.tutorialTries));
        Assert.Equal(gameState.Game, GameState.currentGameState);
        Assert.Equal(overlayAgain, display.UITutorial.ActiveSelf);
        if (overlayAgain)
        {
            Assert.Equal((TutorialStep.DropIn, 0, true), (board.tutorialStep, ShownPanel(display), display.tryAgainText.ActiveSelf));
            return;
        }
        // There is no overlay to tap this time, so a plain touch takes its place, and the two
        // jumps must pass without a stop or a prompt.
        ride.Touch();
        ride.RideJumps(2, () => Assert.Equal((1f, false), (ride.Engine.Time.TimeScale, display.UITutorial.ActiveSelf)));
    }

    [Theory]
    [InlineData(false, "ButtonBarspin", true)]
    [InlineData(true, "ButtonBarspin", true)]
    [InlineData(true, "ButtonFrontsideAir", false)]
    public void With_two_tricks_the_new_trick_tutorial_stops_the_first_flight_above_3_until_a_trick_beyond_the_first_is_pressed(
        bool leftHanded, string pressed, bool completes)
    {
        using var ride = new RideGame(state =>
        {
            (state.tutorials.trickTutorialComplete, state.tunables.boardSpeedInitial, state.settings.leftHanded) = (false, 11f, leftHanded);
            // Two tricks are the condition for this tutorial; the start speed of 11 set above
            // carries the flight past the height of 3 where it stops.
            Activate(state, 2);
        });
        UIGame display = ride.State.uiGame;
        ride.DropIn();
        ride.Engine.RunUntil(() => ride.Engine.Time.TimeScale == 0f, 300, "the new-trick step");

        Assert.True(ride.Body.Position.Y > 3f);
        Assert.True(display.UITutorial.ActiveSelf && display.stepNewTrick.ActiveSelf && display.stepNewTrickPanel.ActiveSelf);
        Assert.Equal((!leftHanded, leftHanded), (display.stepNewTrickTapRight.ActiveSelf, display.stepNewTrickTapLeft.ActiveSelf));
        // The overlay is on here, so -1 means that none of the first-run panels is showing beneath
        // the new-trick prompt.
        Assert.Equal(-1, ShownPanel(display));
        ride.Hold(pressed);
        ride.Engine.RunFrame();

        Assert.Equal(completes, ride.State.tutorials.trickTutorialComplete);
        // The first trick is no answer: pressing ButtonFrontsideAir leaves time at 0 and the
        // prompt in place, whereas ButtonBarspin completes the tutorial.
        Assert.Equal(completes ? 1f : 0f, ride.Engine.Time.TimeScale);
        Assert.Equal(!completes, display.stepNewTrick.ActiveSelf);
        Assert.Equal(!completes, display.UITutorial.ActiveSelf);
    }

    [Fact]
    public void With_three_tricks_the_run_starts_stopped_on_the_combine_tricks_tutorial_until_a_second_trick_is_pressed()
    {
        using var ride = new RideGame(state =>
        {
            (state.tutorials.trickCombineTutorialComplete, state.settings.leftHanded) = (false, true);
            Activate(state, 3);
        });
        UIGame display = ride.State.uiGame;
        ride.Play();
        ride.Engine.RunFrames(30);
        Assert.Equal(0f, ride.Engine.Time.TimeScale);
        // The board still waits at the top, so this tutorial stops the run before the drop-in and
        // not in the first flight as the new-trick one does.
        Assert.True(ride.Board.waiting);
        Assert.Equal((false, true), (display.stepCombineTricksTapRight.ActiveSelf, display.stepCombineTricksTapLeft.ActiveSelf));

        ride.Hold("ButtonBarspin");
        ride.Engine.RunFrame();

        Assert.True(ride.State.tutorials.trickCombineTutorialComplete);
        Assert.Equal(1f, ride.Engine.Time.TimeScale);
        Assert.False(display.UITutorial.ActiveSelf || display.stepCombineTricks.ActiveSelf);
        // The trick button that completes the tutorial also starts the drop-in, so no further tap
        // is needed.
        Assert.True(ride.Board.dropInRunning);
    }

    /// <summary>Only the first <paramref name="count"/> catalogue tricks are activated.</summary>
    private static void Activate(GameState state, int count)
    {
        foreach (Data.Trick trick in state.data.tricks)
        {
            // Each trick is set either way, so one that was already active is switched off too: a
            // count of 2 leaves just the ids below 2 active.
            trick.activated = trick.id < count;
        }
    }

    private static void TapOverlay(RideGame ride) => ride.Tap(ride.UI.UIGame, "ButtonTutorial");

    /// <summary>Index of the first-run step panel on the screen, or -1.</summary>
    private static int ShownPanel(UIGame display) =>
        display.UITutorial.ActiveSelf ? display.tutorialSteps.FindIndex(panel => panel is { ActiveSelf: true }) : -1;

    /// <summary>
    /// A missing flag becomes null, which keeps steps that carry no first-try flag distinct from a
    /// flag of false.
    /// </summary>
    private static (string, bool?) Step(JsonElement posted) =>
        (posted.Text("step"), posted.TryGetProperty("spinned_at_first_try", out JsonElement flag) ? flag.GetBoolean() : null);
}
