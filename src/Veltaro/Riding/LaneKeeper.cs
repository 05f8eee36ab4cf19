using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The lanes: the closest edge of the active lane, one lane decision and one profile switch per jump. The rider
/// sweeps from the middle lane towards lane 0, turns, sweeps to the last lane, turns again, and so on.
/// </summary>
internal sealed class LaneKeeper(Rigidbody2D body, FrameClock time, PhysicsWorld2D physics)
{
    // Lane-swap area the body is inside.
    private const int NoSwapArea = 0;
    private const int BackSwapArea = 1;
    private const int ForwardSwapArea = 2;
    private const int StaySwapArea = 3;

    /// <summary>This jump's lane decision has been taken.</summary>
    private bool laneSwitched;

    /// <summary>This jump's profile switch has been made.</summary>
    private bool laneSwitchedCollider;

    /// <summary>Lane-swap area the body is in: 0 none, 1 back, 2 forward, 3 stay.</summary>
    private int laneSwapArea;

    // Layer numbers of the lane areas, looked up by name before the first frame.
    private int laneBackLayer;
    private int laneForwardLayer;
    private int laneStayLayer;
    private int laneSwapProfile;

    /// <summary>The lane being ridden.</summary>
    public int activeLane { get; private set; }

    /// <summary>The lane before the last switch; the active lane while on the ramp.</summary>
    public int previousLane { get; private set; }

    /// <summary>+1 or -1: the direction of the next lane change.</summary>
    public int laneChangeDirection { get; private set; } = -1;

    /// <summary>The ramp's lane count at the last set-up.</summary>
    public int laneCount { get; private set; }

    /// <summary>Apex and starting height of the jump, as measured at the lane decision.</summary>
    public float jumpHeight { get; private set; }

    public float jumpHeightBase { get; private set; }

    /// <summary>The active lane's edge point nearest the body.</summary>
    public Vector3 closestEdgePos { get; private set; }

    /// <summary>Set to -1 at set-up and to the change direction at each lane move.</summary>
    public int angleYdirection { get; private set; }

    /// <summary>Game time of the last lane move.</summary>
    public double activeLaneTime { get; private set; }

    /// <summary>Lane <paramref name="index"/> of <paramref name="ramp"/>; null when the ramp has no such lane.</summary>
    public static RampLane? Lane(Ramp ramp, int index) => index >= 0 && index < ramp.lanes.Count ? ramp.lanes[index] : null;

    /// <summary>The middle lane, floor((count - 1) / 2); 0 for a ramp without lanes.</summary>
    private static int MiddleLane(int count) => count > 0 ? (count - 1) / 2 : 0;

    public void FindLayers(Layers layers)
    {
        laneBackLayer = layers.NameToLayer("LaneBack");
        laneForwardLayer = layers.NameToLayer("LaneForward");
        laneStayLayer = layers.NameToLayer("LaneStay");
        laneSwapProfile = layers.NameToLayer("LaneSwapProfile");
    }

    /// <summary>A run's start: the first jump decides its lane and switches its profile, sweeping towards lane 0.</summary>
    public void StartRun()
    {
        MarkSwitched();
        laneChangeDirection = -1;
        angleYdirection = -1;
    }

    /// <summary>
    /// The middle lane of <paramref name="ramp"/> becomes the active one, its lanes counted; null for a ramp
    /// without lanes.
    /// </summary>
    public RampLane? EnterMiddleLane(Ramp ramp)
    {
        laneCount = ramp.lanes.Count;
        TakeMiddleLane(ramp);
        return Lane(ramp, activeLane);
    }

    /// <summary>The middle lane of <paramref name="ramp"/> becomes the active one.</summary>
    public void TakeMiddleLane(Ramp ramp) => activeLane = MiddleLane(ramp.lanes.Count);

    /// <summary>
    /// A frame on the ramp: the lane left is the lane ridden, and a second frame there leaves the jump's
    /// switches to make.
    /// </summary>
    public void Ride(bool wasOnRamp)
    {
        previousLane = activeLane;
        if (wasOnRamp)
        {
            ClearSwitches();
        }
    }

    /// <summary>The next jump decides its lane and switches its profile again.</summary>
    public void ClearSwitches()
    {
        laneSwitched = false;
        laneSwitchedCollider = false;
    }

    /// <summary>This jump decides no lane and switches no profile any more.</summary>
    public void MarkSwitched()
    {
        laneSwitched = true;
        laneSwitchedCollider = true;
    }

    public void FindClosestEdge(Ramp ramp)
    {
        if (TryClosestEdge(ramp, body.Position, out Vector3 edge, out _))
        {
            closestEdgePos = edge;
        }
    }

    /// <summary>The 2D distance from <paramref name="point"/> to the active lane's nearest edge point; infinite when it has none.</summary>
    public float DistanceToActiveEdge(Ramp ramp, Vector2 point) =>
        TryClosestEdge(ramp, point, out _, out float distance) ? distance : float.PositiveInfinity;

    /// <summary>The active lane's edge point nearest <paramref name="point"/> in 2D; the first of equals wins.</summary>
    private bool TryClosestEdge(Ramp ramp, Vector2 point, out Vector3 closest, out float distance)
    {
        closest = default;
        distance = float.PositiveInfinity;
        if (Lane(ramp, activeLane) is not { } lane)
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

    /// <summary>
    /// In the air, once clear of the edge, the jump's lane decision; above the lane-change height its profile
    /// switch. <paramref name="gameSpeed"/> scales the gravity of the apex measured at the decision.
    /// </summary>
    public void SwitchLane(Ramp ramp, bool onRamp, float maxEdgeTrickDistance, float gameSpeed)
    {
        if (!laneSwitched)
        {
            if (onRamp || DistanceTo(closestEdgePos) <= maxEdgeTrickDistance)
            {
                return;
            }
            DecideLane(gameSpeed);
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

    /// <summary>The grind's crossing: a lane move where one may happen, its profile switched at once; true when it moved.</summary>
    public bool CrossEdge(Ramp ramp)
    {
        if (!LaneMoves())
        {
            return false;
        }
        int direction = laneChangeDirection;
        MoveLane();
        angleYdirection = direction;
        ramp.SwitchLane(activeLane);
        MarkSwitched();
        return true;
    }

    /// <summary>The body enters a trigger area: a lane-swap area is remembered, a profile-swap area swaps the active lane's profile.</summary>
    public void EnterArea(Ramp ramp, int layer)
    {
        if (layer == laneBackLayer)
        {
            laneSwapArea = BackSwapArea;
        }
        else if (layer == laneForwardLayer)
        {
            laneSwapArea = ForwardSwapArea;
        }
        else if (layer == laneStayLayer)
        {
            laneSwapArea = StaySwapArea;
        }
        else if (layer == laneSwapProfile)
        {
            Lane(ramp, activeLane)?.SwapProfile();
        }
    }

    public void ExitArea(int layer)
    {
        if (layer == laneBackLayer || layer == laneForwardLayer || layer == laneStayLayer)
        {
            laneSwapArea = NoSwapArea;
        }
    }

    private void DecideLane(float gameSpeed)
    {
        float vy = body.Velocity.Y;
        float y = body.Position.Y;
        jumpHeight = MathF.Abs(vy * vy / (2f * physics.Gravity.Y * gameSpeed)) + y;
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
        activeLaneTime = time.GameTime;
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
