using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The lanes: the closest edge of the active lane, one lane decision and one profile switch per jump. The rider
/// sweeps from the middle lane towards lane 0, turns, sweeps to the last lane, turns again, and so on.
/// </summary>
public sealed partial class Board
{
    // Lane-swap area the body is inside.
    private const int NoSwapArea = 0;
    private const int BackSwapArea = 1;
    private const int ForwardSwapArea = 2;
    private const int StaySwapArea = 3;

    /// <summary>The lane being ridden.</summary>
    public int activeLane;

    /// <summary>The lane before the last switch; the active lane while on the ramp.</summary>
    public int previousLane;

    /// <summary>+1 or -1: the direction of the next lane change.</summary>
    public int laneChangeDirection = -1;

    /// <summary>The ramp's lane count at the last set-up.</summary>
    public int laneCount;

    /// <summary>This jump's lane decision has been taken.</summary>
    public bool laneSwitched;

    /// <summary>This jump's profile switch has been made.</summary>
    public bool laneSwitchedCollider;

    /// <summary>Lane-swap area the body is in: 0 none, 1 back, 2 forward, 3 stay.</summary>
    public int laneSwapArea;

    /// <summary>Apex and starting height of the jump, as measured at the lane decision.</summary>
    public float jumpHeight;

    public float jumpHeightBase;

    /// <summary>The active lane's edge point nearest the body.</summary>
    public Vector3 closestEdgePos;

    /// <summary>Set to -1 at set-up and to the change direction at each lane move.</summary>
    public int angleYdirection;

    /// <summary>Game time of the last lane move.</summary>
    public double activeLaneTime;

    /// <summary>Lane <paramref name="index"/> of the ramp; null when the ramp has no such lane.</summary>
    private RampLane? Lane(int index) => index >= 0 && index < ramp.lanes.Count ? ramp.lanes[index] : null;

    /// <summary>The middle lane, floor((count - 1) / 2); 0 for a ramp without lanes.</summary>
    private static int MiddleLane(int count) => count > 0 ? (count - 1) / 2 : 0;

    private void FindClosestEdge()
    {
        if (TryClosestEdge(body.Position, out Vector3 edge, out _))
        {
            closestEdgePos = edge;
        }
    }

    /// <summary>The 2D distance from <paramref name="point"/> to the active lane's nearest edge point; infinite when it has none.</summary>
    internal float DistanceToActiveEdge(Vector2 point) =>
        TryClosestEdge(point, out _, out float distance) ? distance : float.PositiveInfinity;

    /// <summary>The active lane's edge point nearest <paramref name="point"/> in 2D; the first of equals wins.</summary>
    private bool TryClosestEdge(Vector2 point, out Vector3 closest, out float distance)
    {
        closest = default;
        distance = float.PositiveInfinity;
        if (Lane(activeLane) is not { } lane)
        {
            return false;
        }
        foreach (GameObject edge in lane.edges)
        {
            Vector3 position = edge.Transform.Position;
            float to = Vector2.Distance(new Vector2(position.X, position.Y), point);
            if (to < distance)
            {
                distance = to;
                closest = position;
            }
        }
        return lane.edges.Count > 0;
    }

    private void SwitchLane()
    {
        if (!laneSwitched)
        {
            if (onRamp || DistanceTo(closestEdgePos) <= Game.tunables.maxEdgeTrickDistance)
            {
                return;
            }
            DecideLane();
        }
        if (!laneSwitchedCollider && !onRamp && body.Position.Y > ramp.laneChangeHeight.Transform.Position.Y)
        {
            if (laneSwapArea != StaySwapArea)
            {
                ramp.SwitchLane(activeLane);
            }
            laneSwitchedCollider = true;
            laneSwapArea = NoSwapArea;
        }
    }

    private void DecideLane()
    {
        float vy = body.Velocity.Y;
        float y = body.Position.Y;
        jumpHeight = MathF.Abs(vy * vy / (2f * Engine.Physics2D.Gravity.Y * Game.tunables.gameSpeed)) + y;
        jumpHeightBase = y;
        if (LaneMoves())
        {
            MoveLane();
        }
        laneSwitched = true;
        laneSwitchedCollider = false;
    }

    /// <summary>A lane move happens outside the swap areas; in the back area only forwards (+1), in the forward area only back (-1); never in the stay area.</summary>
    private bool LaneMoves() => laneSwapArea switch
    {
        NoSwapArea => true,
        BackSwapArea => laneChangeDirection == 1,
        ForwardSwapArea => laneChangeDirection == -1,
        _ => false,
    };

    private void MoveLane()
    {
        int last = Math.Max(laneCount - 1, 0);
        previousLane = activeLane;
        activeLane = Math.Clamp(activeLane + laneChangeDirection, 0, last);
        activeLaneTime = Time.GameTime;
        angleYdirection = -1;
        if (previousLane <= activeLane && activeLane == last)
        {
            laneChangeDirection = -1;
        }
        if (activeLane == 0 && previousLane >= activeLane)
        {
            laneChangeDirection = 1;
        }
    }

    private float DistanceTo(Vector3 point) => Vector2.Distance(new Vector2(point.X, point.Y), body.Position);
}
