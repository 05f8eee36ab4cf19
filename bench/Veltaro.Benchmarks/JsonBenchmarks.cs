using System.Buffers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Torvane;
using Torvane.Core;

namespace Veltaro.Benchmarks;

/// <summary>
/// The core JSON writer and reader on an analytics request body as the client builds it from the game's event
/// records, against System.Text.Json doing the same: <see cref="Utf8JsonWriter"/> writing the body's tree to a
/// reused buffer, <see cref="JsonDocument"/> parsing the body's text, and parsing then building the same tree.
/// The client's own body row writes that body from its queued package, as UTF-8 into the writer's pooled buffer.
/// The same rows on a document of numbers alone time the number paths.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class JsonBenchmarks
{
    private const int Numbers = 1000;

    private readonly ArrayBufferWriter<byte> buffer = new(32 * 1024);
    private string text = null!;
    private object? tree;
    private string numbersText = null!;
    private object? numbersTree;
    private Utf8JsonWriter utf8Writer = null!;
    private IReadOnlyList<Orvexa.Event> package = null!;
    private long sentTicks;

    [GlobalSetup]
    public void Setup()
    {
        using (var rig = new AnalyticsRig(serviceAnswers: false))
        {
            AnalyticsRig.QueueTypicalPackage();
            package = [.. ((Orvexa)rig.Client).QueuedEvents().OrderBy(e => e.type, StringComparer.Ordinal)];
            sentTicks = rig.Engine.Clock.UtcNow.Ticks;
            rig.Tick();
            text = rig.LastBody!;
        }
        tree = Json.Deserialize(text);
        numbersText = Json.Serialize(NumbersDocument());
        numbersTree = Json.Deserialize(numbersText);
        utf8Writer = new Utf8JsonWriter(buffer);
        if (Encoding.UTF8.GetString(Orvexa.SignedBody(package, sentTicks, "").Body) != text)
        {
            throw new InvalidOperationException("The package written again is not the body the client sent.");
        }
        if (!SystemTextJsonTree.SameTree(ParseDocumentThenTree(text), tree)
            || !SystemTextJsonTree.SameTree(ParseDocumentThenTree(numbersText), numbersTree))
        {
            throw new InvalidOperationException("System.Text.Json's tree is not the tree the core reader builds.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => utf8Writer.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public int Utf8JsonWriterBodyTreeToReusedBuffer() => WriteToReusedBuffer(tree);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string JsonSerializeBodyTreeToString() => Json.Serialize(tree);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public int WireBodyFromPackageToUtf8()
    {
        var writer = new JsonWriter(Orvexa.EstimateJSONSize(package));
        try
        {
            Orvexa.WriteBody(ref writer, package, sentTicks);
            return writer.WrittenUtf8.Length;
        }
        finally
        {
            writer.Dispose();
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public int JsonDocumentParseBody() => ParseDocument(text);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? JsonDocumentParseBodyThenTree() => ParseDocumentThenTree(text);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? JsonDeserializeBodyToTree() => Json.Deserialize(text);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("WriteNumbers")]
    public int Utf8JsonWriterNumbersTreeToReusedBuffer() => WriteToReusedBuffer(numbersTree);

    [Benchmark]
    [BenchmarkCategory("WriteNumbers")]
    public string JsonSerializeNumbersTreeToString() => Json.Serialize(numbersTree);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("ReadNumbers")]
    public int JsonDocumentParseNumbers() => ParseDocument(numbersText);

    [Benchmark]
    [BenchmarkCategory("ReadNumbers")]
    public object? JsonDocumentParseNumbersThenTree() => ParseDocumentThenTree(numbersText);

    [Benchmark]
    [BenchmarkCategory("ReadNumbers")]
    public object? JsonDeserializeNumbersToTree() => Json.Deserialize(numbersText);

    /// <summary>
    /// An array of numbers of the kinds the game's event records write, in turn: counts, timestamps in
    /// milliseconds, amounts with two decimals and single-precision readings widened to doubles.
    /// </summary>
    private static List<object?> NumbersDocument()
    {
        var random = new Random(36);
        var numbers = new List<object?>(Numbers);
        for (int i = 0; i < Numbers; i++)
        {
            numbers.Add((i % 4) switch
            {
                0 => random.Next(100_000),
                1 => 63902865600000L + random.Next(),
                2 => random.Next(100_000) / 100.0,
                _ => (double)(random.NextSingle() * 100f),
            });
        }
        return numbers;
    }

    private int WriteToReusedBuffer(object? value)
    {
        buffer.ResetWrittenCount();
        utf8Writer.Reset();
        SystemTextJsonTree.Write(utf8Writer, value);
        utf8Writer.Flush();
        return buffer.WrittenCount;
    }

    private static int ParseDocument(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.ValueKind == JsonValueKind.Array
            ? document.RootElement.GetArrayLength()
            : document.RootElement.GetPropertyCount();
    }

    private static object? ParseDocumentThenTree(string json)
    {
        using var document = JsonDocument.Parse(json);
        return SystemTextJsonTree.Read(document.RootElement);
    }
}
