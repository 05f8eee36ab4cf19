/*
 * Writes values with Json.Serialize, reads the text back with Json.Deserialize and compares the
 * results, trees through JsonTreeAssert and plain text directly.
 */
namespace Torvane.Core.Tests;

public class JsonRoundTripTests
{
    /// <summary>
    /// NaN cannot join this table: it equals nothing, itself included, and JsonTreeAssert compares
    /// numbers with ==.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        int.MinValue,
        long.MaxValue,
        1e15,
        -1e-300,
        double.MaxValue,
        double.Epsilon,
        1.0 / 3.0,
        0.1f,
        float.Epsilon,
        float.MinValue,
        double.PositiveInfinity,
        double.NegativeInfinity,
        float.PositiveInfinity,
        float.NegativeInfinity,
        new List<object?> { double.PositiveInfinity, 1 },
        "quotes \" and \\ and / and \u007f",
        new List<object?> { new List<object?>(), new Dictionary<string, object?>(), "", null },
    };

    /// <summary>
    /// Writing a second time checks that the text is stable: 0.1f is written as 0.1, comes back as
    /// a double and must give 0.1 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Written_value_reads_back_and_rewrites_the_same_text(object value)
    {
        var text = Json.Serialize(value);
        var read = Json.Deserialize(text);

        JsonTreeAssert.Equivalent(value, read);
        Assert.Equal(text, Json.Serialize(read));
    }

    [Fact]
    public void Every_code_unit_reads_back()
    {
        // Of the surrogates, only 0xDBFF and 0xDC00 meet here as a valid pair; the others stand
        // alone.
        var text = new string(Enumerable.Range(0, 0x10000).Select(unit => (char)unit).ToArray());

        Assert.Equal(text, Json.Deserialize(Json.Serialize(text)));
    }

    [Fact]
    public void Analytics_envelope_reads_back()
    {
        var envelope = JsonSamples.AnalyticsEnvelope();

        var text = Json.Serialize(envelope);

        JsonTreeAssert.Equivalent(envelope, Json.Deserialize(text));
        Assert.StartsWith("{\"global_parameters\":{\"timestamp\":638712345678901,\"user_id\":\"A", text);
    }
}
