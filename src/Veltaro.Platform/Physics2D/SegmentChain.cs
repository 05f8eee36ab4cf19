using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The segments of a chain in order, with a box around each run of a few of them, so that a query near one
/// part of a long chain reads only the runs there.
/// </summary>
internal sealed class SegmentChain
{
    private const int RunLength = 8;

    private Segment2D[] segments = [];
    private Box2[] runs = [];

    /// <summary>Makes room for <paramref name="count"/> segments; the buffers are reused while the count stays the same.</summary>
    public void Resize(int count)
    {
        if (count != segments.Length)
        {
            segments = new Segment2D[count];
            runs = new Box2[(count + RunLength - 1) / RunLength];
        }
    }

    /// <summary>Sets the segments in order, from the first.</summary>
    public void Set(int index, Segment2D segment)
    {
        segments[index] = segment;
        Box2 bounds = segment.Bounds;
        int run = index / RunLength;
        runs[run] = index % RunLength == 0 ? bounds : new Box2(Vector2.Min(runs[run].Min, bounds.Min), Vector2.Max(runs[run].Max, bounds.Max));
    }

    public void Gather(ref NearestSegment nearest)
    {
        for (int run = 0; run < runs.Length; run++)
        {
            if (nearest.MayBeNearer(runs[run]))
            {
                nearest.Gather(Run(run));
            }
        }
    }

    public void Gather(ref FirstCrossing crossing)
    {
        for (int run = 0; run < runs.Length; run++)
        {
            if (crossing.MayCross(runs[run]))
            {
                crossing.Gather(Run(run));
            }
        }
    }

    private ReadOnlySpan<Segment2D> Run(int run)
    {
        int first = run * RunLength;
        return segments.AsSpan(first, Math.Min(RunLength, segments.Length - first));
    }
}
