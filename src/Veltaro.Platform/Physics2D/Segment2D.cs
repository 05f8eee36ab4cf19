using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Closest points and ray crossings of line segments, the pieces every 2D shape is tested with.</summary>
internal static class Segment2D
{
    /// <summary>
    /// Distance from the point to the segment, with the unit direction from the segment to the point: across
    /// the segment beside it (exact for straight walls), from the nearer end beyond them.
    /// </summary>
    public static float Distance(Vector2 a, Vector2 b, Vector2 point, out Vector2 normal)
    {
        Vector2 along = b - a;
        float t = Vector2.Dot(point - a, along);
        if (t > 0f && t < along.LengthSquared())
        {
            normal = LeftNormal(a, b);
            float across = Vector2.Dot(point - a, normal);
            if (across < 0f)
            {
                normal = -normal;
            }
            return MathF.Abs(across);
        }
        Vector2 away = point - (t <= 0f ? a : b);
        float distance = away.Length();
        normal = distance > 0f ? away / distance : LeftNormal(a, b);
        return distance;
    }

    /// <summary>Where a ray of unit direction crosses the segment within <paramref name="maxDistance"/>; parallel rays miss.</summary>
    public static bool Raycast(Vector2 a, Vector2 b, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Vector2 edge = b - a;
        float denominator = Cross(direction, edge);
        distance = 0f;
        normal = default;
        if (denominator == 0f)
        {
            return false;
        }
        Vector2 toStart = a - origin;
        float t = Cross(toStart, edge) / denominator;
        float u = Cross(toStart, direction) / denominator;
        if (t < 0f || t > maxDistance || u < 0f || u > 1f)
        {
            return false;
        }
        distance = t;
        normal = LeftNormal(a, b);
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 LeftNormal(Vector2 a, Vector2 b)
    {
        Vector2 edge = b - a;
        float length = edge.Length();
        return length > 0f ? new Vector2(-edge.Y, edge.X) / length : Vector2.UnitY;
    }
}
