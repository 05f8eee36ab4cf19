using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A solid rectangle in the object's space; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Segment2D[] sides = new Segment2D[4];
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private float outside = -1f;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre in the object's space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    protected override Box2 Bake()
    {
        Vector2 half = size * 0.5f;
        Span<Vector2> corners =
        [
            ToWorld(offset + new Vector2(-half.X, -half.Y)), ToWorld(offset + new Vector2(half.X, -half.Y)),
            ToWorld(offset + new Vector2(half.X, half.Y)), ToWorld(offset + new Vector2(-half.X, half.Y)),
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

    protected override float ShapeDistance(Vector2 point, out Vector2 normal)
    {
        bool inside = true;
        float nearestSide = float.PositiveInfinity;
        float nearestFace = float.PositiveInfinity;
        normal = Vector2.UnitY;
        Vector2 faceNormal = Vector2.UnitY;
        for (int i = 0; i < 4; i++)
        {
            Segment2D side = sides[i];
            Vector2 outward = outside * side.Normal;
            float depth = Vector2.Dot(point - side.Start, outward);
            if (depth > 0f)
            {
                inside = false;
            }
            if (-depth < nearestFace)
            {
                nearestFace = -depth;
                faceNormal = outward;
            }
            float distance = side.Distance(point, out Vector2 away);
            if (distance < nearestSide)
            {
                nearestSide = distance;
                normal = away;
            }
        }
        if (inside)
        {
            normal = faceNormal;
            return -nearestFace;
        }
        return nearestSide;
    }

    protected override bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        if (ShapeDistance(origin, out _) < 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        bool hit = false;
        distance = maxDistance;
        normal = default;
        for (int i = 0; i < 4; i++)
        {
            if (sides[i].Raycast(origin, direction, distance, out float at, out Vector2 facing)
                && (!hit || at < distance))
            {
                hit = true;
                distance = at;
                normal = facing;
            }
        }
        return hit;
    }
}
