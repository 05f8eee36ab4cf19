using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The first crossing of a ray of unit direction with the segments gathered, within its length; ties keep the
/// segment gathered first.
/// </summary>
internal struct FirstCrossing
{
    /// <summary>How much larger than the ray its box is, so rounding cannot drop a crossing at its ends.</summary>
    private const float BoxSlack = 1e-3f;

    private readonly Vector2 origin;
    private readonly Vector2 direction;
    private readonly Vector2 reachMin;
    private readonly Vector2 reachMax;

    public FirstCrossing(Vector2 origin, Vector2 direction, float maxDistance)
    {
        (this.origin, this.direction) = (origin, direction);
        Distance = maxDistance;
        Vector2 end = origin + direction * maxDistance;
        reachMin = Vector2.Min(origin, end) - new Vector2(BoxSlack);
        reachMax = Vector2.Max(origin, end) + new Vector2(BoxSlack);
    }

    /// <summary>The ray's box: a segment whose box lies clear of it is never crossed.</summary>
    public readonly Box2 Reach => new(reachMin, reachMax);

    public bool Hit { get; private set; }

    /// <summary>Distance along the ray to the crossing; the ray's length while there is none.</summary>
    public float Distance { get; private set; }

    /// <summary>The crossed segment's normal on the side the ray came from.</summary>
    public Vector2 Facing { get; private set; }

    /// <summary>
    /// The box is not clear of the ray's box: outside it nothing can be crossed, which four comparisons tell. A ray
    /// of no real extent (a NaN in it) is clear of nothing.
    /// </summary>
    public readonly bool MayCross(Box2 box) =>
        !(box.Max.X < reachMin.X || box.Min.X > reachMax.X || box.Max.Y < reachMin.Y || box.Min.Y > reachMax.Y);

    public void Gather(ReadOnlySpan<Segment2D> segments)
    {
        foreach (ref readonly Segment2D segment in segments)
        {
            if (MayCross(segment.Bounds) && segment.Raycast(origin, direction, Distance, out float at, out Vector2 side) && (!Hit || at < Distance))
            {
                Hit = true;
                Distance = at;
                Facing = side;
            }
        }
    }
}
