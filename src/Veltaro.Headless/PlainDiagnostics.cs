using System.Text.RegularExpressions;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Headless;

/// <summary>
/// Says the analytics client's notes of a healthy offline session in a person's words: a first start with no
/// server contents saved and a platform without an advertising identifier are how things are, not warnings, and
/// a package that could not go out while the host is offline is kept for later; an attribution event not sent for
/// want of a connection is a standing state too, and the ads layer's set-up is said in words. Anything else stays
/// as said.
/// </summary>
internal sealed partial class PlainDiagnostics(bool offline)
{
    private const string AnalyticsTag = "Orvexa";
    private const string AttributionTag = "Attribution";

    /// <summary>The game's line of the ads layer's set-up, followed by whether it worked.</summary>
    private const string AdsSetUp = "setupIronSourceSuccess:";

    /// <summary>
    /// The entry as the log should say it; <c>Standing</c> when it is a state said again and again (offline), which
    /// is then folded into counts like a repeated warning.
    /// </summary>
    public (LogEntry Entry, bool Standing) Reword(LogEntry entry)
    {
        if (entry is { Level: LogLevel.Info, Tag: nameof(GameState) } && entry.Message.StartsWith(AdsSetUp, StringComparison.Ordinal))
        {
            return (entry with { Message = entry.Message == AdsSetUp + bool.TrueString ? "the ads layer is set up" : "the ads layer could not be set up" }, false);
        }
        if (entry is { Level: LogLevel.Info, Tag: AttributionTag, Message: HeadlessAttributionSdk.NotSentOffline })
        {
            return (entry, true);
        }
        if (entry is not { Level: LogLevel.Warning, Tag: AnalyticsTag })
        {
            return (entry, false);
        }
        return entry.Message switch
        {
            "There is no server-contents file yet." => (Info("no server contents saved yet, as on a first start"), false),
            "The platform gives no advertising identifier." => (Info("this platform gives no advertising identifier"), false),
            _ when offline && NotSentWhileOffline().IsMatch(entry.Message) => (Info("offline, events kept for later"), true),
            _ => (entry, false),
        };
    }

    private static LogEntry Info(string message) => new(LogLevel.Info, AnalyticsTag, message);

    [GeneratedRegex(@"^A package of \d+ events was not sent \(HttpRequestException\); it is queued again\.$")]
    private static partial Regex NotSentWhileOffline();
}
