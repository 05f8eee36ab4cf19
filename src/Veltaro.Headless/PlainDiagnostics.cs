using System.Text.RegularExpressions;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// Says the analytics client's notes of a healthy offline session in a person's words: a first start with no
/// server contents saved and a platform without an advertising identifier are how things are, not warnings, and
/// a package that could not go out while the host is offline is kept for later. Anything else stays as said.
/// </summary>
internal sealed partial class PlainDiagnostics(bool offline)
{
    private const string AnalyticsTag = "Orvexa";

    /// <summary>
    /// The entry as the log should say it; <c>Standing</c> when it is a state said again and again (offline), which
    /// is then folded into counts like a repeated warning.
    /// </summary>
    public (LogEntry Entry, bool Standing) Reword(LogEntry entry)
    {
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
