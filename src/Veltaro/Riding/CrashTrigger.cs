using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// A crash sensor on a part of the rider: every physics step, a circle at the part that touches riding surface
/// close to an edge of the active lane crashes the run.
/// </summary>
public sealed class CrashTrigger : Component
{
    /// <summary>Touching the ramp nearer than this to an edge point crashes.</summary>
    private const float EdgeReach = 0.5f;

    /// <summary>The rider the part belongs to, whose run it crashes.</summary>
    [SetInScene]
    internal Board board;

    /// <summary>Added to the part's 2D position: the circle's centre.</summary>
    internal Vector2 offset;

    internal float radius;

    protected override void OnPhysicsStep()
    {
        if (board.crashed || board.waiting)
        {
            return;
        }
        Vector3 part = Transform.Position;
        Vector2 centre = new Vector2(part.X, part.Y) + offset;
        // The lane's few edge points are cheaper to test than the world's colliders, which are searched only near an edge.
        if (board.DistanceToActiveEdge(centre) < EdgeReach
            && Engine.Physics2D.OverlapCircle(centre, radius, board.rampMask) is not null)
        {
            board.Crash();
        }
    }
}
