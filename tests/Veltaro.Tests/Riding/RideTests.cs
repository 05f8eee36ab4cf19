/*
 * Rides the booted scene and checks the course of a run: the wait before the drop-in, the lane
 * each jump lands in, and the depth of the model between lanes. The longer tests pass RideJumps a
 * callback that runs after every frame and compares the contact with the ramp to that of the frame
 * before, which is how they spot take-offs and landings. They use SteadySpeed so that the jumps
 * stay alike.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

[Collection("GameState")]
public sealed class RideTests
{
    [Fact]
    public void The_play_button_starts_the_run_screen_and_the_rider_waits_at_the_top_until_a_touch()
    {
        using var ride = new RideGame();

        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        // Half a second without a touch shows that the wait does not end by itself.
        ride.Engine.RunFrames(30);

        Assert.Equal(gameState.Game, GameState.currentGameState);
        Assert.Equal("Ready", ride.Board.anim!.CurrentStateName(0));
        Assert.True(ride.Board.waiting);
        Assert.False(ride.Body.Simulated);

        ride.Touch();
        ride.Engine.RunUntil(() => !ride.Board.waiting, 60, "the end of the drop-in");
        ride.Engine.RunUntil(() => ride.Board.onRamp, 60, "the first contact with the ramp");
    }

    [Fact]
    public void Each_jump_moves_one_lane_sweeping_back_and_forth_and_switches_the_profile_only_above_the_lane_change_height()
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        float changeHeight = ride.Ramp.laneChangeHeight.Transform.Position.Y;
        var landedLanes = new List<int>();
        var profileLanes = new List<int> { EnabledProfile(ride.Ramp) };
        var switchHeights = new List<float>();
        bool wasOnRamp = board.onRamp;

        ride.RideJumps(6, () =>
        {
            int profile = EnabledProfile(ride.Ramp);
            if (profile != profileLanes[^1])
            {
                profileLanes.Add(profile);
                // A switch while on the ramp is stored as NaN, which fails every comparison, so
                // the height check below rejects it.
                switchHeights.Add(board.onRamp ? float.NaN : ride.Body.Position.Y);
            }
            if (!wasOnRamp && board.onRamp)
            {
                landedLanes.Add(board.activeLane);
            }
            wasOnRamp = board.onRamp;
        });

        // The first landing is the drop-in's, in the middle lane; the other five follow the first
        // five jumps, as RideJumps stops at the sixth take-off. The sweep turns round at lanes 0
        // and 2.
        Assert.Equal(new[] { 1, 0, 1, 2, 1, 0 }, landedLanes.Take(6));
        Assert.Equal(landedLanes, profileLanes.Take(landedLanes.Count));
        Assert.All(switchHeights, height => Assert.True(height > changeHeight, $"the profile switched at {height}"));
    }

    [Fact]
    public void The_model_keeps_its_lane_depth_on_the_ramp_and_crosses_to_the_next_lane_in_the_air()
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        Transform model = board.model.Transform;
        var takeOffs = new List<(float Depth, float Lane)>();
        var apexes = new List<(float From, float Depth, float To)>();
        bool wasOnRamp = board.onRamp;
        bool rising = false;
        float fromDepth = 0f;

        ride.RideJumps(5, () =>
        {
            if (wasOnRamp && !board.onRamp)
            {
                // At take-off activeLane is still the lane being left; by the apex it is the lane
                // ahead, so the start depth must be kept now.
                fromDepth = LaneDepth(ride.Ramp, board.activeLane);
                takeOffs.Add((model.Position.Z, fromDepth));
                rising = true;
            }
            if (rising && !board.onRamp && ride.Body.Velocity.Y <= 0f)
            {
                apexes.Add((fromDepth, model.Position.Z, LaneDepth(ride.Ramp, board.activeLane)));
                rising = false;
            }
            wasOnRamp = board.onRamp;
        });

        Assert.All(takeOffs, t => Assert.Equal(t.Lane, t.Depth, 0.01f));
        Assert.NotEmpty(apexes);
        Assert.All(apexes, a =>
        {
            // The share of the crossing done works in both directions, as the signs cancel: from 2
            // to 1 at depth 1.5 it is -0.5 / -1 = 0.5. A jump that kept its lane would divide by
            // zero and fail the range.
            float share = (a.Depth - a.From) / (a.To - a.From);
            Assert.InRange(share, 0.3f, 0.75f);
        });
    }

    private static int EnabledProfile(Ramp ramp) => ramp.lanes.FindIndex(lane => lane.profileCollider.ActiveSelf);

    private static float LaneDepth(Ramp ramp, int lane) => ramp.lanes[lane].Transform.Position.Z;
}
