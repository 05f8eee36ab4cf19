using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Riding;

/// <summary>
/// The ground the trails and dust ask about. They ask after the frame, when no collider moves any more, and the
/// ribbons on the helper share its place and axis: a question asked again in the same frame gets the answer of
/// its one ray.
/// </summary>
public sealed partial class Board : IRideGround
{
    /// <summary>A ground ray starts this far above the effect and reaches this far down from there.</summary>
    private const float GroundRayLift = 1f;

    private const float GroundRayReach = 10f;

    private SurfaceAnswer lastSurface = new(-1, default, default, false);

    bool IRideGround.Riding => !dropIn.waiting && !crashed;

    bool IRideGround.SurfaceBelow(Vector3 point, Vector3 axis)
    {
        var up = new Vector2(axis.X, axis.Y);
        var from = new Vector2(point.X, point.Y) + up * GroundRayLift;
        int frame = Time.FrameCount;
        if (!lastSurface.Answers(frame, from, up))
        {
            RaycastHit2D hit = Engine.Physics2D.Raycast(from, -up, GroundRayReach, collisionMask);
            lastSurface = new SurfaceAnswer(frame, from, up, hit.Collider is { } ground && rampMask.Contains(ground.GameObject.Layer));
        }
        return lastSurface.Surface;
    }

    /// <summary>One ground ray of a frame and its answer; the same ray is the same bits (a zero's sign included).</summary>
    private readonly record struct SurfaceAnswer(int Frame, Vector2 From, Vector2 Up, bool Surface)
    {
        public bool Answers(int frame, Vector2 from, Vector2 up) => frame == Frame && Vectors.SameBits(from, From) && Vectors.SameBits(up, Up);
    }
}
