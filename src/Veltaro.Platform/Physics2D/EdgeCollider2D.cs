/*
 * Turns a chain of local points into world-space segments and answers distance and ray queries
 * from them. SetPoints sizes the buffers and reports the change; Bake then fills the segments and
 * returns the box around the points. Both queries read only the segments, so they rely on a Bake
 * after each change.
 */
using System.Numerics;

namespace Veltaro.Platform;

/// <summary>An open chain of segments through its points (a surface with no inside), in the object's space, moved by the offset.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] localPoints = [];
    private readonly SegmentChain segments = new();

    /// <summary>Copies the chain's points; the buffers are reused while the count stays the same.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length != localPoints.Length)
        {
            localPoints = new Vector2[points.Length];
            // Five points make 4 segments; one makes none, and Max keeps zero points from asking
            // for -1.
            segments.Resize(Math.Max(points.Length - 1, 0));
        }
        points.CopyTo(localPoints);
        ShapeChanged();
    }

    private protected override Box2 Bake()
    {
        if (localPoints.Length == 0)
        {
            return default;
        }
        Vector2 previous = ToWorld(Offset + localPoints[0]);
        var bounds = new Box2(previous, previous);
        for (int i = 1; i < localPoints.Length; i++)
        {
            Vector2 point = ToWorld(Offset + localPoints[i]);
            // Indices must ascend from 0: Set restarts a run's box at every eighth index and
            // otherwise only widens it.
            segments.Set(i - 1, new Segment2D(previous, point));
            bounds = bounds.Encapsulate(point);
            previous = point;
        }
        return bounds;
    }

    private protected override float ShapeDistance(Vector2 point, float reach, out Vector2 normal)
    {
        // If no segment is gathered, the distance stays infinite and the normal UnitY.
        var nearest = new NearestSegment(point, reach);
        segments.Gather(ref nearest, point, reach);
        normal = nearest.Away;
        return nearest.Distance;
    }

    private protected override bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        // On a miss the distance stays maxDistance and the normal zero.
        var crossing = new FirstCrossing(origin, direction, maxDistance);
        segments.Gather(ref crossing);
        (distance, normal) = (crossing.Distance, crossing.Facing);
        return crossing.Hit;
    }
}
