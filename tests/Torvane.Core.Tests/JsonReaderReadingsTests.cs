namespace Torvane.Core.Tests;

/// <summary>
/// Seeded random and mutated texts of every shape (trees, number words, names alike, white space of every kind),
/// each with what the reader gave for it when it was rewritten in one pass: the
/// rewrite read all of them as the reader before it, and every reader since must too.
/// </summary>
public class JsonReaderReadingsTests
{
    [Fact]
    public void Every_recorded_text_reads_as_recorded()
    {
        var recorded = Assert.IsType<List<object?>>(Json.Deserialize(RecordedReadings()));
        Assert.NotEmpty(recorded);
        for (var i = 0; i < recorded.Count; i++)
        {
            var entry = Assert.IsType<List<object?>>(recorded[i]);
            var text = Assert.IsType<string>(entry[0]);
            var reading = JsonReading.Of(text);
            Assert.True(Equals(entry[1], reading), $"recorded text {i}, {Json.Serialize(text)}: read {reading}, recorded {entry[1]}");
        }
    }

    private static string RecordedReadings()
    {
        using var stream = typeof(JsonReaderReadingsTests).Assembly.GetManifestResourceStream("JsonReaderReadings.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
