/*
 * Gathers a run's results in one record whose properties are all required, so a caller has to
 * write each of them before queueing or sending. The inherited fill takes nothing from the device:
 * it warns once for each property left out, and the body then goes without that key.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "match" event: the results of one run, with the rider, bike and location ridden.</summary>
[EventRecord("match")]
public sealed partial class Match : EventRecord<Match, Match.Bits>
{
    /// <summary>
    /// First field, so it owns bit 0. Moving or inserting a field shifts the later bits and the
    /// order of the body.
    /// </summary>
    [EventField("bmx", Required = true, MaxLength = 50)] private string? bmx = "";
    [EventField("bmx_acceleration", Required = true)] private int bmxAcceleration;
    [EventField("bmx_height", Required = true)] private int bmxHeight;
    [EventField("bonus_coins_from_score", Required = true)] private int bonusCoinsFromScore;
    [EventField("coins_collected", Required = true)] private int coinsCollected;
    /// <summary>
    /// False has to be written too: the check looks at the set bit, not the value, so an untouched
    /// flag is warned about and omitted.
    /// </summary>
    [EventField("doubled_up", Required = true)] private bool doubledUp;
    [EventField("duration", Required = true)] private double duration;
    [EventField("flips", Required = true)] private int flips;
    [EventField("highest_height", Required = true)] private double highestHeight;
    [EventField("jumps", Required = true)] private int jumps;
    [EventField("longest_streak", Required = true)] private int longestStreak;
    [EventField("map", Required = true, MaxLength = 50)] private string? map = "";
    [EventField("match_id", Required = true, MaxLength = 256)] private string? matchId = "";
    [EventField("pinata_available", Required = true)] private bool pinataAvailable;
    [EventField("pinata_caught", Required = true)] private bool pinataCaught;
    [EventField("rider", Required = true, MaxLength = 256)] private string? rider = "";
    [EventField("rider_earnings", Required = true)] private int riderEarnings;
    [EventField("rider_style", Required = true)] private int riderStyle;
    [EventField("save_me_count", Required = true)] private int saveMeCount;
    /// <summary>
    /// Twentieth field, so bit 19: its mask is 1 &lt;&lt; 19, or 524288, well inside the 64-bit set
    /// mask.
    /// </summary>
    [EventField("total_score", Required = true)] private int totalScore;
}
