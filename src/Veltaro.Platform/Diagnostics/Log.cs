namespace Veltaro.Platform;

/// <summary>
/// The engine log: levelled, tagged, safe from any thread. It keeps the most recent entries for tests and
/// raises <see cref="Written"/> for the host; keys and payloads never belong here.
/// </summary>
public sealed class Log
{
    /// <summary>Entries kept: some 200 bytes each with their messages in a host's session, so about 400 KB at most.</summary>
    private const int KeptEntries = 2000;

    private readonly Queue<LogEntry> recent;
    private readonly object gate = new();
    private readonly int keptEntries;
    private int exceptionCount;

    /// <param name="keptEntries">How many of the latest entries it keeps, from 1.</param>
    public Log(int keptEntries = KeptEntries)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptEntries, 1);
        this.keptEntries = keptEntries;
        // Room for all it keeps, so a line logged mid-ride never grows the queue.
        recent = new Queue<LogEntry>(keptEntries);
    }

    /// <summary>Raised on the writing thread after the entry is kept.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>How many callback exceptions were logged since the engine started.</summary>
    public int ExceptionCount => Volatile.Read(ref exceptionCount);

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public void Info(string tag, string message) => Write(new LogEntry(LogLevel.Info, tag, message));

    public void Warning(string tag, string message) => Write(new LogEntry(LogLevel.Warning, tag, message));

    public void Error(string tag, string message) => Write(new LogEntry(LogLevel.Error, tag, message));

    public void Exception(string tag, Exception exception)
    {
        Interlocked.Increment(ref exceptionCount);
        Write(new LogEntry(LogLevel.Error, tag, exception.Message, exception));
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
        {
            return recent.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (recent.Count == keptEntries)
            {
                recent.Dequeue();
            }
            recent.Enqueue(entry);
        }
        Written?.Invoke(entry);
    }
}
