using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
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

        string output = Launch(folder, seed: 15, runs: 3, collector.Url);
        Assert.NotEmpty(PlayerLedger.Moves(output));

        IReadOnlyList<HostRun> runs = HostRun.In(output);
        Assert.Equal([1, 2, 3], runs.Select(run => run.Number));
        Assert.Equal([true, false, false], runs.Select(run => run.Tutorial));
        Assert.EndsWith("screen MainMenu", output.TrimEnd());
        Assert.Equal(runs.Sum(run => run.Jumps), HostRun.RideLines(output).Count(line => line.Contains("] jump ")) - TutorialTryJumps(output));
        SavedEntries saved = SavedEntries.Read(folder);
        // The game counts a game at each crash once the first-run tutorial is done, so the tutorial's run is not one.
        Assert.Equal((2 + PlayerLedger.ContinuesTaken(output), 1), (saved.Int("gamesPlayed"), saved.Int("tutorialComplete")));
        Assert.Equal(0, saved.Int("lo0id"));
        Assert.Equal(runs.Max(run => run.Score), saved.Int("lo0highscore"));
        Assert.Equal(runs.Max(run => run.Flips), saved.Int("lo0flips"));
        Assert.Equal(runs.Max(run => run.Highest), saved.Float("lo0highestVert"), 0.005f);
        // Daily challenges are drawn at the fourth game.
        Assert.DoesNotContain(saved.All.Keys, key => key.StartsWith("ach", StringComparison.Ordinal));

        // What was still queued at the quit goes out at the next launch.
        Launch(folder, seed: 7, runs: 0, collector.Url, seconds: 12);
        Assert.Equal(WalletReported(collector), saved.Int("coinsCount"));
        IReadOnlyList<JsonElement> matches = collector.Events("match");
        // A double-up reports its run once more.
        Assert.Equal(runs.Select(run => (run.Score, run.Jumps, run.Flips, run.Coins)),
            matches.Select(match => (Int(match, "total_score"), Int(match, "jumps"), Int(match, "flips"), Int(match, "coins_collected"))).Distinct());
    }

    [Fact]
    public void A_later_session_on_the_same_folder_goes_on_counting_games_and_feeds_the_daily_challenges_drawn_at_the_fourth()
    {
        string folder = NewFolder();
        string first = Launch(folder, seed: 7, runs: 3);

        string output = Launch(folder, seed: 9, runs: 3);

        IReadOnlyList<HostRun> runs = HostRun.In(output);
        Assert.Equal([false, false, false], runs.Select(run => run.Tutorial));
        SavedEntries saved = SavedEntries.Read(folder);
        Assert.Equal(5 + PlayerLedger.ContinuesTaken(first) + PlayerLedger.ContinuesTaken(output), saved.Int("gamesPlayed"));
        HostRun last = runs[^1];
        int resultsAt = output.LastIndexOf($"] run {last.Number}: ", StringComparison.Ordinal);
        string lastRun = output[output.LastIndexOf($"] run {last.Number} of ", StringComparison.Ordinal)..resultsAt];
        var setByTheLastCrash = new Dictionary<int, float>
        {
            [1] = last.Coins, [2] = last.Highest, [3] = last.Jumps, [6] = last.Flips, [14] = PlayTimeSinceTheLastContinue(lastRun, last),
        };
        // A skip after the run puts a fresh challenge in the set's one skipped slot.
        bool skippedSince = PlayerLedger.Moves(output[resultsAt..]).Any(move => move.StartsWith("skips the challenge ", StringComparison.Ordinal));
        int[] slots = [0, 1, 2];
        Assert.All(slots, slot => Assert.True(saved.Has($"ach{slot}id")));
        Assert.Contains(slots, slot => saved.Float($"ach{slot}currentValue") > 0f);
        foreach (int slot in slots.Where(slot => setByTheLastCrash.ContainsKey(saved.Int($"ach{slot}id")) && !(skippedSince && saved.Int($"ach{slot}skipped") == 1)))
        {
            Assert.Equal(setByTheLastCrash[saved.Int($"ach{slot}id")], saved.Float($"ach{slot}currentValue"), 0.05f);
        }
    }

    [Fact]
    public void A_caught_pinata_pays_its_reward_which_the_player_doubles_by_video_or_not_before_the_results()
    {
        using var collector = new AnalyticsCollector();
        string folder = NewFolder();
        string first = Launch(folder, seed: 11, runs: 3);

        // A pinata first comes in the second session, which also sends what the first one kept.
        string output = Launch(folder, seed: 11, runs: 3, collector.Url);

        string[] screens = output.Split('\n').Where(line => line.Contains("] screen ")).Select(line => line.Split("] screen ")[1].TrimEnd()).ToArray();
        int[] pinatas = Enumerable.Range(0, screens.Length).Where(at => screens[at] == "Pinata").ToArray();
        Assert.NotEmpty(pinatas);
        Assert.All(pinatas, at => Assert.Equal("GameOver", screens[at + 1]));
        Assert.Equal("MainMenu", screens[^1]);
        Launch(folder, seed: 7, runs: 0, collector.Url, seconds: 12);
        int[] rewards = Flows(collector, "pinata");
        string[] taken = PlayerLedger.Moves(output).Where(move => move.StartsWith("takes the pinata's", StringComparison.Ordinal)).ToArray();
        Assert.Equal(rewards.Select(reward => $"takes the pinata's {reward} coins"), taken.Select(move => move.Split(" and doubles")[0]));
        // A double-up pays the reward again, reported as the video's, beside what the coins videos paid.
        List<int> videoFlows = Flows(collector, "video_ad").ToList();
        foreach (string coinsVideo in PlayerLedger.Moves(first + output).Where(move => move.StartsWith("watches the coins video for ", StringComparison.Ordinal)))
        {
            Assert.True(videoFlows.Remove(int.Parse(coinsVideo.Split(' ')[5], CultureInfo.InvariantCulture)), coinsVideo);
        }
        Assert.Equal(rewards.Where((_, i) => taken[i].EndsWith("by video", StringComparison.Ordinal)), videoFlows);
        SavedEntries saved = SavedEntries.Read(folder);
        Assert.Equal(WalletReported(collector), saved.Int("coinsCount"));
        Assert.Equal(pinatas.Length, saved.Int("pinataCount"));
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
    public void A_session_tells_each_event_once_each_runs_start_jumps_that_add_up_to_its_results_and_ends_with_a_summary_of_its_runs_and_wallet()
    {
        string folder = NewFolder();

        string[] lines = Told(Launch(folder, seed: 17, runs: 3));

        string[] screens = lines.Where(line => line.StartsWith("screen ", StringComparison.Ordinal)).ToArray();
        // One event, one line: the host's screen, consent and player lines stand for the game's own, and nothing is
        // said sent while offline.
        Assert.DoesNotContain(lines, line => line.Contains("ChangeState", StringComparison.Ordinal) || line.EndsWith("Main menu shown", StringComparison.Ordinal)
            || line.Contains("UIDialogue", StringComparison.Ordinal) || line.Contains("Consent notice", StringComparison.Ordinal)
            || line.Contains("setupIronSource", StringComparison.Ordinal) || line.EndsWith("Event sent", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith("consent: ", StringComparison.Ordinal));
        // A move is told before what it led to.
        int[] continues = lines.Index().Where(line => line.Item.StartsWith("player: takes the continue ", StringComparison.Ordinal)).Select(line => line.Index).ToArray();
        Assert.NotEmpty(continues);
        Assert.All(continues, at => Assert.Equal("screen Game", lines[at + 1]));
        Assert.All(screens.Zip(screens.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        int[] starts = lines.Index().Where(line => line.Item.EndsWith(" starts", StringComparison.Ordinal)).Select(line => line.Index).ToArray();
        Assert.Equal(["run 1 of 3 starts", "run 2 of 3 starts", "run 3 of 3 starts"], starts.Select(start => lines[start]));
        Assert.All(starts, start => Assert.Equal("screen Game", lines[start - 1]));

        string joined = string.Join('\n', lines.Select(line => "] " + line));
        IReadOnlyList<HostRun> runs = HostRun.In(joined);
        int[] jumps = runs.Select(run => run.Jumps).Order().ToArray();
        int[] scores = runs.Select(run => run.Score).Order().ToArray();
        List<(HostRun Run, string[] Flights)> told = RunsWithTheirFlights(lines);
        string[] allFlights = told.SelectMany(run => run.Flights).ToArray();
        Assert.Contains(allFlights, line => line.StartsWith("revive landing: ", StringComparison.Ordinal));
        // An edge trick goes by its own name, and its line holds the 100 it books as the rider leaves the edge.
        Assert.Contains(allFlights, line => line.Contains("tricks Hand Plant, grade ungraded, score 100,", StringComparison.Ordinal));
        Assert.Contains(allFlights, line => line.Contains("tricks Grind, grade ungraded, score 100,", StringComparison.Ordinal));
        AssertFlightsAddUp(told);
        string[] grades = allFlights.Where(line => line.StartsWith("jump ", StringComparison.Ordinal))
            .Select(line => line.Split("grade ")[1].Split(',')[0]).ToArray();
        string[] summary = lines.SkipWhile(line => !line.StartsWith("summary: ", StringComparison.Ordinal)).Take(6).ToArray();
        Assert.Equal(
            ["summary: 3 of 3 runs played", $"  jumps a run: median {jumps[1]}, highest {jumps[2]}",
                FormattableString.Invariant($"  scores: best {scores[2]}, median {scores[1]}; play time {runs.Sum(run => run.PlayTime):F1} s in all")],
            summary[..3]);
        Assert.Equal(runs.Sum(run => run.Jumps), grades.Length);
        Assert.StartsWith($"  landings of {grades.Length} jumps: ", summary[3]);
        Assert.Equal(
            grades.GroupBy(grade => grade).ToDictionary(grade => grade.Key, grade => (100.0 * grade.Count() / grades.Length).ToString("F1", CultureInfo.InvariantCulture)),
            summary[3].Split(": ")[1].Split(", ").Select(share => share.Split(' ')).ToDictionary(share => share[0], share => share[1].TrimEnd('%')));
        // The summary's highest speed is the highest a jump line shows.
        double highest = allFlights.Where(line => line.StartsWith("jump ", StringComparison.Ordinal))
            .Max(line => double.Parse(line.Split("speed ")[1].Split(',')[0], CultureInfo.InvariantCulture));
        Assert.Equal(FormattableString.Invariant($"  highest speed {highest:F2}"), summary[4]);
        // A fresh wallet starts empty, so what was earned less what was spent is what was saved.
        SavedEntries saved = SavedEntries.Read(folder);
        Match wallet = Regex.Match(summary[5], @"^  coins (\d+) earned, (\d+) spent; gems (\d+) earned, (\d+) spent$");
        Assert.True(wallet.Success, summary[5]);
        int Moved(int group) => int.Parse(wallet.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.Equal((saved.Int("coinsCount"), saved.Int("goldCount")), (Moved(1) - Moved(2), Moved(3) - Moved(4)));
    }

    [Fact]
    public void With_consent_declined_every_video_the_player_asks_for_is_told_refused_and_counted_as_no_move()
    {
        string output = Launch(NewFolder(), seed: 2, runs: 40, agreeToConsent: false);

        IReadOnlyList<string> moves = PlayerLedger.Moves(output);
        string[] refused = moves.Where(move => move.EndsWith(": no video (consent declined)", StringComparison.Ordinal)).ToArray();
        Assert.Contains(refused, move => move.StartsWith("asks to double the pinata by video", StringComparison.Ordinal));
        Assert.Contains(refused, move => move.StartsWith("asks to finish ", StringComparison.Ordinal));
        Assert.DoesNotContain(moves, move => move.Contains("by video", StringComparison.Ordinal) && !move.StartsWith("asks ", StringComparison.Ordinal));
        Assert.DoesNotContain(moves, move => move.StartsWith("watches the coins video", StringComparison.Ordinal));
        // The pinata pays as it opens: after a refused double-up the game goes to the results, and the player keeps the coins.
        string[] told = Told(output);
        int[] doubleUps = told.Index().Where(line => line.Item.StartsWith("player: asks to double the pinata by video: ", StringComparison.Ordinal)).Select(line => line.Index).ToArray();
        Assert.All(doubleUps, at => Assert.Matches(@"^player: takes the pinata's \d+ coins?$", told[at..].TakeWhile(line => line != "screen GameOver").Last()));
        string[] summary = told.SkipWhile(line => !line.StartsWith("summary: ", StringComparison.Ordinal)).ToArray();
        // The prices the player taps though it cannot pay are refused as well.
        int shortOf = moves.Count(move => move.EndsWith(": not enough coins", StringComparison.Ordinal) || move.EndsWith(": not enough gems", StringComparison.Ordinal));
        Assert.Contains($"  videos 0 watched; moves refused {refused.Length + shortOf}", summary);
        Assert.Contains(summary, line => line.EndsWith("pinata double-ups 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 10, "player: leaves the run for the main menu", "again, the last one left before its results")]
    [InlineData(20, 2, "player: starts the run again", "again, restarted from the pause")]
    public void A_run_left_or_restarted_from_the_pause_reaches_no_results_so_it_starts_again_under_its_number_and_only_the_last_try_counts(
        int seed, int runs, string move, string again)
    {
        string[] lines = Told(Launch(NewFolder(), seed, runs));

        int moved = Array.IndexOf(lines, move);
        Assert.True(moved > 0, "the player made no such move in this seed");
        string[] starts = lines.Where(IsStart).ToArray();
        string abandoned = lines[..moved].Last(IsStart);
        Assert.Equal($"{abandoned.Split(" starts")[0]} starts {again}", lines[moved..].First(IsStart));
        Assert.Equal(Enumerable.Range(1, runs).Select(run => $"run {run} of {runs}"), starts.Select(start => start.Split(" starts")[0]).Distinct());
        List<(HostRun Run, string[] Flights)> told = RunsWithTheirFlights(lines);
        AssertFlightsAddUp(told);
        Assert.Single(lines, line => line.StartsWith($"  landings of {told.Sum(run => run.Run.Jumps)} jumps: ", StringComparison.Ordinal));
    }

    private string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "veltaro-runs-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return folder;
    }

    /// <summary>A session of the host; one posting to a collector leaves once the collector has answered what it sent.</summary>
    private static string Launch(string folder, int seed, int runs, string? analyticsUrl = null, double seconds = 10, float skill = RiderSkill.Default,
        bool agreeToConsent = true)
    {
        var output = new StringWriter();
        var host = new GameHost(new HostOptions(folder, seed, seconds, Realtime: false, AgreeToConsent: agreeToConsent, AnalyticsUrl: analyticsUrl, Runs: runs,
            Skill: skill), output);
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

    private static bool IsStart(string line) => line.StartsWith("run ", StringComparison.Ordinal) && line.Contains(" starts", StringComparison.Ordinal);

    /// <summary>
    /// Numbered on through a continue, the jump lines told for a run count its jumps; with the revive landings they
    /// add up to its score.
    /// </summary>
    private static void AssertFlightsAddUp(List<(HostRun Run, string[] Flights)> told)
    {
        foreach ((HostRun run, string[] flights) in told)
        {
            string[] jumpLines = flights.Where(line => line.StartsWith("jump ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(Enumerable.Range(1, run.Jumps).Select(jump => $"jump {jump}"), jumpLines.Select(line => line.Split(':')[0]));
            Assert.Equal(run.Score, flights.Sum(line => int.Parse(line.Split("score ")[1].Split(',')[0], CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Each run's results with the jump and revive-landing lines told since its last start; a tutorial try's, and
    /// those of a try left or restarted from the pause, are left out.
    /// </summary>
    private static List<(HostRun Run, string[] Flights)> RunsWithTheirFlights(string[] lines)
    {
        var runs = new List<(HostRun, string[])>();
        var flights = new List<string>();
        foreach (string line in lines)
        {
            if (line.StartsWith("jump ", StringComparison.Ordinal) || line.StartsWith("revive landing: ", StringComparison.Ordinal))
            {
                flights.Add(line);
            }
            else if (line.StartsWith("tutorial try: ", StringComparison.Ordinal) || IsStart(line))
            {
                flights.Clear();
            }
            else if (HostRun.In("] " + line) is [var run])
            {
                runs.Add((run, flights.ToArray()));
                flights.Clear();
            }
        }
        return runs;
    }

    /// <summary>The output's lines without their times.</summary>
    private static string[] Told(string output) =>
        output.Split('\n').Where(line => line.Contains("] ", StringComparison.Ordinal)).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..].TrimEnd('\r')).ToArray();

    private static int Count(string output, string text) => output.Split('\n').Count(line => line.TrimEnd().EndsWith(text, StringComparison.Ordinal));

    private static int TutorialTryJumps(string output) =>
        output.Split('\n').Where(line => line.Contains("] tutorial try: ")).Sum(line => int.Parse(line.Split("jumps ")[1].Split(',')[0]));

    /// <summary>
    /// The play time a run's last crash books: the whole run's, or, once a continue was taken, the stretch from the
    /// rider's return to the ride to the crash.
    /// </summary>
    private static float PlayTimeSinceTheLastContinue(string run, HostRun results)
    {
        string[] lines = run.Split('\n');
        int continued = Array.FindLastIndex(lines, line => line.Contains("] player: takes the continue", StringComparison.Ordinal));
        if (continued < 0)
        {
            return results.PlayTime;
        }
        string back = lines.Skip(continued).First(line => line.Contains("] screen Game", StringComparison.Ordinal));
        return Stamp(lines.Last(line => line.Contains(", grade crash, ", StringComparison.Ordinal))) - Stamp(back);
    }

    /// <summary>The simulated seconds a line of the output is stamped with.</summary>
    private static float Stamp(string line) => float.Parse(line[(line.IndexOf('[') + 1)..line.IndexOf("s]", StringComparison.Ordinal)], CultureInfo.InvariantCulture);

    private static int Int(JsonElement match, string name) => match.GetProperty(name).GetInt32();

    /// <summary>The coins in the wallet after the last move reported.</summary>
    private static int WalletReported(AnalyticsCollector collector) => Int(collector.Events("currency_flow")[^1], "wallet_coin_after");

    /// <summary>The amounts of the coin earnings reported under <paramref name="context"/>, in order.</summary>
    private static int[] Flows(AnalyticsCollector collector, string context) =>
        collector.Events("currency_flow").Where(flow => flow.GetProperty("context").GetString() == context).Select(flow => Int(flow, "currency_amount")).ToArray();
}
