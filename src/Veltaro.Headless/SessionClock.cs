using System.Globalization;

namespace Veltaro.Headless;

/// <summary>
/// Where a data folder's sessions stand in time. A simulated session runs ahead of the wall clock, and the timers it
/// saves (the next pinata, the free spin, the challenges) are set on its clock; so a session starts no earlier than
/// the instant the folder's last session stopped, kept in a file of the folder, and a chain of sessions reaches its
/// timed rewards as one long session would.
/// </summary>
internal sealed class SessionClock(string dataFolder)
{
    private const string FileName = "clock.txt";

    private string Path => System.IO.Path.Combine(dataFolder, FileName);

    /// <summary>Where a session that begins at <paramref name="wallNow"/> starts: the later of it and the last session's stop.</summary>
    public DateTime Start(DateTime wallNow) => LastStop() is { } stop && stop > wallNow ? stop : wallNow;

    /// <summary>Keeps <paramref name="utcNow"/> as the instant this session stopped.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Stopped(DateTime utcNow) => File.WriteAllText(Path, utcNow.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The last session's stop; null when no session kept one or the file cannot be read as a time.</summary>
    private DateTime? LastStop()
    {
        try
        {
            return DateTime.TryParseExact(File.ReadAllText(Path).Trim(), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime stop)
                ? stop.ToUniversalTime()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
