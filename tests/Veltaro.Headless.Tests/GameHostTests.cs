using Veltaro.Core.State;
using Veltaro.Core.Ui;

namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class GameHostTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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
        Assert.Contains("UIGDPR shown", first);
        Assert.Contains("Main menu shown", first);
        Assert.Contains("session 1, screen MainMenu", first);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.xml")));

        string second = Launch("JP");
        Assert.DoesNotContain("UIGDPR shown", second);
        Assert.DoesNotContain("UINonGDPR shown", second);
        Assert.Contains("session 2, screen MainMenu", second);
    }

    [Fact]
    public void An_offline_first_launch_shows_the_consent_notice_and_reaches_the_menu()
    {
        string output = Launch();
        Assert.Contains("Country lookup failed", output);
        Assert.Contains("UINonGDPR shown", output);
        Assert.Contains("session 1, screen MainMenu", output);
    }

    [Fact]
    public void A_session_removes_the_temporary_files_of_its_own_files_killed_processes_left_and_keeps_the_rest()
    {
        Directory.CreateDirectory(folder);
        // No process has an id this high, so their writers have ended.
        string[] left = [Path.Combine(folder, "prefs.xml.2147483647.tmp"), Path.Combine(folder, "Orvexa.data.2147483646.tmp")];
        foreach (string file in left)
        {
            File.WriteAllText(file, "half a file");
        }
        string[] kept = [Path.Combine(folder, "notes.tmp"), Path.Combine(folder, "thesis.2147483647.tmp"), Path.Combine(folder, "download.part.99999.tmp")];
        foreach (string file in kept)
        {
            File.WriteAllText(file, "kept");
        }

        string output = Launch();

        Assert.All(left, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.Contains("removed 2 temporary files of ended processes", output);
    }

    [Fact]
    public void A_session_in_which_every_save_failed_exits_with_one()
    {
        // A folder where the store writes its temporary file makes every commit fail.
        Directory.CreateDirectory(Path.Combine(folder, $"prefs.xml.{Environment.ProcessId}.tmp"));

        string output = Launch(expectedExit: 1);

        Assert.Contains("Saving failed", output);
        Assert.Contains("nothing was saved: all ", output);
    }

    [Fact]
    public void An_offline_session_prints_each_warning_once_and_its_repeats_as_counts()
    {
        string output = Launch(seconds: 30);

        string[] warnings = output.Split('\n')
            .Where(line => line.Contains("] Warning ") || line.Contains("] Error "))
            .Select(line => line[(line.IndexOf(']') + 1)..].Trim())
            .ToArray();
        Assert.Equal(warnings.Distinct().Count(), warnings.Length);
        Assert.Contains(warnings, line => line.Contains(" more times up to "));
    }

    [Theory]
    [InlineData(null, true, "consent: agree on UINonGDPR")]
    [InlineData("DE", false, "consent: decline on UIGDPR")]
    public void The_log_tells_the_hosts_answer_to_the_consent_window_once(string? country, bool agree, string answer)
    {
        string output = Launch(country, agree);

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

        host.RunFrames();
        int exit = host.Quit();

        Assert.Equal(1, exit);
        string[] lines = output.ToString().Split('\n');
        string gaveUp = Assert.Single(lines, line => line.Contains("] gave up: "));
        Assert.EndsWith("gave up: run 1 of 2 has not started in 600 simulated s; screen MainMenu", gaveUp.TrimEnd());
        Assert.StartsWith("[  600.0", gaveUp);
        Assert.Contains(lines, line => line.TrimEnd().EndsWith("] session: 0 of 2 runs played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_can_no_longer_be_written_costs_its_lines_and_not_the_session()
    {
        var output = new FullAfter(lines: 30);
        var host = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 10, Realtime: false, Runs: 2), output);

        int exit = host.Run();

        Assert.Equal(1, exit);
        Assert.Equal(30, output.Written);
        Assert.StartsWith("the log stopped at ", host.LogLost);
        Assert.EndsWith(": No space left on device", host.LogLost);
        Assert.Equal(2, GameState.Instance!.gamesPlayed);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.xml")));
        Assert.True(File.Exists(Path.Combine(folder, "Orvexa.data")));
    }

    /// <summary>A log whose disk fills after a number of lines.</summary>
    private sealed class FullAfter(int lines) : StringWriter
    {
        public int Written { get; private set; }

        public override void WriteLine(string? value)
        {
            if (Written == lines)
            {
                throw new IOException("No space left on device");
            }
            Written++;
            base.WriteLine(value);
        }
    }

    [Theory]
    [InlineData("DE", "{\"country\":{\"code\":\"DE\"}}")]
    [InlineData("US-CA", "{\"country\":{\"code\":\"US\",\"region\":\"CA\"}}")]
    public void The_host_answers_the_country_lookup_as_the_service_would(string code, string reply) =>
        Assert.Equal(reply, HostWebClient.CountryReply(code));
}
