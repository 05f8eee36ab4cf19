using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A line segment in world space with its direction and unit normal worked out once, so that closest-point
/// and ray tests against it need no square root.
/// </summary>
internal readonly struct Segment2D
{
    private readonly Vector2 start;
    private readonly Vector2 along;
    private readonly float lengthSquared;
    private readonly Vector2 normal;
    private readonly Vector2 min;
    private readonly Vector2 max;

    public Segment2D(Vector2 a, Vector2 b)
    {
        start = a;
        along = b - a;
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        lengthSquared = along.LengthSquared();
        float length = MathF.Sqrt(lengthSquared);
        normal = length > 0f ? new Vector2(-along.Y, along.X) / length : Vector2.UnitY;
    }

    /// <summary>The left normal (of the direction from the first point to the second).</summary>
    public Vector2 Normal => normal;

    public Vector2 Start => start;

    /// <summary>The box of the two points the segment was made from.</summary>
    public Box2 Bounds => new(min, max);

    public Vector2 End => start + along;

    /// <summary>
    /// Distance from the point to the segment, with the unit direction from the segment to the point: across
    /// the segment beside it (exact for straight walls), from the nearer end beyond them.
    /// </summary>
    public float Distance(Vector2 point, out Vector2 away)
    {
        Vector2 offset = point - start;
        float t = Vector2.Dot(offset, along);
        if (t > 0f && t < lengthSquared)
        {
            float across = Vector2.Dot(offset, normal);
            away = across < 0f ? -normal : normal;
            return MathF.Abs(across);
        }
        Vector2 fromEnd = t <= 0f ? offset : point - End;
        float distance = fromEnd.Length();
        away = distance > 0f ? fromEnd / distance : normal;
        return distance;
    }

    /// <summary>Where a ray of unit direction crosses the segment within <paramref name="maxDistance"/>; parallel rays miss.</summary>
    /// <param name="facing">The normal on the side the ray came from.</param>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 facing)
    {
        distance = 0f;
        facing = default;
        float denominator = Cross(direction, along);
        if (denominator == 0f)
        {
            return false;
        }
        Vector2 toStart = start - origin;
        // The sign is taken once; a NaN still throws as MathF.Sign does.
        float sign = denominator < 0f ? -1f : denominator > 0f ? 1f : MathF.Sign(denominator);
        // Along the ray and along the segment, both still times the denominator: tested before dividing.
        float t = Cross(toStart, along) * sign;
        float u = Cross(toStart, direction) * sign;
        float scale = MathF.Abs(denominator);
        if (t < 0f || u < 0f || u > scale || t > maxDistance * scale)
        {
            return false;
        }
        distance = t / scale;
        facing = Vector2.Dot(normal, direction) > 0f ? -normal : normal;
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
