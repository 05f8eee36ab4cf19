using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The segment nearest a point among those gathered, with the distance and direction <see cref="Segment2D.Distance"/>
/// gives for it; ties keep the one gathered first. Only segments within the reach count: one whose box lies beyond
/// the reach, or beyond the nearest found so far, is skipped unread, so a distance of the reach or more says only
/// that nothing is closer than the reach.
/// </summary>
internal struct NearestSegment
{
    /// <summary>How far a segment's box may lie beyond the limit and still be read, so rounding cannot skip a nearer segment.</summary>
    public const float BoxSlack = 1e-3f;

    private readonly Vector2 point;
    private readonly float reach;
    private float limitSquared;

    public NearestSegment(Vector2 point, float reach)
    {
        (this.point, this.reach) = (point, reach);
        Distance = float.PositiveInfinity;
        Away = Vector2.UnitY;
        limitSquared = Limit(reach);
    }

    public float Distance { get; private set; }

    public Vector2 Away { get; private set; }

    /// <summary>Something in the box may be nearer than both the reach and the nearest segment so far.</summary>
    public readonly bool MayBeNearer(Box2 box) => Vector2.DistanceSquared(box.ClosestPoint(point), point) <= limitSquared;

    public void Gather(ReadOnlySpan<Segment2D> segments)
    {
        foreach (ref readonly Segment2D segment in segments)
        {
            if (!MayBeNearer(segment.Bounds))
            {
                continue;
            }
            float distance = segment.Distance(point, out Vector2 away);
            if (distance < Distance)
            {
                Distance = distance;
                Away = away;
                limitSquared = Limit(MathF.Min(reach, distance));
            }
        }
    }

    private static float Limit(float distance) => (distance + BoxSlack) * (distance + BoxSlack);
}
