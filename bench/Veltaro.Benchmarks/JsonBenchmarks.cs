using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Torvane.Core;

namespace Veltaro.Benchmarks;

/// <summary>
/// The core JSON writer and reader against System.Text.Json on an analytics request body: global parameters and a
/// package of 20 events of about ten text, integer, float and bool fields each.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class JsonBenchmarks
{
    private Dictionary<string, object?> envelope = null!;
    private string text = null!;

    [GlobalSetup]
    public void Setup()
    {
        envelope = AnalyticsEnvelope();
        text = Json.Serialize(envelope);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public string WriteCore() => Json.Serialize(envelope);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string WriteSystemTextJson() => JsonSerializer.Serialize<object>(envelope);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public object? ReadCore() => Json.Deserialize(text);

    /// <summary>Builds a full mutable tree: the nodes are made lazily, so every one is visited.</summary>
    [Benchmark]
    [BenchmarkCategory("Read")]
    public int ReadSystemTextJsonNode() => CountNodes(JsonNode.Parse(text));

    /// <summary>Parses into pooled read-only storage; texts and numbers stay undecoded until asked for.</summary>
    [Benchmark]
    [BenchmarkCategory("Read")]
    public int ReadSystemTextJsonDocument()
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetProperty("events").GetArrayLength();
    }

    private static int CountNodes(JsonNode? node) => node switch
    {
        JsonObject members => 1 + members.Sum(member => CountNodes(member.Value)),
        JsonArray elements => 1 + elements.Sum(CountNodes),
        _ => 1,
    };

    private static Dictionary<string, object?> AnalyticsEnvelope()
    {
        var events = new List<object?>();
        for (var i = 0; i < 20; i++)
        {
            events.Add(new Dictionary<string, object?>
            {
                ["timestamp"] = 638712345678901L - i * 1000,
                ["event_age"] = 1000L * i,
                ["type"] = i % 3 == 0 ? "currency_flow" : "match",
                ["currency_name"] = "coins",
                ["context"] = $"rider_training_{i}",
                ["amount"] = -250 + i,
                ["wallet_coin"] = 12000 + i * 17,
                ["score"] = i * 0.75f + 0.1f,
                ["air_time"] = 1.0 / (i + 3),
                ["is_first"] = i == 0,
                ["map"] = "Pl\u00e1za \"Norte\"",
            });
        }
        return new Dictionary<string, object?>
        {
            ["global_parameters"] = new Dictionary<string, object?>
            {
                ["timestamp"] = 638712345678901L,
                ["user_id"] = "A0f3c2b1e4d5a6978877665544332211",
                ["session_id"] = "1c2d3e4f-5a6b-7c8d-9e0f-a1b2c3d4e5f6",
            },
            ["events"] = events,
        };
    }
}
