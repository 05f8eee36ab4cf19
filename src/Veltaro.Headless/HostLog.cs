using System.Globalization;

namespace Veltaro.Headless;

/// <summary>
/// The host's lines, each stamped with the simulated time. A log that can no longer be written (a full disk, a
/// file-size limit on the file it goes to) costs its lines, not the session: the game plays on and quits as ever,
/// and <see cref="Lost"/> says where the log stopped.
/// </summary>
internal sealed class HostLog(TextWriter output)
{
    /// <summary>When and why the log stopped being written, or null while it is whole.</summary>
    public string? Lost { get; private set; }

    public void Say(double unscaledTime, string text)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{unscaledTime,8:F2}s] {text}");
        lock (output)
        {
            if (Lost is not null)
            {
                return;
            }
            try
            {
                output.WriteLine(line);
            }
            catch (IOException e)
            {
                Stop(unscaledTime, e.Message);
            }
            catch (ArgumentOutOfRangeException)
            {
                // The console stream's word for EFBIG: a line has no argument that could be out of range.
                Stop(unscaledTime, "The file would pass the process's file-size limit.");
            }
        }
    }

    private void Stop(double unscaledTime, string why) =>
        Lost = string.Create(CultureInfo.InvariantCulture, $"the log stopped at {unscaledTime:F2} s: {why}");
}
