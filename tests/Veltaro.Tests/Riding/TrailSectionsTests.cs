/*
 * Runs the same additions and removals on the ring and on a plain list, then compares order,
 * indexing and the errors for bad access. The list inserts at the front and removes at the back,
 * so it shows the order the ring must keep however its storage wraps.
 */
using System.Numerics;
using Veltaro.Riding.Effects;

namespace Veltaro.Tests.Riding;

/// <summary>The ribbon's ring of sections against a plain newest-first list doing the same.</summary>
public sealed class TrailSectionsTests
{
    /// <summary>
    /// With kept at 0 nothing is removed and the ring can only grow; with 3 or 12 it also wraps.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(16, 0)]
    [InlineData(40, 0)]
    [InlineData(40, 3)]
    [InlineData(200, 12)]
    public void Sections_keep_newest_first_order_as_the_ring_wraps_and_grows(int added, int kept)
    {
        var sections = new TrailSections();
        var expected = new List<TronTrailSection>();
        // Add puts a section at the oldest end and AddNewest at the front, so this one stays last
        // until it is removed.
        sections.Add(Section(-1));
        expected.Add(Section(-1));
        for (int i = 0; i < added; i++)
        {
            sections.AddNewest(Section(i));
            expected.Insert(0, Section(i));
            // Past the first few, the oldest leave as fast as new ones come, so the ring turns round.
            if (kept > 0 && expected.Count > kept)
            {
                sections.RemoveOldest();
                expected.RemoveAt(expected.Count - 1);
            }
        }

        Assert.Equal(expected, sections);
        Assert.Equal(expected[^1], sections[sections.Count - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => sections[sections.Count]);
    }

    [Fact]
    public void A_cleared_ring_holds_nothing_and_takes_new_sections_in_order()
    {
        var sections = new TrailSections();
        for (int i = 0; i < 20; i++)
        {
            sections.AddNewest(Section(i));
        }

        sections.Clear();
        Assert.Empty(sections);
        Assert.Throws<InvalidOperationException>(sections.RemoveOldest);
        sections.AddNewest(Section(1));
        sections.AddNewest(Section(2));

        Assert.Equal([Section(2), Section(1)], sections);
    }

    /// <summary>
    /// The index goes into both the point and the time, so two sections made from different indices
    /// never compare equal.
    /// </summary>
    private static TronTrailSection Section(int i) => new(new Vector3(i, 0f, 0f), Vector3.UnitY, i);
}
