using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Square cells over a chain's segments, each holding the lowest and highest index of the segments whose box,
/// widened a little, reaches into it. Around a point, the segments outside the stretch its cells give lie farther
/// than the cells reach, so reading only that stretch, in order, finds what reading the whole chain finds.
/// </summary>
internal sealed class SegmentGrid
{
    /// <summary>Cells per segment at most: the buffers are made for that many when the chain is sized, never in a frame.</summary>
    private const int MostCellsPerSegment = 16;

    /// <summary>Cells a query reads at most; a wider query reads the whole chain instead.</summary>
    private const int MostCellsRead = 16;

    /// <summary>How much larger than itself a segment's box is entered in cells, so rounding cannot leave it out of one.</summary>
    private const float EntrySlack = 1e-3f;

    private Vector2 origin;
    private float inverseCell;
    private int columns;
    private int rows;
    private int[] lowest = [];
    private int[] highest = [];

    /// <summary>Makes room for the cells of a chain of <paramref name="count"/> segments.</summary>
    public void Resize(int count)
    {
        if (lowest.Length != count * MostCellsPerSegment)
        {
            (lowest, highest) = (new int[count * MostCellsPerSegment], new int[count * MostCellsPerSegment]);
        }
    }

    /// <summary>Lays the cells out again over <paramref name="segments"/>, in the room made for them.</summary>
    public void LayOut(ReadOnlySpan<Segment2D> segments)
    {
        Box2 bounds = segments[0].Bounds;
        float sizes = 0f;
        foreach (Segment2D segment in segments)
        {
            Box2 box = segment.Bounds;
            bounds = new Box2(Vector2.Min(bounds.Min, box.Min), Vector2.Max(bounds.Max, box.Max));
            sizes += MathF.Max(box.Size.X, box.Size.Y);
        }
        // Cells about the size of a segment's box on average, larger where that would need more room than there is.
        origin = bounds.Min - new Vector2(EntrySlack);
        Vector2 span = bounds.Size + new Vector2(2f * EntrySlack);
        float cell = MathF.Max(sizes / segments.Length, MathF.Max(span.X, span.Y) / lowest.Length);
        while (true)
        {
            inverseCell = 1f / cell;
            (columns, rows) = ((int)(span.X * inverseCell) + 1, (int)(span.Y * inverseCell) + 1);
            if ((long)columns * rows <= lowest.Length)
            {
                break;
            }
            cell *= 1.5f;
        }
        int cells = columns * rows;
        lowest.AsSpan(0, cells).Fill(int.MaxValue);
        highest.AsSpan(0, cells).Fill(-1);
        for (int index = 0; index < segments.Length; index++)
        {
            Box2 box = segments[index].Bounds;
            Cells(box.Min - new Vector2(EntrySlack), box.Max + new Vector2(EntrySlack), out int left, out int right, out int bottom, out int top);
            for (int row = bottom; row <= top; row++)
            {
                for (int column = left; column <= right; column++)
                {
                    int at = row * columns + column;
                    lowest[at] = Math.Min(lowest[at], index);
                    highest[at] = Math.Max(highest[at], index);
                }
            }
        }
    }

    /// <summary>
    /// The first index and count of the segments reaching into the cells within <paramref name="reach"/> of the
    /// point; a count of 0 when none do. False when the point or reach is not finite or the reach spans too many
    /// cells: then the whole chain is to be read.
    /// </summary>
    public bool TryStretch(Vector2 point, float reach, out int first, out int count)
    {
        Vector2 margin = new(reach);
        return TryStretch(new Box2(point - margin, point + margin), out first, out count);
    }

    /// <summary>
    /// As the stretch around a point, for the cells the box reaches into: a segment whose box meets this box
    /// shares a cell with it, so it lies in the stretch.
    /// </summary>
    public bool TryStretch(Box2 box, out int first, out int count)
    {
        (first, count) = (0, 0);
        if (!float.IsFinite(box.Min.X) || !float.IsFinite(box.Min.Y) || !float.IsFinite(box.Max.X) || !float.IsFinite(box.Max.Y))
        {
            return false;
        }
        Cells(box.Min, box.Max, out int left, out int right, out int bottom, out int top);
        if ((right - left + 1) * (top - bottom + 1) > MostCellsRead)
        {
            return false;
        }
        int low = int.MaxValue;
        int high = -1;
        for (int row = bottom; row <= top; row++)
        {
            for (int column = left; column <= right; column++)
            {
                low = Math.Min(low, lowest[row * columns + column]);
                high = Math.Max(high, highest[row * columns + column]);
            }
        }
        if (high >= low)
        {
            (first, count) = (low, high - low + 1);
        }
        return true;
    }

    /// <summary>The cells the box reaches into, clipped to the grid; an empty range on a side it lies beyond.</summary>
    private void Cells(Vector2 min, Vector2 max, out int left, out int right, out int bottom, out int top)
    {
        (left, right) = Side(min.X - origin.X, max.X - origin.X, columns);
        (bottom, top) = Side(min.Y - origin.Y, max.Y - origin.Y, rows);
    }

    private (int First, int Last) Side(float low, float high, int count)
    {
        float first = MathF.Floor(low * inverseCell);
        float last = MathF.Floor(high * inverseCell);
        return last < 0f || first >= count ? (0, -1) : ((int)MathF.Max(first, 0f), (int)MathF.Min(last, count - 1));
    }
}
