/*
 * Keeps a box as four world-space sides, so a turned or scaled box is measured like any other
 * outline. The base class calls Bake when the shape or its object's pose has changed, and the
 * distance and ray tests then read the stored sides and winding sign. Those tests don't refresh
 * anything themselves, so they rely on the caller having done so.
 */
using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A solid rectangle about the offset in the object's space; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Segment2D[] sides = new Segment2D[4];
    private Vector2 size = Vector2.One;
    private float outside = -1f;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            // Without this the sides would stay at the old size until the object next moved.
            ShapeChanged();
        }
    }

    private protected override Box2 Bake()
    {
        Vector2 half = size * 0.5f;
        Span<Vector2> corners =
        [
            ToWorld(Offset + new Vector2(-half.X, -half.Y)), ToWorld(Offset + new Vector2(half.X, -half.Y)),
            ToWorld(Offset + new Vector2(half.X, half.Y)), ToWorld(Offset + new Vector2(-half.X, half.Y)),
        ];
        var bounds = new Box2(corners[0], corners[0]);
        for (int i = 0; i < 4; i++)
        {
            sides[i] = new Segment2D(corners[i], corners[(i + 1) % 4]);
            bounds = bounds.Encapsulate(corners[i]);
        }
        // Corners run anticlockwise unless a mirroring scale turned them; the outside follows the turn.
        outside = Segment2D.Cross(corners[1] - corners[0], corners[2] - corners[1]) < 0f ? 1f : -1f;
        return bounds;
    }

    private protected override float ShapeDistance(Vector2 point, float reach, out Vector2 normal)
    {
        float nearestFace = float.PositiveInfinity;
        normal = Vector2.UnitY;
        foreach (ref readonly Segment2D side in sides.AsSpan())
        {
            Vector2 outward = outside * side.Normal;
            float depth = Vector2.Dot(point - side.Start, outward);
            // In front of one side's line means outside the box. The nearest feature may still be
            // a corner or another side, so all four are measured.
            if (depth > 0f)
            {
                var nearest = new NearestSegment(point, reach);
                nearest.Gather(sides);
                normal = nearest.Away;
                return nearest.Distance;
            }
            // Inside, the shallowest side wins: in a 2 by 2 box at the origin, (0.5, 0) gives -0.5
            // with the normal along +x.
            if (-depth < nearestFace)
            {
                nearestFace = -depth;
                normal = outward;
            }
        }
        return -nearestFace;
    }

    private protected override bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        // Only the sign matters here, so a reach of 0 is enough.
        if (ShapeDistance(origin, 0f, out _) < 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        var crossing = new FirstCrossing(origin, direction, maxDistance);
        crossing.Gather(sides);
        (distance, normal) = (crossing.Distance, crossing.Facing);
        return crossing.Hit;
    }
}
