/*
 * Plays whole rides through RideGame and presses the hand plant and grind buttons as a player
 * would. RideUpToTheEdge brings the body to where a press engages the trick, and the tests then
 * follow the trick by its body type, which is kinematic while it holds the rider and dynamic again
 * once it lets go. They check that a finished trick books its 100 points once, that a crash or a
 * reset ends it without points or lingering sparks, and that a press at the wrong moment is
 * ignored or crashes the rider.
 */
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The hand plant and the grind, pressed through the in-run buttons while the rider rides up to the edge.</summary>
[Collection("GameState")]
public sealed class EdgeTrickTests
{
    /// <summary>
    /// The last value is the lane the rider leaves in: the hand plant stays in the middle lane 1,
    /// while the grind ends in lane 0.
    /// </summary>
    [Theory]
    [InlineData("ButtonHandPlant", "Superman", EdgeTrick.HandPlant, 1)]
    [InlineData("ButtonGrind", "360", EdgeTrick.Grind, 0)]
    public void An_edge_trick_pressed_rising_to_the_edge_holds_the_body_then_drops_back_with_100_points_once(
        string button, string shownName, EdgeTrick trick, int laneAfter)
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        RideUpToTheEdge(ride);

        ride.Tap(ride.UI.UIGame, button);
        Assert.Equal(shownName, ride.State.uiGame.trickName.Content);
        Assert.Equal("100", ride.State.uiGame.trickScore.Content);
        // The tap only requests the trick. It engages some frames later, so the clock for the hold
        // starts when the body turns kinematic and not at the press.
        ride.Engine.RunUntil(() => ride.Body.BodyType == RigidbodyType2D.Kinematic, 30, "the engagement");
        double engaged = ride.Engine.Time.UnscaledTime;
        Assert.Equal(trick, board.RunningEdgeTrick);
        ride.Engine.RunUntil(() => ride.Body.BodyType == RigidbodyType2D.Dynamic, 120, "the end of the trick");
        Assert.Equal(EdgeTrick.None, board.RunningEdgeTrick);
        double held = ride.Engine.Time.UnscaledTime - engaged;
        // Velocity, score, lane and depth are read on the frame the trick ends, because the ride
        // that follows changes them.
        Vector2 leaving = ride.Body.Velocity;
        (int score, int lane, float depth) = (board.Results.score, board.activeLane, board.model.Transform.Position.Z);
        // Riding on for three seconds gives a second booking time to appear, so the score is
        // compared both before and after.
        ride.Engine.RunSeconds(3.0);

        Assert.Equal(100, score);
        Assert.Equal(100, board.Results.score);
        Assert.False(board.crashed);
        // The hand plant's range brackets its hold of about 0.95 seconds, with room for whole
        // frames. The grind holds about half as long again.
        Assert.InRange(held, button == "ButtonGrind" ? 1.4 : 0.93, button == "ButtonGrind" ? 1.45 : 1.0);
        Assert.True(leaving.Y < 0f, $"leaves at {leaving}");
        Assert.Equal((0, 0, false), (board.currentTrick, board.tricks.currentTrickButtonHeld, board.tricks.grinding));
        Assert.Equal(laneAfter, lane);
        // The grind changes lane, so its end must land exactly on the new lane's depth and not
        // part way across.
        if (button == "ButtonGrind")
        {
            Assert.Equal(ride.Ramp.lanes[laneAfter].Transform.Position.Z, depth);
        }
    }

    [Theory]
    [InlineData("ButtonHandPlant", "crash")]
    [InlineData("ButtonHandPlant", "reset")]
    [InlineData("ButtonGrind", "crash")]
    [InlineData("ButtonGrind", "reset")]
    public void An_edge_trick_under_way_when_the_run_crashes_or_is_reset_books_nothing(string button, string end)
    {
        // Past the tutorial, so the crash sequence leaves the crashed run as it is while the trick would still run.
        using var ride = new RideGame(state => (state.tunables.speedDownPercentage, state.tutorials.tutorialComplete) = (0f, true));
        ride.DropIn();
        Board board = ride.Board;
        RideUpToTheEdge(ride);
        ride.Tap(ride.UI.UIGame, button);
        // Waiting for the kinematic body makes sure the trick is really under way, since a trick
        // still pending would test nothing here.
        ride.Engine.RunUntil(() => ride.Body.BodyType == RigidbodyType2D.Kinematic, 30, "the engagement");

        if (end == "crash")
        {
            board.Crash();
        }
        else
        {
            board.Reset();
        }
        // Three seconds outlast either trick, whose longest hold is below 1.45 seconds, so one
        // that wrongly kept running would have booked its points by now.
        ride.Engine.RunSeconds(3.0);

        Assert.Equal(0, board.Results.score);
        Assert.False(board.tricks.grinding);
        // Only the reset puts the board back to waiting for a drop-in; after the crash it stays
        // out of that state.
        Assert.Equal(end == "reset", board.waiting);
    }

    [Fact]
    public void A_grind_ended_by_a_crash_stops_its_sparks_and_a_continue_does_not_bring_them_back()
    {
        using var ride = new RideGame(state => (state.tunables.speedDownPercentage, state.tutorials.tutorialComplete) = (0f, true));
        ride.DropIn();
        Board board = ride.Board;
        ParticleSystem sparks = board.sparks;
        RideUpToTheEdge(ride);
        ride.Tap(ride.UI.UIGame, "ButtonGrind");
        // Waits for the sparks themselves and not for the engagement, so that the crash comes
        // while they are playing.
        ride.Engine.RunUntil(() => sparks.IsPlaying, 120, "the sparks of the slide");

        board.Crash();
        Assert.False(sparks.IsPlaying);
        board.SaveMe();
        ride.Engine.RunSeconds(2.0);

        Assert.False(sparks.IsPlaying);
        // Sparks that restarted and stopped again within the two seconds would pass the check
        // above, but they would raise the play count to 2.
        Assert.Equal(1, sparks.PlayCount);
    }

    [Theory]
    [InlineData("falling", false)]
    [InlineData("far from the edge", true)]
    [InlineData("during a hand plant", false)]
    public void A_press_while_falling_or_during_another_edge_trick_does_nothing_and_one_far_from_the_edge_crashes(string moment, bool crashes)
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        Rigidbody2D body = ride.Body;
        if (moment == "during a hand plant")
        {
            RideUpToTheEdge(ride);
            ride.Tap(ride.UI.UIGame, "ButtonHandPlant");
        }
        else
        {
            // Falling means moving down the right wall faster than 1 while on the ramp. Far from
            // the edge means rising just as fast but still below height 0, well short of the 1.3
            // that RideUpToTheEdge waits for.
            Func<bool> when = moment == "falling"
                ? () => body.Velocity.Y < -1f && body.Position.X > 5f && board.onRamp
                : () => body.Velocity.Y > 1f && body.Position.X > 3f && body.Position.Y < 0f;
            ride.Engine.RunUntil(when, 600, moment);
        }
        // Taken before the second press, so that in the hand plant case the later comparison
        // proves the grind did not replace the running trick.
        int running = board.currentTrick;

        ride.Tap(ride.UI.UIGame, "ButtonGrind");

        Assert.Equal(crashes, board.crashed);
        Assert.Equal(running, board.currentTrick);
        Assert.False(board.tricks.grinding);
    }

    /// <summary>Rides on until the body rises up the right wall, close below its edge.</summary>
    private static void RideUpToTheEdge(RideGame ride)
    {
        Rigidbody2D body = ride.Body;
        // The upward speed matters as much as the place, as a press at the same height while
        // falling would do nothing. The 600 frames bound the wait.
        ride.Engine.RunUntil(() => ride.Board.onRamp && body.Velocity.Y > 1f && body.Position.X > 5.5f && body.Position.Y > 1.3f, 600, "the ride up to the edge");
    }
}
