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
/// </summary>
[MemoryDiagnoser]
[RecordRun]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class JsonBenchmarks
{
    private readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    private string text = null!;
    private object? tree;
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
        utf8Writer = new Utf8JsonWriter(buffer);
        if (Encoding.UTF8.GetString(Orvexa.SignedBody(package, sentTicks, "").Body) != text)
        {
            throw new InvalidOperationException("The package written again is not the body the client sent.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => utf8Writer.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public int Utf8JsonWriterBodyTreeToReusedBuffer()
    {
        buffer.ResetWrittenCount();
        utf8Writer.Reset();
        SystemTextJsonTree.Write(utf8Writer, tree);
        utf8Writer.Flush();
        return buffer.WrittenCount;
    }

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
    public int JsonDocumentParseBody()
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetPropertyCount();
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? JsonDocumentParseBodyThenTree()
    {
        using var document = JsonDocument.Parse(text);
        return SystemTextJsonTree.Read(document.RootElement);
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? JsonDeserializeBodyToTree() => Json.Deserialize(text);
}
