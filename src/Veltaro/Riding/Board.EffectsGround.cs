using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Riding;

/// <summary>The ground the trails and dust ask about.</summary>
public sealed partial class Board : IRideGround
{
    /// <summary>A ground ray starts this far above the effect and reaches this far down from there.</summary>
    private const float GroundRayLift = 1f;

    private const float GroundRayReach = 10f;

    bool IRideGround.Riding => !waiting && !crashed;

    bool IRideGround.SurfaceBelow(Vector3 point, Vector3 axis)
    {
        var up = new Vector2(axis.X, axis.Y);
        var from = new Vector2(point.X, point.Y) + up * GroundRayLift;
        RaycastHit2D hit = Engine.Physics2D.Raycast(from, -up, GroundRayReach, collisionMask);
        return hit.Hit && rampMask.Contains(hit.Collider!.GameObject.Layer);
    }
}
