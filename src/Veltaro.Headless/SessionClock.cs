using System.Globalization;
using System.Text;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// Where a data folder's sessions stand in time. A simulated session runs ahead of the wall clock, and the timers it
/// saves (the next pinata, the free spin, the challenges) are set on its clock; so a session starts no earlier than
/// the instant the folder's last session stopped, kept in a file of the folder, and a chain of sessions reaches its
/// timed rewards as one long session would.
/// </summary>
internal sealed class SessionClock(string dataFolder)
{
    public const string FileName = "clock.txt";

    private const string Format = "O";

    /// <summary>The most bytes a kept stop may take: its form with an offset is 33 characters, and a hand edit may add a line end.</summary>
    private const int MaxBytes = 64;

    private const string NoLength = "is empty or not a plain file";

    /// <summary>
    /// The latest stop a session can start at: a century before the calendar's end leaves room for any session's
    /// length and every timer the game sets on its clock (a week at the longest).
    /// </summary>
    private static readonly DateTime LatestUsableStop = DateTime.MaxValue.AddYears(-100);

    private static readonly string TooLong = string.Create(CultureInfo.InvariantCulture, $"is longer than a stop time's {MaxBytes} bytes");

    private string Path => System.IO.Path.Combine(dataFolder, FileName);

    /// <summary>
    /// Where a session that begins at <paramref name="wallNow"/> starts: the later of it and the last session's stop.
    /// A file that holds no stop the game can use is passed to <paramref name="warn"/>, saying why, and the session
    /// starts at the wall clock.
    /// </summary>
    public DateTime Start(DateTime wallNow, Action<string> warn)
    {
        DateTime? stop = LastStop(out string? unusable);
        if (unusable is not null)
        {
            warn($"{FileName} {unusable}: this session starts at the wall clock, and timers the folder's last session set may come due later");
        }
        return stop > wallNow ? stop.Value : wallNow;
    }

    /// <summary>Keeps <paramref name="utcNow"/> as the instant this session stopped, replacing the file whole.</summary>
    /// <exception cref="IOException">The file could not be written; the one before is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Stopped(DataFolder files, DateTime utcNow) => files.WriteAllText(FileName, utcNow.ToString(Format, CultureInfo.InvariantCulture));

    /// <summary>
    /// The last session's stop; null with <paramref name="unusable"/> saying why when the file holds none the game
    /// can use, and null alone when there is no file.
    /// </summary>
    private DateTime? LastStop(out string? unusable)
    {
        try
        {
            unusable = Read(out string text);
            if (unusable is not null || text.Length == 0)
            {
                return null;
            }
            if (!DateTime.TryParseExact(text.Trim(), Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime stop))
            {
                unusable = "holds no stop time";
                return null;
            }
            stop = stop.ToUniversalTime();
            if (stop > LatestUsableStop)
            {
                unusable = $"holds {stop.ToString(Format, CultureInfo.InvariantCulture)}, too late for the game's timers";
                return null;
            }
            return stop;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = "could not be read (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Reads the file's first bytes, at most one past the limit; returns why it was not read, or null. A pipe or a
    /// device has no length, so a file of none is not opened: reading a pipe would wait for a writer.
    /// </summary>
    /// <param name="text">The file's text; empty when there is no file.</param>
    private string? Read(out string text)
    {
        text = "";
        var file = new FileInfo(Path);
        if (Directory.Exists(Path))
        {
            return "is a folder";
        }
        if (!file.Exists)
        {
            return null;
        }
        FileInfo target = file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? file;
        if (target.Length == 0)
        {
            return NoLength;
        }
        if (target.Length > MaxBytes)
        {
            return TooLong;
        }
        byte[] bytes = new byte[MaxBytes + 1];
        int read;
        using (FileStream stream = new(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0))
        {
            read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        }
        if (read is 0 or > MaxBytes)
        {
            return read == 0 ? NoLength : TooLong;
        }
        text = Encoding.UTF8.GetString(bytes, 0, read);
        return null;
    }
}
