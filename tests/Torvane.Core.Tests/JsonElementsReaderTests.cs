/*
 * Checks Json.DeserializeElements, which hands the elements of a JSON array to a callback one by
 * one while it reads. Elements already handed over stay with the caller even when the text later
 * turns out broken and the read ends in a FormatException. A text that is not an array gives false
 * and no elements, without an exception.
 */
namespace Torvane.Core.Tests;

public class JsonElementsReaderTests
{
    private static readonly string[] Records =
    [
        "{\"type\":\"match\",\"json\":\"{\\\"n\\\":0}\",\"timeCreated\":639000000000000000}",
        "{\"type\":\"session\",\"json\":\"{}\",\"timeCreated\":639000000000000001}",
        "{\"type\":\"tutorial\",\"json\":\"{\\\"step\\\":\\\"\\u00e9\\\"}\",\"timeCreated\":639000000000000002}",
    ];

    [Fact]
    public void Every_cut_of_the_text_hands_over_exactly_the_elements_that_are_whole_before_it()
    {
        string text = "[" + string.Join(",", Records) + "]";
        object? whole = Json.Deserialize(text);
        var ends = new List<int>();
        // Here end is the index where record i starts: 1 after the bracket, then past each record
        // and its comma. The stored value is the index just behind the record, so a first record
        // of length L ends at L + 1 and the second starts at L + 2.
        for (int i = 0, end = 1; i < Records.Length; end += Records[i].Length + 1, i++)
        {
            ends.Add(end + Records[i].Length);
        }

        // Stops before the full length, so the closing bracket is missing in every cut and the
        // read must throw, even when all three records are whole.
        for (int cut = 1; cut < text.Length; cut++)
        {
            var read = new List<object?>();
            Assert.Throws<FormatException>(() => Json.DeserializeElements(text[..cut], read.Add));
            int expected = ends.Count(end => end <= cut);
            // Cut right after a member name, the lenient reader reads that object as null: never as part of it.
            Assert.Equal(
                Json.Serialize(((List<object?>)whole!).Take(expected).ToList()),
                Json.Serialize(read.Where(element => element is not null).ToList()));
        }
        var all = new List<object?>();
        Assert.True(Json.DeserializeElements(text, all.Add));
        Assert.Equal(Json.Serialize(whole), Json.Serialize(all));
    }

    [Theory]
    [InlineData("[{\"a\":1},{\"b\":\"\\u12zz\"},{\"c\":3}]")]
    [InlineData("[{\"a\":1},garbage,{\"c\":3}]")]
    [InlineData("[{\"a\":1},{\"b\":2}:{\"c\":3}]")]
    public void A_bad_element_ends_the_read_and_keeps_the_elements_before_it(string text)
    {
        var read = new List<object?>();

        Assert.Throws<FormatException>(() => Json.DeserializeElements(text, read.Add));

        // Only the first element and the absence of "c" are checked, because an element before the
        // fault, such as {"b":2} ahead of the colon, may already have been handed over.
        Assert.Equal("{\"a\":1}", Json.Serialize(read[0]));
        Assert.DoesNotContain(read, element => Json.Serialize(element).Contains("\"c\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"a\":[1]}")]
    [InlineData("\"[1]\"")]
    [InlineData("  garbage [1]")]
    public void A_text_that_is_not_an_array_hands_over_nothing(string? text)
    {
        var read = new List<object?>();
        Assert.False(Json.DeserializeElements(text, read.Add));
        Assert.Empty(read);
    }
}
