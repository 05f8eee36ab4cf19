using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Torvane.Core;

namespace Veltaro.Benchmarks;

/// <summary>
/// The core JSON writer and reader on an analytics request body as the client builds it from the game's event
/// records, against System.Text.Json doing the same: <see cref="Utf8JsonWriter"/> writing the same tree to a
/// reused buffer, <see cref="JsonDocument"/> parsing the text, and parsing then building the same tree.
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

    [GlobalSetup]
    public void Setup()
    {
        using (var rig = new AnalyticsRig(serviceAnswers: false))
        {
            AnalyticsRig.QueueTypicalPackage();
            rig.Tick();
            text = rig.LastBody!;
        }
        tree = Json.Deserialize(text);
        utf8Writer = new Utf8JsonWriter(buffer);
    }

    [GlobalCleanup]
    public void Cleanup() => utf8Writer.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public int Utf8JsonWriterSameTree()
    {
        buffer.ResetWrittenCount();
        utf8Writer.Reset();
        SystemTextJsonTree.Write(utf8Writer, tree);
        utf8Writer.Flush();
        return buffer.WrittenCount;
    }

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string CoreWrite() => Json.Serialize(tree);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public int JsonDocumentParse()
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetPropertyCount();
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? JsonDocumentThenTree()
    {
        using var document = JsonDocument.Parse(text);
        return SystemTextJsonTree.Read(document.RootElement);
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public object? CoreRead() => Json.Deserialize(text);
}
