/*
 * Runs the headless game host against a temporary data folder and checks what a session leaves
 * behind: its log, its exit code, its files and the losses it names. Tests either run a session
 * whole, through Launch or Run, or call Load, RunFrames and Quit in that order, to change the game
 * or the disk between the steps. What one session hands to the next goes through the folder, so
 * two hosts on the same folder act as two launches. Failing writes are staged with Refuse and a
 * failing log with FullAfter.
 */
using System.Text.RegularExpressions;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class GameHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a folder of its own and
    /// starts as a first launch.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The country reply cases boot no host and so leave no folder, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs one whole session and returns its log. A null country leaves the lookup without an
    /// answer, which the log reports as failed. On an unexpected exit code the log becomes the
    /// assertion's message.
    /// </summary>
    private string Launch(string? country = null, bool agree = true, double seconds = 3, int expectedExit = 0)
    {
        var output = new StringWriter();
        int exit = new GameHost(new HostOptions(folder, Seed: 3, seconds, Realtime: false, country, agree), output).Run();
        Assert.True(exit == expectedExit, output.ToString());
        return output.ToString();
    }

    [Fact]
    public void A_second_launch_on_the_same_data_folder_sees_the_first_ones_progress()
    {
        string first = Launch("DE", agree: false);
        Assert.Contains("consent: decline on UIGDPR", first);
        // The menu's reveal is a screen line, as in a session of runs.
        Assert.Contains("] screen MainMenu", first);
        Assert.DoesNotContain("Main menu shown", first);
        Assert.Contains("the game's session 1, screen MainMenu", first);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.xml")));

        // The second launch names another country and would agree, yet no consent line may appear:
        // the first launch's answer was kept in the folder.
        string second = Launch("JP");
        Assert.DoesNotContain("consent: ", second);
        Assert.Contains("the game's session 2, screen MainMenu", second);
    }

    [Fact]
    public void An_offline_first_launch_shows_the_consent_notice_and_reaches_the_menu()
    {
        string output = Launch();
        Assert.Contains("Country lookup failed", output);
        Assert.Contains("consent: agree on UINonGDPR", output);
        Assert.Contains("Info    GameState: the ads layer is set up", output);
        Assert.Contains("the game's session 1, screen MainMenu", output);
    }

    [Fact]
    public void A_second_session_starts_where_the_first_one_stopped_and_reaches_the_timed_reward_it_left_due()
    {
        // A first session that ran hours ahead of the wall clock, as a long simulated one does, and left the next
        // pinata due a minute after its end.
        var first = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false), new StringWriter());
        first.Load();
        // Moved between Load and RunFrames, so the session's frames and its quit happen five hours
        // ahead of the wall clock. A second session that started from the wall clock would begin
        // before the first one's end and fail the range check below.
        Engine.Current!.Clock.Advance(TimeSpan.FromHours(5));
        first.RunFrames();
        GameState.Instance!.pinata.pinataTime = Engine.Current.Clock.UtcNow.AddMinutes(1);
        Assert.Equal(0, first.Quit());
        // Read before the second host loads, because Engine.Current then gives the second
        // session's engine.
        DateTime stopped = Engine.Current.Clock.UtcNow;

        // The pinata falls due 60 s after the first session's last frames, so 90 s of play pass
        // that moment with about 30 s to spare.
        var second = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 90, Realtime: false), new StringWriter());
        second.Load();
        DateTime started = Engine.Current.Clock.UtcNow;
        second.RunFrames();
        second.Quit();

        Assert.InRange(started, stopped, stopped.AddSeconds(1));
        Assert.True(GameState.Instance.pinata.pinataTime <= Engine.Current.Clock.UtcNow, "the pinata left due is not yet due");
    }

    [Fact]
    public void A_session_removes_the_temporary_files_of_its_own_files_killed_processes_left_and_keeps_the_rest()
    {
        Directory.CreateDirectory(folder);
        // No process has an id this high, so their writers have ended.
        string[] left = [Path.Combine(folder, "prefs.xml.2147483647.tmp"), Path.Combine(folder, "Orvexa.data.2147483646.tmp"), Path.Combine(folder, "clock.txt.2147483645.tmp")];
        foreach (string file in left)
        {
            File.WriteAllText(file, "half a file");
        }
        // Near misses for the clean-up: a name without a process id, and two with a number before
        // .tmp whose front part is no file of the host. A rule that matched the number alone would
        // delete the last two.
        string[] kept = [Path.Combine(folder, "notes.tmp"), Path.Combine(folder, "thesis.2147483647.tmp"), Path.Combine(folder, "download.part.99999.tmp")];
        foreach (string file in kept)
        {
            File.WriteAllText(file, "kept");
        }

        string output = Launch();

        Assert.All(left, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.Contains("removed 3 temporary files of ended processes", output);
    }

    [Fact]
    public void A_session_in_which_every_save_failed_exits_with_one_saying_its_progress_was_not_saved()
    {
        // Blocked before the host loads, so no save can succeed and the message has to say that
        // all failed. Orvexa.data stays writable, which is why a single loss is expected.
        Refuse("prefs.xml");
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false), TextWriter.Null);

        int exit = host.Run();

        Assert.Equal(1, exit);
        Assert.Matches(@"^the session's progress: all \d+ saves failed, the last with: .*prefs\.xml\.\d+\.tmp", Assert.Single(host.NotSaved));
    }

    [Fact]
    public void A_quit_whose_saves_and_event_writes_fail_after_good_ones_exits_with_one_naming_both_losses()
    {
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false), TextWriter.Null);
        host.Load();
        host.RunFrames();
        // The disk refuses the app's files from here to the quit.
        Refuse("prefs.xml");
        // Blocked after RunFrames, when saves have already gone through. The progress message
        // therefore counts from the last good save instead of saying that all failed.
        Refuse("Orvexa.data");

        int exit = host.Quit();

        Assert.Equal(1, exit);
        // Assert.Collection wants exactly these two entries in this order, the progress first and
        // the events second.
        Assert.Collection(
            host.NotSaved,
            progress => Assert.Matches(@"^the progress after the save at \d+\.\d\d s: the \d+ saves since failed, the last with: ", progress),
            events => Assert.Equal("the analytics events not yet sent: Orvexa.data could not be written and holds what it held before", events));
    }

    [Fact]
    public void A_quit_whose_save_works_after_the_sessions_saves_failed_names_no_loss()
    {
        Refuse("prefs.xml");
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false), TextWriter.Null);
        host.Load();
        host.RunFrames();
        // Makes sure the session's saves did fail; otherwise the clean quit below would prove
        // nothing about recovering from failed ones.
        Assert.False(File.Exists(Path.Combine(folder, "prefs.xml")), "a save of the session went through");
        // The disk takes the file again before the quit.
        Directory.Delete(Path.Combine(folder, $"prefs.xml.{Environment.ProcessId}.tmp"));

        int exit = host.Quit();

        Assert.Equal(0, exit);
        Assert.Empty(host.NotSaved);
    }

    [Fact]
    public void A_quit_that_saves_all_names_no_loss()
    {
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false), TextWriter.Null);

        Assert.Equal(0, host.Run());
        Assert.Empty(host.NotSaved);
    }

    /// <summary>A folder where an atomic write of the data folder's <paramref name="file"/> puts its temporary file makes every write of it fail.</summary>
    private void Refuse(string file) => Directory.CreateDirectory(Path.Combine(folder, $"{file}.{Environment.ProcessId}.tmp"));

    [Fact]
    public void A_healthy_offline_session_warns_of_nothing_and_says_once_that_analytics_are_kept_for_later_then_counts_it()
    {
        string output = Launch(seconds: 30);

        string[] lines = output.Split('\n');
        Assert.DoesNotContain(lines, line => line.Contains("] Warning ") || line.Contains("] Error "));
        // The line that counts the repeats also ends in "offline, events kept for later". Matching
        // from "] Info" keeps it out, so this finds the first telling alone and the next check
        // finds the count.
        Assert.Single(lines, line => line.TrimEnd().EndsWith("] Info    Orvexa: offline, events kept for later", StringComparison.Ordinal));
        Assert.Single(lines, line => Regex.IsMatch(line, @"\] Info    Orvexa: \d+ more times up to [\d.]+s: offline, events kept for later$"));
    }

    [Theory]
    [InlineData(null, true, "consent: agree on UINonGDPR")]
    [InlineData("DE", false, "consent: decline on UIGDPR")]
    public void The_log_tells_the_hosts_answer_to_the_consent_window_once(string? country, bool agree, string answer)
    {
        string output = Launch(country, agree);

        // The log is split into lines and the match anchored to the line's end, so an answer
        // logged twice would fail here. The check after it rules out the opposite answer.
        Assert.Single(output.Split('\n'), line => line.TrimEnd().EndsWith("] " + answer, StringComparison.Ordinal));
        Assert.DoesNotContain(agree ? "consent: decline" : "consent: agree", output);
    }

    [Fact]
    public void A_game_that_leaves_the_rider_nothing_to_press_makes_the_host_give_up_saying_where_it_stands_and_exit_with_one()
    {
        var output = new StringWriter();
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 10, Realtime: false, Runs: 2), output);
        host.Load();
        // A main menu without its play button: the rider waits for it for ever.
        ((GameUI)GameState.Instance!.gameUI).UIMainMenu.Transform.FindDescendant("ButtonPlay")!.GameObject.SetActive(false);

        // Returns although the rider can never start a run: the host gives up at 600 simulated
        // seconds, past the 10 given in the options. Without that limit this call would not end.
        host.RunFrames();
        int exit = host.Quit();

        Assert.Equal(1, exit);
        string[] lines = output.ToString().Split('\n');
        string gaveUp = Assert.Single(lines, line => line.Contains("] gave up: "));
        Assert.EndsWith("gave up: run 1 of 2 has not started in 600 simulated s; screen MainMenu", gaveUp.TrimEnd());
        Assert.StartsWith("[  600.0", gaveUp);
        Assert.Contains(lines, line => line.TrimEnd().EndsWith("] summary: 0 of 2 runs played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_can_no_longer_be_written_costs_its_lines_and_not_the_session()
    {
        var output = new FullAfter(lines: 30);
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 10, Realtime: false, Runs: 2), output);

        int exit = host.Run();

        // The lost log alone makes the exit code one; the checks below show that play and saving
        // went on without it.
        Assert.Equal(1, exit);
        Assert.Equal(30, output.Written);
        Assert.StartsWith("the log stopped at ", host.LogLost);
        Assert.EndsWith(": No space left on device", host.LogLost);
        // The run after the first-run tutorial's, played after the log stopped, counted its game.
        Assert.True(GameState.Instance!.gamesPlayed >= 1, "no game counted");
        Assert.True(File.Exists(Path.Combine(folder, "prefs.xml")));
        Assert.True(File.Exists(Path.Combine(folder, "Orvexa.data")));
    }

    /// <summary>A log whose disk fills after a number of lines.</summary>
    private sealed class FullAfter(int lines) : StringWriter
    {
        public int Written { get; private set; }

        public override void WriteLine(string? value)
        {
            // Written stops rising once it equals the limit, so with 30 lines the 31st call throws
            // and so does every later one, like a disk that stays full. The refused line is not
            // counted.
            if (Written == lines)
            {
                throw new IOException("No space left on device");
            }
            Written++;
            base.WriteLine(value);
        }
    }

    /// <summary>
    /// A code with a hyphen is split into country and region, so US-CA gives US and CA, while DE
    /// gives a reply with no region field at all. The text is compared whole, so the order of the
    /// fields counts too.
    /// </summary>
    [Theory]
    [InlineData("DE", "{\"country\":{\"code\":\"DE\"}}")]
    [InlineData("US-CA", "{\"country\":{\"code\":\"US\",\"region\":\"CA\"}}")]
    public void The_host_answers_the_country_lookup_as_the_service_would(string code, string reply) =>
        Assert.Equal(reply, HostWebClient.CountryReply(code));
}
