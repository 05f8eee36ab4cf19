using System.Globalization;
using System.Text.Json;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>Sessions of the host in which the seeded rider plays runs from the main menu to their results.</summary>
[Collection(HostCollection.Name)]
public sealed class RunSessionTests : IDisposable
{
    private readonly List<string> folders = new();

    public void Dispose()
    {
        foreach (string folder in folders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Three_runs_on_a_fresh_data_folder_play_to_their_results_and_save_the_games_records_wallet_and_match_events()
    {
        using var collector = new AnalyticsCollector();
        string folder = NewFolder();

        string output = Launch(folder, seed: 8, runs: 3, collector.Url);

        IReadOnlyList<HostRun> runs = HostRun.In(output);
        Assert.Equal([1, 2, 3], runs.Select(run => run.Number));
        Assert.Equal([true, false, false], runs.Select(run => run.Tutorial));
        Assert.Equal(3, Count(output, "screen GameOver"));
        Assert.EndsWith("screen MainMenu", output.TrimEnd());
        Assert.Equal(runs.Sum(run => run.Jumps), HostRun.RideLines(output).Count(line => line.Contains("] jump ")) - TutorialTryJumps(output));
        SavedEntries saved = SavedEntries.Read(folder);
        // The game counts a game only once the first-run tutorial is done, so the tutorial's run is not one.
        Assert.Equal((2, 1), (saved.Int("gamesPlayed"), saved.Int("tutorialComplete")));
        Assert.Equal(0, saved.Int("lo0id"));
        Assert.Equal(runs.Max(run => run.Score), saved.Int("lo0highscore"));
        Assert.Equal(runs.Max(run => run.Flips), saved.Int("lo0flips"));
        Assert.Equal(runs.Max(run => run.Highest), saved.Float("lo0highestVert"), 0.005f);
        Assert.Equal(runs.Sum(run => run.Score / 600 + run.Coins), saved.Int("coinsCount"));
        // Daily challenges are drawn at the fourth game.
        Assert.DoesNotContain(saved.All.Keys, key => key.StartsWith("ach", StringComparison.Ordinal));

        // What was still queued at the quit goes out at the next launch.
        Launch(folder, seed: 7, runs: 0, collector.Url, seconds: 12);
        IReadOnlyList<JsonElement> matches = collector.Events("match");
        Assert.Equal(runs.Select(run => (run.Score, run.Jumps, run.Flips, run.Coins)),
            matches.Select(match => (Int(match, "total_score"), Int(match, "jumps"), Int(match, "flips"), Int(match, "coins_collected"))));
    }

    [Fact]
    public void A_later_session_on_the_same_folder_goes_on_counting_games_and_feeds_the_daily_challenges_drawn_at_the_fourth()
    {
        string folder = NewFolder();
        Launch(folder, seed: 7, runs: 3);

        string output = Launch(folder, seed: 9, runs: 3);

        IReadOnlyList<HostRun> runs = HostRun.In(output);
        Assert.Equal([false, false, false], runs.Select(run => run.Tutorial));
        SavedEntries saved = SavedEntries.Read(folder);
        Assert.Equal(5, saved.Int("gamesPlayed"));
        HostRun last = runs[^1];
        var setByTheLastCrash = new Dictionary<int, float> { [2] = last.Highest, [3] = last.Jumps, [6] = last.Flips, [14] = last.PlayTime };
        int[] slots = [0, 1, 2];
        Assert.All(slots, slot => Assert.True(saved.Has($"ach{slot}id")));
        Assert.Contains(slots, slot => saved.Float($"ach{slot}currentValue") > 0f);
        foreach (int slot in slots.Where(slot => setByTheLastCrash.ContainsKey(saved.Int($"ach{slot}id"))))
        {
            Assert.Equal(setByTheLastCrash[saved.Int($"ach{slot}id")], saved.Float($"ach{slot}currentValue"), 0.05f);
        }
    }

    [Fact]
    public void A_rider_that_catches_a_pinata_takes_its_reward_without_the_double_up_closes_it_and_plays_on_to_the_main_menu()
    {
        using var collector = new AnalyticsCollector();
        string folder = NewFolder();
        Launch(folder, seed: 11, runs: 3);
        int before = SavedEntries.Read(folder).Int("coinsCount");

        // A pinata first comes in the second session.
        string output = Launch(folder, seed: 11, runs: 3, collector.Url);

        string[] screens = output.Split('\n').Where(line => line.Contains("] screen ")).Select(line => line.Split("] screen ")[1].TrimEnd()).ToArray();
        int pinata = Array.IndexOf(screens, "Pinata");
        Assert.True(pinata >= 0, "no pinata caught");
        Assert.Equal(["Pinata", "GameOver", "MainMenu"], screens[pinata..(pinata + 3)]);
        Assert.Equal("MainMenu", screens[^1]);
        Launch(folder, seed: 7, runs: 0, collector.Url, seconds: 12);
        JsonElement[] rewards = collector.Events("currency_flow").Where(flow => flow.GetProperty("context").GetString() is "pinata" or "video_ad").ToArray();
        JsonElement reward = Assert.Single(rewards);
        Assert.Equal("pinata", reward.GetProperty("context").GetString());
        SavedEntries saved = SavedEntries.Read(folder);
        Assert.Equal(before + HostRun.In(output).Sum(run => run.Score / 600 + run.Coins) + Int(reward, "currency_amount"), saved.Int("coinsCount"));
        Assert.Equal(1, saved.Int("pinataCount"));
    }

    [Fact]
    public void Two_sessions_with_one_seed_on_two_fresh_folders_ride_alike_and_save_the_same_values_but_the_user_id_and_timestamps()
    {
        string first = NewFolder();
        string second = NewFolder();

        string firstOutput = Launch(first, seed: 5, runs: 2);
        string secondOutput = Launch(second, seed: 5, runs: 2);

        Assert.NotEmpty(HostRun.In(firstOutput));
        Assert.Equal(HostRun.RideLines(firstOutput), HostRun.RideLines(secondOutput));
        Assert.Equal(SavedEntries.Read(first).Seeded(), SavedEntries.Read(second).Seeded());
        Assert.NotEqual(SavedEntries.Read(first).All["userId"], SavedEntries.Read(second).All["userId"]);
    }

    [Fact]
    public void The_best_rider_tires_so_that_each_of_its_runs_the_first_runs_tutorial_included_ends_within_ten_simulated_minutes()
    {
        // Untired, this seed's best rider rode its tutorial run for 20 minutes.
        string output = Launch(NewFolder(), seed: 1, runs: 2, skill: 1f);

        IReadOnlyList<HostRun> runs = HostRun.In(output);
        Assert.Equal([true, false], runs.Select(run => run.Tutorial));
        Assert.All(runs, run => Assert.InRange(run.PlayTime, 60f, 600f));
    }

    [Fact]
    public void A_session_tells_each_screen_change_once_and_each_runs_start_and_ends_with_a_summary_of_its_runs_and_wallet()
    {
        string folder = NewFolder();

        string[] lines = Told(Launch(folder, seed: 4, runs: 3));

        string[] screens = lines.Where(line => line.StartsWith("screen ", StringComparison.Ordinal)).ToArray();
        Assert.DoesNotContain(lines, line => line.Contains("ChangeState", StringComparison.Ordinal));
        Assert.All(screens.Zip(screens.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        int[] starts = lines.Index().Where(line => line.Item.EndsWith(" starts", StringComparison.Ordinal)).Select(line => line.Index).ToArray();
        Assert.Equal(["run 1 of 3 starts", "run 2 of 3 starts", "run 3 of 3 starts"], starts.Select(start => lines[start]));
        Assert.All(starts, start => Assert.Equal("screen Game", lines[start - 1]));

        string joined = string.Join('\n', lines.Select(line => "] " + line));
        int[] jumps = HostRun.In(joined).Select(run => run.Jumps).Order().ToArray();
        string[] grades = lines.Where(line => line.StartsWith("jump ", StringComparison.Ordinal)).Select(line => line.Split("grade ")[1].Split(',')[0]).ToArray();
        string[] summary = lines.SkipWhile(line => !line.StartsWith("session: ", StringComparison.Ordinal)).Take(5).ToArray();
        Assert.Equal(["session: 3 of 3 runs played", $"  jumps a run: median {jumps[1]}, highest {jumps[2]}"], summary[..2]);
        Assert.StartsWith($"  landings of {grades.Length} jumps: ", summary[2]);
        Assert.Equal(
            grades.GroupBy(grade => grade == "-" ? "ungraded" : grade).ToDictionary(grade => grade.Key, grade => (100.0 * grade.Count() / grades.Length).ToString("F1", CultureInfo.InvariantCulture)),
            summary[2].Split(": ")[1].Split(", ").Select(share => share.Split(' ')).ToDictionary(share => share[0], share => share[1].TrimEnd('%')));
        Assert.Equal("  highest speed 15.00", summary[3]);
        // Nothing is spent and a fresh wallet starts empty, so what was earned is what was saved.
        SavedEntries saved = SavedEntries.Read(folder);
        Assert.Equal($"  coins {saved.Int("coinsCount")} earned, 0 spent; gems {saved.Int("goldCount")} earned, 0 spent", summary[4]);
    }

    private string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "veltaro-runs-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return folder;
    }

    /// <summary>A session of the host; one posting to a collector leaves once the collector has answered what it sent.</summary>
    private static string Launch(string folder, int seed, int runs, string? analyticsUrl = null, double seconds = 10, float skill = RiderSkill.Default)
    {
        var output = new StringWriter();
        var host = new GameHost(new HostOptions(folder, seed, seconds, Realtime: false, AnalyticsUrl: analyticsUrl, Runs: runs, Skill: skill), output);
        host.Load();
        host.RunFrames();
        if (analyticsUrl is not null)
        {
            AnalyticsSends.WaitForReplies();
        }
        int exit = host.Quit();
        Assert.True(exit == 0, output.ToString());
        return output.ToString();
    }

    /// <summary>The output's lines without their times.</summary>
    private static string[] Told(string output) =>
        output.Split('\n').Where(line => line.Contains("] ", StringComparison.Ordinal)).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..].TrimEnd('\r')).ToArray();

    private static int Count(string output, string text) => output.Split('\n').Count(line => line.TrimEnd().EndsWith(text, StringComparison.Ordinal));

    private static int TutorialTryJumps(string output) =>
        output.Split('\n').Where(line => line.Contains("] tutorial try: ")).Sum(line => int.Parse(line.Split("jumps ")[1].Split(',')[0]));

    private static int Int(JsonElement match, string name) => match.GetProperty(name).GetInt32();
}
