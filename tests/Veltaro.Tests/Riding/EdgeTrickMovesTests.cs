/*
 * Drives EdgeTrickMoves directly on a RiderParts rig, with no full ride around it. AtTheEdge puts
 * the rider in the middle lane of a ramp with one edge point, finds the closest edge and sets the
 * up direction, and both tests start from that state. One test only asks for the target point of
 * each trick. The other begins a hand plant and calls Step after each frame until it returns
 * false, then checks how long it held, where the body ended and the velocity it is to leave with.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The edge tricks' moves alone: the point each goes for and the hand plant's settle, hold and leave.</summary>
public sealed class EdgeTrickMovesTests
{
    /// <summary>Seconds of game time the hand plant holds from its plant.</summary>
    private const double HandPlantHold = 0.948718;

    /// <summary>
    /// The edge point lies at depth 0 while the lane lies at 1, so a result at depth 1 shows that
    /// the depth comes from the lane.
    /// </summary>
    private static readonly Vector3 Edge = new(2f, 3f, 0f);

    [Theory]
    [InlineData(EdgeTrickMoves.HandPlantTrick, 2.8f)]
    [InlineData(EdgeTrickMoves.GrindTrick, 3f)]
    public void The_hand_plant_goes_for_a_point_a_fifth_below_the_closest_edge_point_and_the_grind_for_the_point_itself(int trick, float y)
    {
        using RiderParts parts = AtTheEdge(Vector2.UnitX);

        Assert.Equal(new Vector2(Edge.X, y), parts.EdgeMoves.PlantPoint(trick));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 6f)]
    [InlineData(-1f, 0f, 0.5f, 1f, 7f)]
    [InlineData(0.6f, 0.8f, 2f, -0.5f, 6f)]
    public void The_hand_plant_settles_onto_its_point_holds_for_its_clip_and_drops_back_below_the_edge_leaving_at_its_arrival_velocity_reversed(
        float upX, float upY, float above, float arrivalX, float arrivalY)
    {
        using RiderParts parts = AtTheEdge(new Vector2(upX, upY));
        // The start height is measured from the plant point, so the rows begin on it, 0.5 above it
        // and 2 above it, and all must end at the same offset from the edge.
        var arrival = new Vector2(arrivalX, arrivalY);
        (parts.Body.Position, parts.Body.Velocity) = (new Vector2(Edge.X, Edge.Y - 0.2f + above), arrival);
        EdgeTrickMoves moves = parts.EdgeMoves;
        parts.Tricks.StartEdgeTrick(EdgeTrickMoves.HandPlantTrick);
        moves.Begin(EdgeTrickMoves.HandPlantTrick, parts.Ramp);
        double planted = parts.Engine.Time.GameTime;

        // Stepped before any frame runs, so the body must turn kinematic and stop at once. The
        // arrival velocity is wiped here, yet leaveVelocity still has to hold its reverse at the
        // end.
        bool holding = moves.Step();
        Assert.Equal((true, RigidbodyType2D.Kinematic, Vector2.Zero), (holding, parts.Body.BodyType, parts.Body.Velocity));
        while (holding)
        {
            parts.Engine.RunFrame();
            holding = moves.Step();
        }

        // Step is only asked once a frame, so the hold may overrun its length by up to one frame.
        Assert.InRange(parts.Engine.Time.GameTime - planted, HandPlantHold - Wait.Slack, HandPlantHold + parts.Engine.FrameDelta);
        // For up (0.6, 0.8) the stand-off is (0.09, 0.12), so the body ends at (2.09, 2.87, 1).
        Vector3 standOff = 0.15f * Vector3.Normalize(new Vector3(upX, upY, 0f));
        AssertNear(new Vector3(Edge.X, Edge.Y, 1f) + standOff - new Vector3(0f, 0.25f, 0f), parts.Body.Transform.Position);
        Assert.Equal(-arrival, moves.leaveVelocity);
    }

    /// <summary>The rider on the middle lane (depth 1) of a ramp with one edge point, its up direction <paramref name="up"/>.</summary>
    private static RiderParts AtTheEdge(Vector2 up)
    {
        var parts = new RiderParts();
        parts.PlaceEdges(1, Edge);
        parts.Lanes.EnterMiddleLane(parts.Ramp);
        parts.Lanes.FindClosestEdge(parts.Ramp);
        parts.Contact.TakeUp(up);
        return parts;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
