/*
 * Passes session notifications through Report, which keeps them in a list for the tests and queues
 * a matching event on the client singleton.
 */
namespace Torvane.Tests;

/// <summary>Notes each session notification and queues its event, as the game's reporter does.</summary>
internal sealed class RecordingSessionDelegate : IOrvexaBusinessLayerDelegate
{
    public List<string> Reports { get; } = new();

    public void ReportInitEvent() => Report("init", "{}");

    public void ReportClientInitEvent() => Report("client_init", "{}");

    public void ReportMatchEvent(Guid matchId, long durationInSeconds) => Report("match", $"{{\"duration\":{durationInSeconds}}}");

    public void ReportSessionEvent(long durationInSeconds) =>
        Report($"session {durationInSeconds}", $"{{\"session_length\":{durationInSeconds}}}");

    private void Report(string report, string json)
    {
        Reports.Add(report);
        // Only the word before the space is the event type: "session 95" is noted whole but queued
        // as "session".
        Orvexa.Singleton.instance.Queue(report.Split(' ')[0], json);
    }
}
