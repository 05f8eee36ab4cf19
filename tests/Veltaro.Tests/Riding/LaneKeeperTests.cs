/*
 * Drives the lane keeper by hand, with a body and a ramp from RiderParts and no running board.
 * StartRun names the area layers and puts the keeper on the middle lane; Jump then reopens the
 * decision and calls SwitchLane in the air. That call picks the lane when the body is clear of the
 * edge, and moves the riding surface when the body is high enough, at once or in a later call.
 * Tests that need something between the steps call ClearSwitches and SwitchLane themselves.
 */
using System.Globalization;
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The lane keeper alone: the lane each jump decides, the swap areas, the profile switch and the closest edge.</summary>
public sealed class LaneKeeperTests
{
    /// <summary>Lane-area layers as the scene names them.</summary>
    private static readonly string[] AreaNames = ["LaneBack", "LaneForward", "LaneStay", "LaneSwapProfile"];

    /// <summary>Far enough from every edge point placed here for a jump to decide its lane.</summary>
    private static readonly Vector2 ClearOfTheEdge = new(5f, 2f);

    /// <summary>
    /// The sweep starts towards lane 0. With two lanes the middle one is lane 0 already, so the
    /// first jump stays there and just turns the sweep round, which gives 0 0 1 0 1. With three
    /// lanes it goes 1, 0, 1, 2 and back.
    /// </summary>
    [Theory]
    [InlineData(0, "0 0 0")]
    [InlineData(1, "0 0 0 0")]
    [InlineData(2, "0 0 1 0 1")]
    [InlineData(3, "1 0 1 2 1 0")]
    [InlineData(4, "1 0 1 2 3 2 1 0")]
    public void Jumps_sweep_from_the_middle_lane_to_lane_0_and_turn_at_either_end(int laneCount, string lanes)
    {
        using var parts = new RiderParts(laneCount);
        LaneKeeper keeper = StartRun(parts);
        var ridden = new List<int> { keeper.activeLane };

        // Starts at 1 because the first number in the row is the lane before any jump.
        for (int jump = 1; jump < lanes.Split(' ').Length; jump++)
        {
            Jump(parts, ClearOfTheEdge);
            ridden.Add(keeper.activeLane);
        }

        Assert.Equal(lanes, string.Join(" ", ridden));
    }

    /// <summary>
    /// From lane 1 the sweep heads for lane 0, which LaneForward allows and LaneBack does not.
    /// After one jump the rider is on lane 0 heading up, and the two areas change roles. LaneStay
    /// stops both ways.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("LaneBack", 0, 1)]
    [InlineData("LaneForward", 0, 0)]
    [InlineData("LaneStay", 0, 1)]
    [InlineData("LaneBack", 1, 1)]
    [InlineData("LaneForward", 1, 0)]
    [InlineData("LaneStay", 1, 0)]
    public void In_a_swap_area_a_jump_moves_only_the_way_the_area_allows(string? area, int jumpsBefore, int lane)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        for (int i = 0; i < jumpsBefore; i++)
        {
            Jump(parts, ClearOfTheEdge);
        }
        if (area is not null)
        {
            keeper.EnterArea(parts.Ramp, AreaLayer(area));
        }

        Jump(parts, ClearOfTheEdge);

        Assert.Equal(lane, keeper.activeLane);
    }

    [Fact]
    public void Leaving_a_swap_area_lets_the_next_jump_move_again()
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        keeper.EnterArea(parts.Ramp, AreaLayer("LaneStay"));
        keeper.ExitArea(AreaLayer("LaneStay"));

        Jump(parts, ClearOfTheEdge);

        Assert.Equal(0, keeper.activeLane);
    }

    [Theory]
    [InlineData(false, 5f, 1f, 1, 0)]
    [InlineData(true, 5f, 1f, 1, 1)]
    [InlineData(false, 0.5f, 1f, 1, 1)]
    [InlineData(false, 0.5f, 0.4f, 1, 0)]
    [InlineData(false, 5f, 1f, 2, 0)]
    public void A_jump_decides_once_in_the_air_clear_of_the_edge_by_the_edge_trick_reach(
        bool onRamp, float fromTheEdge, float reach, int frames, int lane)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        parts.PlaceEdges(1, Vector3.Zero);
        // Stores the origin as the closest edge, so the body's x is its distance from that edge.
        // ClearSwitches then opens the decision that SwitchLane takes.
        keeper.FindClosestEdge(parts.Ramp);
        keeper.ClearSwitches();
        parts.Body.Position = new Vector2(fromTheEdge, 0f);

        for (int i = 0; i < frames; i++)
        {
            // A second frame must not decide again: a sweep from 1 to 0 would otherwise be back on
            // 1 after two frames.
            keeper.SwitchLane(parts.Ramp, onRamp, reach, gameSpeed: 1f);
        }

        Assert.Equal(lane, keeper.activeLane);
    }

    /// <summary>
    /// The rise is v² / 2g: 10 upwards under a gravity of 10 gives 5, so the apex from height 2 is
    /// 7. Game speed 2 doubles the gravity and halves the rise to 2.5. The square drops the sign,
    /// so a falling body gets the same apex.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 1f, 7f)]
    [InlineData(10f, 2f, 2f, 4.5f)]
    [InlineData(-10f, 2f, 1f, 7f)]
    [InlineData(0f, 3f, 1f, 3f)]
    public void The_decision_measures_the_jump_apex_from_the_rise_under_the_gravity_scaled_by_the_game_speed(
        float vy, float y, float gameSpeed, float apex)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        keeper.ClearSwitches();
        (parts.Body.Position, parts.Body.Velocity) = (new Vector2(ClearOfTheEdge.X, y), new Vector2(0f, vy));

        keeper.SwitchLane(parts.Ramp, onRamp: false, maxEdgeTrickDistance: 1f, gameSpeed);

        Assert.Equal((apex, y), (keeper.jumpHeight, keeper.jumpHeightBase));
    }

    [Theory]
    [InlineData(2f, 2f, null, "")]
    [InlineData(2f, 5f, null, "0")]
    [InlineData(5f, 5f, null, "0")]
    [InlineData(5f, 5f, "LaneStay", "")]
    [InlineData(5f, 5f, "LaneBack", "1")]
    public void Above_the_lane_change_height_the_riding_surface_moves_once_to_the_decided_lane_outside_the_stay_area(
        float atDecision, float after, string? area, string profiles)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        // With the profiles all off, any profile found on afterwards was turned on by the keeper.
        parts.Ramp.lanes.ForEach(lane => lane.profileCollider.SetActive(false));
        if (area is not null)
        {
            keeper.EnterArea(parts.Ramp, AreaLayer(area));
        }

        Jump(parts, new Vector2(ClearOfTheEdge.X, atDecision));
        parts.Body.Position = new Vector2(ClearOfTheEdge.X, after);
        keeper.SwitchLane(parts.Ramp, onRamp: false, maxEdgeTrickDistance: 1f, gameSpeed: 1f);
        string switched = ActiveProfiles(parts);
        parts.Ramp.lanes.ForEach(lane => lane.profileCollider.SetActive(false));
        // Nothing may come back on here, as the surface moves once for each decision, not in each
        // frame above the height.
        keeper.SwitchLane(parts.Ramp, onRamp: false, maxEdgeTrickDistance: 1f, gameSpeed: 1f);

        Assert.Equal((profiles, ""), (switched, ActiveProfiles(parts)));
    }

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData("LaneStay", false, 1)]
    [InlineData("LaneForward", true, 0)]
    [InlineData("LaneBack", false, 1)]
    public void The_grind_crosses_into_the_next_lane_where_a_move_may_happen_and_leaves_the_jump_nothing_to_decide(
        string? area, bool crossed, int lane)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        // Leaves a decision open for CrossEdge to use up. Without an area the sweep turns at lane
        // 0, so a decision still open after the crossing would take the rider back to lane 1.
        keeper.ClearSwitches();
        parts.Ramp.lanes.ForEach(l => l.profileCollider.SetActive(false));
        if (area is not null)
        {
            keeper.EnterArea(parts.Ramp, AreaLayer(area));
        }

        bool moved = keeper.CrossEdge(parts.Ramp);
        parts.Body.Position = ClearOfTheEdge;
        keeper.SwitchLane(parts.Ramp, onRamp: false, maxEdgeTrickDistance: 1f, gameSpeed: 1f);

        Assert.Equal((crossed, lane), (moved, keeper.activeLane));
        // The body is at height 2, too low for SwitchLane to move the surface, so the profile of
        // lane 0 was turned on by the crossing itself.
        Assert.Equal(crossed ? "0" : "", ActiveProfiles(parts));
        Assert.Equal(crossed ? 1 : 0, keeper.previousLane);
    }

    [Theory]
    [InlineData(1, "3 0 0; 0 2 -9; 5 5 0", 0f, 2f)]
    [InlineData(1, "1 0 0; 0 1 0; -1 0 0", 1f, 0f)]
    [InlineData(0, "1 1 0", 9f, 9f)]
    [InlineData(1, "", 9f, 9f)]
    public void The_closest_edge_is_the_active_lane_point_nearest_in_2d_the_first_of_equals_and_none_keeps_the_last(
        int edgesOnLane, string edges, float x, float y)
    {
        using var parts = new RiderParts();
        LaneKeeper keeper = StartRun(parts);
        parts.PlaceEdges(1, new Vector3(9f, 9f, 0f));
        // Gives the keeper a last closest edge of (9, 9), which has to survive a search that finds
        // no point on the active lane.
        keeper.FindClosestEdge(parts.Ramp);
        parts.Ramp.lanes[1].edges.Clear();
        if (edges.Length > 0)
        {
            parts.PlaceEdges(edgesOnLane, [.. edges.Split("; ").Select(Point)]);
        }

        // The point (0, 2, -9) wins over (3, 0, 0) because depth is left out: 2 against 3.
        keeper.FindClosestEdge(parts.Ramp);

        Assert.Equal(new Vector2(x, y), new Vector2(keeper.closestEdgePos.X, keeper.closestEdgePos.Y));
        // The distance does not fall back on the remembered point: with no edge on the active lane
        // it is infinite, even though closestEdgePos still holds (9, 9).
        Assert.Equal(edgesOnLane == 1 && edges.Length > 0 ? Vector2.Distance(Vector2.Zero, new Vector2(x, y)) : float.PositiveInfinity,
            keeper.DistanceToActiveEdge(parts.Ramp, Vector2.Zero));
    }

    /// <summary>A run's start on the ramp's middle lane, with the lane areas named.</summary>
    private static LaneKeeper StartRun(RiderParts parts)
    {
        var layers = new Layers();
        for (int i = 0; i < AreaNames.Length; i++)
        {
            layers.Define(20 + i, AreaNames[i]);
        }
        LaneKeeper keeper = parts.Lanes;
        // The keeper looks the areas up by name here, so the layers have to be defined before this
        // and no area entered until after it.
        keeper.FindLayers(layers);
        keeper.EnterMiddleLane(parts.Ramp);
        keeper.StartRun();
        return keeper;
    }

    /// <summary>
    /// Has to use the same base of 20 as StartRun. A name missing from AreaNames gives 19, a layer
    /// that StartRun does not define.
    /// </summary>
    private static int AreaLayer(string name) => 20 + Array.IndexOf(AreaNames, name);

    /// <summary>A landing and a take-off: two frames on the ramp, then in the air at <paramref name="at"/>.</summary>
    private static void Jump(RiderParts parts, Vector2 at)
    {
        // Being on the ramp makes the next call in the air a new jump with its own decision;
        // without it a second jump would not change lanes.
        parts.Lanes.Ride(wasOnRamp: true);
        parts.Body.Position = at;
        parts.Lanes.SwitchLane(parts.Ramp, onRamp: false, maxEdgeTrickDistance: 1f, gameSpeed: 1f);
    }

    /// <summary>The lanes whose profile is enabled, in order.</summary>
    private static string ActiveProfiles(RiderParts parts) =>
        string.Join(" ", Enumerable.Range(0, parts.Ramp.lanes.Count).Where(i => parts.Ramp.lanes[i].profileCollider.ActiveSelf));

    /// <summary>
    /// Reads "x y z" with the invariant culture, so a decimal point means the same on every
    /// machine.
    /// </summary>
    private static Vector3 Point(string text)
    {
        float[] xyz = [.. text.Split(' ').Select(part => float.Parse(part, CultureInfo.InvariantCulture))];
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
