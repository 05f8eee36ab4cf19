using System.Numerics;

namespace Veltaro.Platform;

/// <summary>An open chain of segments through its points (a surface with no inside), in the object's space.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] localPoints = [];
    private Segment2D[] segments = [];

    public int PointCount => localPoints.Length;

    /// <summary>Copies the chain's points; the buffers are reused while the count stays the same.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length != localPoints.Length)
        {
            localPoints = new Vector2[points.Length];
            segments = new Segment2D[Math.Max(points.Length - 1, 0)];
        }
        points.CopyTo(localPoints);
        ShapeChanged();
    }

    protected override Box2 Bake()
    {
        if (localPoints.Length == 0)
        {
            return default;
        }
        Vector2 previous = ToWorld(localPoints[0]);
        var bounds = new Box2(previous, previous);
        for (int i = 1; i < localPoints.Length; i++)
        {
            Vector2 point = ToWorld(localPoints[i]);
            segments[i - 1] = new Segment2D(previous, point);
            bounds = bounds.Encapsulate(point);
            previous = point;
        }
        return bounds;
    }

    protected override float ShapeDistance(Vector2 point, out Vector2 normal)
    {
        float best = float.PositiveInfinity;
        normal = Vector2.UnitY;
        for (int i = 0; i < segments.Length; i++)
        {
            float distance = segments[i].Distance(point, out Vector2 away);
            if (distance < best)
            {
                best = distance;
                normal = away;
            }
        }
        return best;
    }

    protected override bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        bool hit = false;
        distance = maxDistance;
        normal = default;
        for (int i = 0; i < segments.Length; i++)
        {
            if (segments[i].Raycast(origin, direction, distance, out float at, out Vector2 facing)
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
