/*
 * Extends a posted event's JSON with the typed reads that the reporter tests assert on; a member
 * that is missing or of another type throws or fails the test.
 */
using System.Text.Json;

namespace Veltaro.Tests.Analytics;

/// <summary>Reads a posted event's own members, without the client's "timestamp" and "event_age".</summary>
internal static class PostedEvent
{
    /// <summary>
    /// Except is a set difference, so Keys keeps the order of first appearance but would list a
    /// repeated name once.
    /// </summary>
    private static readonly string[] ClientMembers = ["timestamp", "event_age"];

    /// <summary>The event's member names in body order.</summary>
    public static string[] Keys(this JsonElement posted) =>
        posted.EnumerateObject().Select(member => member.Name).Except(ClientMembers).ToArray();

    public static string Text(this JsonElement posted, string key)
    {
        JsonElement value = posted.GetProperty(key);
        // GetString gives null for a JSON null instead of throwing, so the kind is checked first.
        Assert.Equal(JsonValueKind.String, value.ValueKind);
        return value.GetString()!;
    }

    public static long Integer(this JsonElement posted, string key) => posted.GetProperty(key).GetInt64();

    public static double Number(this JsonElement posted, string key) => posted.GetProperty(key).GetDouble();

    public static bool Flag(this JsonElement posted, string key) => posted.GetProperty(key).GetBoolean();
}
