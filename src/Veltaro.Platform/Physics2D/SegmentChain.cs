using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The segments of a chain in order, with a box around each run of a few of them, so that a ray near one part
/// of a long chain reads only the runs there; and, for a long chain, a grid of cells that gives the stretch of
/// segments near a point or a short ray, which is all a search for the nearest segment or the first crossing
/// there reads.
/// </summary>
internal sealed class SegmentChain
{
    private const int RunLength = 8;

    /// <summary>Chains shorter than this are searched run by run only: finding their cells would cost more than it saves.</summary>
    private const int GridFrom = 2 * RunLength;

    private readonly SegmentGrid grid = new();
    private Segment2D[] segments = [];
    private Box2[] runs = [];
    private bool gridLaidOut;

    /// <summary>Makes room for <paramref name="count"/> segments; the buffers are reused while the count stays the same.</summary>
    public void Resize(int count)
    {
        if (count != segments.Length)
        {
            segments = new Segment2D[count];
            runs = new Box2[(count + RunLength - 1) / RunLength];
            grid.Resize(count >= GridFrom ? count : 0);
        }
    }

    /// <summary>Sets the segments in order, from the first.</summary>
    public void Set(int index, Segment2D segment)
    {
        segments[index] = segment;
        gridLaidOut = false;
        Box2 bounds = segment.Bounds;
        int run = index / RunLength;
        runs[run] = index % RunLength == 0 ? bounds : new Box2(Vector2.Min(runs[run].Min, bounds.Min), Vector2.Max(runs[run].Max, bounds.Max));
    }

    /// <summary>The segments that may lie within <paramref name="reach"/> of <paramref name="point"/>, in order.</summary>
    public void Gather(ref NearestSegment nearest, Vector2 point, float reach)
    {
        if (segments.Length >= GridFrom && Grid().TryStretch(point, reach + NearestSegment.BoxSlack, out int first, out int count))
        {
            nearest.Gather(segments.AsSpan(first, count));
            return;
        }
        for (int run = 0; run < runs.Length; run++)
        {
            if (nearest.MayBeNearer(runs[run]))
            {
                nearest.Gather(Run(run));
            }
        }
    }

    /// <summary>The segments that the ray may cross, in order.</summary>
    public void Gather(ref FirstCrossing crossing)
    {
        if (segments.Length >= GridFrom && Grid().TryStretch(crossing.Reach, out int first, out int count))
        {
            crossing.Gather(segments.AsSpan(first, count));
            return;
        }
        for (int run = 0; run < runs.Length; run++)
        {
            if (crossing.MayCross(runs[run]))
            {
                crossing.Gather(Run(run));
            }
        }
    }

    private SegmentGrid Grid()
    {
        if (!gridLaidOut)
        {
            grid.LayOut(segments);
            gridLaidOut = true;
        }
        return grid;
    }

    private ReadOnlySpan<Segment2D> Run(int run)
    {
        int first = run * RunLength;
        return segments.AsSpan(first, Math.Min(RunLength, segments.Length - first));
    }
}
