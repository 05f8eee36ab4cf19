/*
 * Builds a fixed nested tree for the JSON tests, with int, long, float, double, bool and string
 * values side by side.
 */
namespace Torvane.Core.Tests;

/// <summary>A request body as the analytics client builds it: global parameters and a package of 20 events.</summary>
internal static class JsonSamples
{
    public static Dictionary<string, object?> AnalyticsEnvelope()
    {
        var events = new List<object?>();
        for (var i = 0; i < 20; i++)
        {
            // The timestamp falls by 1000 per event while event_age grows by 1000, so their sum
            // stays the same. The air_time of event 0 is 1/3, which 15 digits cannot hold.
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
        // Insertion order matters: Analytics_envelope_reads_back expects the text to open with
        // global_parameters, then timestamp and user_id.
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
