/*
 * Sweeps the event catalogue and compares each record class with its entry there. The theories
 * take event names from EventCatalog.All, look the entry up again with EventCatalog.Named and
 * reach the record through RecordProbe by reflection, so a new catalogue entry is covered without
 * a new test. Where a record is queued, the scene runs frames until the fake client holds the
 * event, and only then are warnings and JSON read.
 */
using System.Globalization;
using Torvane.Core;

namespace Torvane.Tests.Events;

/// <summary>The record template checked over every event of the catalogue: bits, required warnings, text limits.</summary>
[Collection(OrvexaStaticsCollection.Name)]
public sealed class EventSchemaSweepTests : IDisposable
{
    /// <summary>Bits no property owns: writes must leave them as they are.</summary>
    private const long HighWord = unchecked((long)0xA5C3_0000_0000_0000);

    private readonly EventsScene scene = new();

    public static TheoryData<string> EventNames => new(EventCatalog.All.Select(e => e.Name));

    /// <summary>
    /// An event without properties would pass the write test without checking anything, so it is
    /// left out here.
    /// </summary>
    public static TheoryData<string> EventsWithProperties =>
        new(EventCatalog.All.Where(e => e.Properties.Count > 0).Select(e => e.Name));

    /// <summary>Every text at its limit and one unit past it; texts without a limit at a length no limit allows.</summary>
    public static TheoryData<string, string, int> TextLengths
    {
        get
        {
            var cases = new TheoryData<string, string, int>();
            foreach (var entry in EventCatalog.All)
            {
                foreach (var text in entry.Properties.Where(p => p.Type == typeof(string)))
                {
                    int[] lengths = text.MaxLength is int max ? [max, max + 1] : [4096];
                    foreach (var length in lengths)
                    {
                        cases.Add(entry.Name, text.Name, length);
                    }
                }
            }
            return cases;
        }
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [MemberData(nameof(EventNames))]
    public void Bits_number_the_properties_from_zero_in_key_order_and_the_properties_have_their_types(string eventName)
    {
        var entry = EventCatalog.Named(eventName);
        var bits = entry.RecordType.GetNestedType("Bits")!;

        Assert.Equal(typeof(int), Enum.GetUnderlyingType(bits));
        // Enum.GetNames sorts by value, so equal sequences mean that the bits are numbered in key
        // order.
        Assert.Equal(entry.Properties.Select(p => p.Name), Enum.GetNames(bits));
        // The values must run 0, 1, 2 and so on without a gap or a duplicate, as each one is a
        // position in the set mask.
        Assert.Equal(Enumerable.Range(0, entry.Properties.Count), Enum.GetValues(bits).Cast<object>().Select(Convert.ToInt32));
        // The names on both sides come from the catalogue and only the types can differ; the name
        // is there to show which property failed.
        Assert.Equal(
            entry.Properties.Select(p => (p.Name, p.Type)),
            entry.Properties.Select(p => (p.Name, entry.RecordType.GetProperty(p.Name)!.PropertyType)));
        // No property may exist beyond the values and their Is...Set flags. Both sides are sorted
        // because reflection promises no order.
        Assert.Equal(
            entry.Properties.SelectMany(p => new[] { p.Name, $"Is{p.Name}Set" }).Order(),
            entry.RecordType.GetProperties().Select(p => p.Name).Order());
    }

    [Theory]
    [MemberData(nameof(EventsWithProperties))]
    public void Each_write_sets_its_own_bit_and_leaves_every_other_bit_alone(string eventName)
    {
        var entry = EventCatalog.Named(eventName);
        // The mask starts with a mix of ones and zeros in its top 16 bits, so a write that sets or
        // clears a bit there shows up.
        var probe = new RecordProbe(entry.RecordType) { WasSet = HighWord };

        for (int n = 0; n < entry.Properties.Count; n++)
        {
            var property = entry.Properties[n];
            probe.Write(property.Name, SampleOf(property.Type));

            // After the write at index n the lowest n + 1 bits are set: for n = 2 that is (1 << 3)
            // - 1 = 7, with the high word unchanged.
            Assert.Equal(HighWord | ((1L << (n + 1)) - 1), probe.WasSet);
            // The public flags must agree with the mask: true up to index n, false for properties
            // not written yet.
            Assert.Equal(entry.Properties.Select((_, m) => m <= n), entry.Properties.Select(p => probe.IsSet(p.Name)));
        }
    }

    [Theory]
    [MemberData(nameof(EventNames))]
    public void A_record_left_empty_warns_for_each_required_property_in_key_order_and_is_still_queued(string eventName)
    {
        var entry = EventCatalog.Named(eventName);

        new RecordProbe(entry.RecordType).Queue();
        // Not every event reaches the client within the call to Queue, so the lists are read only
        // after the frames have run.
        scene.RunUntilQueued();

        Assert.Equal(
            entry.Properties.Where(p => p.Required).Select(p => $"Field '{p.Name}' is required but wasn't set"),
            scene.Client.Warnings);
        Assert.Equal(eventName, Assert.Single(scene.Client.Queued).Type);
    }

    [Theory]
    [MemberData(nameof(TextLengths))]
    public void A_text_warns_only_past_its_limit_and_is_sent_whole(string eventName, string property, int length)
    {
        var entry = EventCatalog.Named(eventName);
        int? maxLength = entry.Properties.Single(p => p.Name == property).MaxLength;
        var text = new string('x', length);
        var probe = new RecordProbe(entry.RecordType);

        probe.Write(property, text);
        probe.Queue();
        scene.RunUntilQueued();

        // Comparing with a null limit gives false, so a text without a limit expects no warning at
        // any length.
        string[] expected = length > maxLength
            ? [string.Create(CultureInfo.InvariantCulture, $"Field '{property}' is too big, maximum size is {maxLength}")]
            : [];
        // The other required properties are unset and warn as well, so only the warnings about
        // size are compared.
        Assert.Equal(expected, scene.Client.Warnings.Where(w => w.Contains("too big", StringComparison.Ordinal)));
        var body = (Dictionary<string, object?>)Json.Deserialize(Assert.Single(scene.Client.Queued).Json)!;
        // The catalogue holds the C# names and not the JSON keys, so the text is searched among
        // the values.
        Assert.Contains(text, body.Values);
    }

    /// <summary>
    /// Gives a value that fits the property type. The last arm serves bool; for a type not listed
    /// here, setting the property to true would throw and so reveal the gap.
    /// </summary>
    private static object SampleOf(Type type) => type switch
    {
        _ when type == typeof(string) => "text",
        _ when type == typeof(int) => 7,
        _ when type == typeof(long) => 7L,
        _ when type == typeof(double) => 7.5,
        _ => true,
    };
}
