using System.Collections;
using System.Numerics;

namespace Veltaro.Riding.Effects;

/// <summary>
/// A ribbon's sections, newest first (index 0), kept in a ring: a new section goes in front and the oldest
/// leaves from the back without moving the others.
/// </summary>
public sealed class TrailSections : IReadOnlyList<TronTrailSection>
{
    private TronTrailSection[] ring = new TronTrailSection[16];

    /// <summary>Where the newest section is; the others follow it around the ring.</summary>
    private int newest;

    public int Count { get; private set; }

    /// <summary>Told before a section is written into the ring, while a reader of a <see cref="Freeze"/> may still need the ring as it is.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <param name="index">0 for the newest section, <see cref="Count"/> - 1 for the oldest.</param>
    public TronTrailSection this[int index] =>
        (uint)index < (uint)Count ? ring[Slot(index)] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Puts a section in front, as the newest.</summary>
    public void AddNewest(TronTrailSection section)
    {
        BeforeWrite?.Invoke();
        GrowIfFull();
        newest = Slot(ring.Length - 1);
        ring[newest] = section;
        Count++;
    }

    /// <summary>Puts a section at the back, as the oldest.</summary>
    public void Add(TronTrailSection section)
    {
        BeforeWrite?.Invoke();
        GrowIfFull();
        ring[Slot(Count)] = section;
        Count++;
    }

    public void RemoveOldest()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The trail has no section to remove.");
        }
        Count--;
    }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="sections"/> at once, so recording up to that many never grows the ring.</summary>
    public void Reserve(int sections)
    {
        if (sections > ring.Length)
        {
            Grow((int)BitOperations.RoundUpToPowerOf2((uint)sections));
        }
    }

    /// <summary>
    /// The sections as they are now. Removing and clearing leave the ring's slots as they were, and growing copies
    /// it, so the view holds until a section is written (<see cref="BeforeWrite"/> says when).
    /// </summary>
    internal Frozen Freeze() => new(ring, newest, Count);

    public IEnumerator<TronTrailSection> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The ring's slot of the section <paramref name="index"/> places behind the newest (the ring's length is a power of two).</summary>
    private int Slot(int index) => (newest + index) & (ring.Length - 1);

    private void GrowIfFull()
    {
        if (Count == ring.Length)
        {
            Grow(ring.Length * 2);
        }
    }

    private void Grow(int length)
    {
        var grown = new TronTrailSection[length];
        for (int i = 0; i < Count; i++)
        {
            grown[i] = ring[Slot(i)];
        }
        (ring, newest) = (grown, 0);
    }

    /// <summary>The sections of a ring as they were when frozen, newest first.</summary>
    internal readonly struct Frozen(TronTrailSection[] ring, int newest, int count)
    {
        public int Count => count;

        public TronTrailSection this[int index] => ring[(newest + index) & (ring.Length - 1)];
    }
}
