using System.Globalization;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// Keeps the host's output a play log: a warning or error that its source has already said (a failed send every
/// few seconds) is not printed again but counted, and the counts are printed when the source says something new or
/// when the session ends; so is a standing state said in plain words (offline, kept for later). Entries may come
/// from any thread.
/// </summary>
internal sealed class RepeatFolding(Action<double, string> say, PlainDiagnostics? plain = null)
{
    /// <summary>Messages a source may have said before the oldest are forgotten, so changing texts take no more room.</summary>
    private const int RememberedPerSource = 32;

    private readonly Dictionary<(LogLevel Level, string Tag), List<Repeats>> saidBySource = new();

    public void Write(double time, LogEntry given)
    {
        (LogEntry entry, bool standing) = plain?.Reword(given) ?? (given, false);
        if (entry.Level == LogLevel.Info && !standing)
        {
            say(time, Line(entry.Level, entry.Tag, entry.Message));
            return;
        }
        lock (saidBySource)
        {
            var source = (entry.Level, entry.Tag);
            if (!saidBySource.TryGetValue(source, out List<Repeats>? said))
            {
                saidBySource[source] = said = new List<Repeats>();
            }
            if (said.Find(repeats => repeats.Message == entry.Message) is { } again)
            {
                again.Count++;
                again.LastTime = time;
                return;
            }
            SayCounts(time, source, said);
            if (said.Count == RememberedPerSource)
            {
                said.RemoveAt(0);
            }
            said.Add(new Repeats(entry.Message));
            say(time, Line(entry.Level, entry.Tag, entry.Message));
        }
    }

    /// <summary>Prints the counts of the repeats not yet told.</summary>
    public void Flush(double time)
    {
        lock (saidBySource)
        {
            foreach (((LogLevel, string) source, List<Repeats> said) in saidBySource)
            {
                SayCounts(time, source, said);
            }
        }
    }

    private void SayCounts(double time, (LogLevel Level, string Tag) source, List<Repeats> said)
    {
        foreach (Repeats repeats in said.Where(repeats => repeats.Count > 0))
        {
            say(time, Line(source.Level, source.Tag, string.Create(CultureInfo.InvariantCulture,
                $"{repeats.Count} more {(repeats.Count == 1 ? "time" : "times")} up to {repeats.LastTime:F2}s: {repeats.Message}")));
            repeats.Count = 0;
        }
    }

    private static string Line(LogLevel level, string tag, string message) => $"{level,-7} {tag}: {message}";

    private sealed class Repeats(string message)
    {
        public string Message { get; } = message;

        public int Count { get; set; }

        public double LastTime { get; set; }
    }
}
