using System.Numerics;

namespace Veltaro.Platform;

/// <summary>An open chain of segments through its points (a surface with no inside), in the object's space.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] localPoints = [];
    private Vector2[] worldPoints = [];

    public int PointCount => localPoints.Length;

    /// <summary>Copies the chain's points; the buffers are reused while the count stays the same.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length != localPoints.Length)
        {
            localPoints = new Vector2[points.Length];
            worldPoints = new Vector2[points.Length];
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
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < localPoints.Length; i++)
        {
            Vector2 point = ToWorld(localPoints[i]);
            worldPoints[i] = point;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return new Box2(min, max);
    }

    protected override float ShapeDistance(Vector2 point, out Vector2 normal)
    {
        float best = float.PositiveInfinity;
        normal = Vector2.UnitY;
        for (int i = 1; i < worldPoints.Length; i++)
        {
            float distance = Segment2D.Distance(worldPoints[i - 1], worldPoints[i], point, out Vector2 away);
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
        for (int i = 1; i < worldPoints.Length; i++)
        {
            if (Segment2D.Raycast(worldPoints[i - 1], worldPoints[i], origin, direction, distance, out float at, out Vector2 facing)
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
