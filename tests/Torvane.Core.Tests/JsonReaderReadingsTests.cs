namespace Torvane.Core.Tests;

/// <summary>
/// Seeded random and mutated texts of every shape (trees, number words, names alike, white space of every kind),
/// each with what the reader gave for it, whole and element by element, when it was rewritten in one pass: the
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
            var (whole, elements) = (JsonReading.Of(text), JsonReading.OfElements(text));
            var why = $"recorded text {i}, {Json.Serialize(text)}";
            Assert.True(Equals(entry[1], whole), $"{why}: read {whole}, recorded {entry[1]}");
            Assert.True(Equals(entry[2], elements), $"{why}: read element by element {elements}, recorded {entry[2]}");
        }
    }

    private static string RecordedReadings()
    {
        using var stream = typeof(JsonReaderReadingsTests).Assembly.GetManifestResourceStream("JsonReaderReadings.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
