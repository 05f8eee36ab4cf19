using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A solid rectangle in the object's space; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Vector2[] corners = new Vector2[4];
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private float winding = 1f;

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
        corners[0] = ToWorld(offset + new Vector2(-half.X, -half.Y));
        corners[1] = ToWorld(offset + new Vector2(half.X, -half.Y));
        corners[2] = ToWorld(offset + new Vector2(half.X, half.Y));
        corners[3] = ToWorld(offset + new Vector2(-half.X, half.Y));
        // A mirroring scale turns the corners clockwise; inside tests follow the turn.
        winding = Segment2D.Cross(corners[1] - corners[0], corners[2] - corners[1]) < 0f ? -1f : 1f;
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Box2(min, max);
    }

    protected override float ShapeDistance(Vector2 point, out Vector2 normal)
    {
        bool inside = true;
        float nearestOutside = float.PositiveInfinity;
        float nearestFace = float.PositiveInfinity;
        normal = Vector2.UnitY;
        Vector2 outsideNormal = Vector2.UnitY;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = corners[i];
            Vector2 b = corners[(i + 1) % 4];
            Vector2 edge = b - a;
            float length = edge.Length();
            if (length == 0f)
            {
                continue;
            }
            Vector2 outward = winding * new Vector2(edge.Y, -edge.X) / length;
            float depth = Vector2.Dot(point - a, outward);
            if (depth > 0f)
            {
                inside = false;
            }
            if (-depth < nearestFace)
            {
                nearestFace = -depth;
                normal = outward;
            }
            float distance = Segment2D.Distance(a, b, point, out Vector2 away);
            if (distance < nearestOutside)
            {
                nearestOutside = distance;
                outsideNormal = away;
            }
        }
        if (inside)
        {
            return -nearestFace;
        }
        normal = outsideNormal;
        return nearestOutside;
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
            if (Segment2D.Raycast(corners[i], corners[(i + 1) % 4], origin, direction, distance, out float at, out Vector2 facing)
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
