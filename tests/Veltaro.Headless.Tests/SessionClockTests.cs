/*
 * Checks where a session's clock starts, given the stop time the last session left in the data
 * folder. Each case prepares the folder, calls Start with a fixed wall time and looks at both the
 * time returned and the warnings collected. An unusable file gives the wall clock and one warning,
 * a usable one the later of the two times, and a missing one the wall clock in silence.
 */
using System.Runtime.InteropServices;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class SessionClockTests : IDisposable
{
    private static readonly DateTime WallNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each case, so every row gets a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("veltaro-clock-").FullName;

    private string ClockFile => Path.Combine(folder, SessionClock.FileName);

    /// <summary>
    /// The delete has to be recursive, as a case can leave files, links, a pipe or a directory
    /// behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The texts in angle brackets are names that Plant turns into something other than a text
    /// file. The stamps are all later than WallNow, so accepting one would move the start and fail
    /// the test. The dangling link's reason stops at the bracket because the system's own error
    /// text follows.
    /// </summary>
    [Theory]
    [InlineData("", "is empty or not a plain file")]
    [InlineData("yesterday", "holds no stop time")]
    [InlineData("2026-03-02T00:00:00Z", "holds no stop time")]
    [InlineData("9999-12-31T23:59:59.9999999Z", "holds 9999-12-31T23:59:59.9999999Z, too late for the game's timers")]
    [InlineData("9999-12-31T00:00:00.0000000Z", "holds 9999-12-31T00:00:00.0000000Z, too late for the game's timers")]
    [InlineData("9999-12-31T23:59:59.9999999-05:00", "holds no stop time")]
    [InlineData("2026-03-02T00:00:00.0000000Z                                      ", "is longer than a stop time's 64 bytes")]
    [InlineData("<300 KB>", "is longer than a stop time's 64 bytes")]
    [InlineData("<folder>", "is a folder")]
    [InlineData("<pipe>", "is empty or not a plain file")]
    [InlineData("<link to a pipe>", "is empty or not a plain file")]
    [InlineData("<link to nothing>", "could not be read (")]
    public void A_clock_file_the_game_cannot_use_is_told_and_the_session_starts_at_the_wall_clock(string contents, string why)
    {
        Plant(contents);
        var warnings = new List<string>();

        DateTime start = new SessionClock(folder).Start(WallNow, warnings.Add);

        Assert.Equal(WallNow, start);
        Assert.StartsWith($"clock.txt {why}", Assert.Single(warnings));
        Assert.EndsWith(": this session starts at the wall clock, and timers the folder's last session set may come due later", warnings[0]);
    }

    [Fact]
    public void A_kept_stop_is_where_the_next_session_starts_unless_the_wall_clock_is_later()
    {
        // The 7 ticks, 700 ns, show that the file keeps the time to the last tick.
        DateTime stop = WallNow.AddHours(5).AddTicks(7);
        using (var engine = new Engine(new EngineSettings { DataFolder = folder }))
        {
            SessionClock.Stopped(engine.Files, stop);
        }
        var clock = new SessionClock(folder);
        var warnings = new List<string>();

        Assert.Equal(stop, clock.Start(WallNow, warnings.Add));
        // One tick past the stop is enough for the wall clock to win.
        Assert.Equal(stop.AddTicks(1), clock.Start(stop.AddTicks(1), warnings.Add));
        Assert.Empty(warnings);
        // The stop file is still there after two starts, with no other file beside it.
        Assert.Equal([ClockFile], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_folder_no_session_stopped_in_starts_at_the_wall_clock_with_nothing_said()
    {
        // A missing file is normal and gets no warning, unlike a link to nothing, which does.
        var warnings = new List<string>();

        Assert.Equal(WallNow, new SessionClock(folder).Start(WallNow, warnings.Add));
        Assert.Empty(warnings);
    }

    private void Plant(string contents)
    {
        switch (contents)
        {
            case "<300 KB>":
                File.WriteAllBytes(ClockFile, new byte[300 * 1024]);
                break;
            case "<folder>":
                Directory.CreateDirectory(ClockFile);
                break;
            // Opening a pipe for reading normally waits for a writer, and none ever comes here, so
            // a clock that simply opened the file would hang.
            case "<pipe>":
                MakePipe(ClockFile);
                break;
            case "<link to a pipe>":
                MakePipe(Path.Combine(folder, "pipe"));
                File.CreateSymbolicLink(ClockFile, Path.Combine(folder, "pipe"));
                break;
            case "<link to nothing>":
                File.CreateSymbolicLink(ClockFile, Path.Combine(folder, "gone"));
                break;
            default:
                File.WriteAllText(ClockFile, contents);
                break;
        }
    }

    /// <summary>
    /// C# has no octal literals, so the mode is parsed from text: 600 in base 8 is 384, read and
    /// write for the owner. mkfifo returns 0 on success.
    /// </summary>
    private static void MakePipe(string path) => Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
