/*
 * Drives the catalogue's daily challenges against a recording host that stands in for the game.
 * Drawing tests either sample a random value many times or call the draw and inspect the active
 * list, the saved time and the host's flags. Progress tests put a chosen challenge in play with a
 * fixed target, report values, and read back progress, banners and completion reports. The host's
 * flags and game count decide what the catalogue may do, so tests set them before calling it.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>The daily challenges: targets and rule values, progress by kind, completion, the daily and the replacement draw.</summary>
public sealed class DailyChallengeTests
{
    /// <summary>
    /// A fixed UTC time, so that the next draw's time can be compared exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    private readonly RecordingChallengeHost host = new();
    private readonly MemoryPreferences store = new();
    private readonly CheckedPrefs prefs;
    private readonly Data catalogue;

    /// <summary>
    /// The catalogue reaches the game only through its host property, so the host must be attached
    /// before a draw or a completion.
    /// </summary>
    public DailyChallengeTests()
    {
        prefs = new CheckedPrefs(store, new SharedRandom(3), TamperCheckSettings.Default);
        catalogue = new DataFixture(seed: 5).Catalogue;
        catalogue.challengeHost = host;
    }

    /// <summary>Whole-number target bounds of every kind but 2, both included.</summary>
    public static TheoryData<int, int, int> WholeTargets => new()
    {
        { 0, 60, 80 }, { 1, 15, 20 }, { 3, 15, 20 }, { 4, 40, 60 }, { 5, 2, 3 }, { 6, 3, 4 }, { 7, 80, 100 },
        { 8, 10, 15 }, { 9, 10, 15 }, { 10, 10, 15 }, { 11, 10, 15 }, { 12, 10, 15 }, { 13, 4, 6 }, { 14, 20, 40 },
    };

    /// <summary>
    /// Comparing the whole set of drawn values catches both a value outside the bounds and a bound
    /// that is never drawn; kind 5, for instance, must give exactly 2 and 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(WholeTargets))]
    public void Whole_targets_cover_their_bounds_both_included(int kind, int min, int max)
    {
        float[] targets = Draw(() => catalogue.GetChallengeTargetValue(kind));

        Assert.Equal(Enumerable.Range(min, max - min + 1).Select(v => (float)v), targets.Distinct().Order());
    }

    [Fact]
    public void Human_rocket_target_is_a_real_from_6_to_10_cut_down_to_one_decimal()
    {
        float[] targets = Draw(() => catalogue.GetChallengeTargetValue(2));

        Assert.All(targets, target =>
        {
            Assert.InRange(target, 6f, 10f);
            // A target cut to one decimal is a whole number once multiplied by ten, within float
            // error.
            Assert.Equal(MathF.Round(target * 10f), target * 10f, 0.001f);
        });
        // The tenths from 6.0 to 9.9 are 40 values. 10 is left out of the count because it may or
        // may not turn up in the samples.
        Assert.Equal(40, targets.Distinct().Count(target => target < 10f));
    }

    [Fact]
    public void Only_score_galore_draws_a_rule_value_and_unknown_kinds_draw_no_target()
    {
        float[] rules = Draw(() => catalogue.GetChallengeRuleValue(13));

        // 75 to 100 hundreds, so the 26 values from 7500 to 10000.
        Assert.Equal(Enumerable.Range(75, 26).Select(hundreds => hundreds * 100f), rules.Distinct().Order());
        // The range runs from -1 to 15, one unknown kind at each end of the valid 0 to 14.
        Assert.All(Enumerable.Range(-1, 17).Where(kind => kind != 13), kind => Assert.Equal(0f, catalogue.GetChallengeRuleValue(kind)));
        Assert.Equal(0f, catalogue.GetChallengeTargetValue(-1));
        Assert.Equal(0f, catalogue.GetChallengeTargetValue(15));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Draw_puts_three_kinds_in_play_and_moves_the_next_draw_a_day_ahead(int seed)
    {
        // The flags start opposite to what the draw must leave, so the assertions below prove that
        // it resets them.
        var seeded = new RecordingChallengeHost(seed) { ChallengesClaimed = true, ChallengesWillArriveShown = true };
        Data data = new DataFixture(seed).Catalogue;
        data.challengeHost = seeded;
        // A challenge already in play gives the draw something to clear.
        data.activeChallenges.Add(data.challenges[0].CopyDefinition());

        data.GetNewChallenges(prefs, Now);

        Assert.Equal(3, data.activeChallenges.Select(challenge => challenge.id).Distinct().Count());
        Assert.All(data.activeChallenges, AssertFresh);
        // The next draw's time goes both to the host and to the checked preferences, and the two
        // must agree.
        Assert.Equal(Now.AddHours(24), seeded.ChallengesTime);
        Assert.Equal(Now.AddHours(24), prefs.GetTimestamp("challengesTime", DateTime.MinValue));
        Assert.False(seeded.ChallengesClaimed);
        Assert.True(seeded.ChallengesBadgeOn);
        Assert.False(seeded.ChallengesWillArriveShown);
        Assert.Equal([("New challenges now available", "")], seeded.Banners);
        Assert.Equal([(4, 0)], seeded.Notifications);
    }

    [Fact]
    public void Draw_takes_the_first_three_kinds_of_the_shuffle()
    {
        // Reversing the 15 kinds puts 14, 13 and 12 first, which fixes the expected picks without
        // relying on a seed.
        host.Order = count => Enumerable.Range(0, count).Reverse().ToArray();

        catalogue.GetNewChallenges(prefs, Now);

        Assert.Equal([14, 13, 12], catalogue.activeChallenges.Select(challenge => challenge.id));
    }

    [Fact]
    public void Draw_before_the_saved_state_is_read_shows_no_banner_but_sets_the_badge_and_reminders()
    {
        // Only the banner depends on this flag; the badge and the reminder must come regardless.
        host.BaseLoaded = false;

        catalogue.GetNewChallenges(prefs, Now);

        Assert.Empty(host.Banners);
        Assert.True(host.ChallengesBadgeOn);
        Assert.Equal([(4, 0)], host.Notifications);
    }

    [Fact]
    public void Daily_refresh_replaces_the_whole_set_whatever_its_state()
    {
        catalogue.GetNewChallenges(prefs, Now);
        List<Data.Challenge> yesterday = catalogue.activeChallenges.ToList();
        // Completed, unclaimed and skipped with progress left over: none of these may keep a
        // challenge in the list or carry over into the new set.
        foreach (Data.Challenge challenge in yesterday)
        {
            (challenge.completed, challenge.rewardClaimed, challenge.skipped, challenge.currentValue) = (true, false, true, 99f);
        }
        host.ChallengesClaimed = true;
        host.ChallengesWillArriveShown = true;
        var sets = new HashSet<string>(StringComparer.Ordinal);

        for (int day = 1; day <= 10; day++)
        {
            catalogue.GetNewChallenges(prefs, Now.AddDays(day));
            sets.Add(string.Join(",", catalogue.activeChallenges.Select(challenge => challenge.id)));
        }

        Assert.DoesNotContain(catalogue.activeChallenges, yesterday.Contains);
        Assert.All(catalogue.activeChallenges, AssertFresh);
        // The last draw is on day 10 and sets the next one a day later, hence day 11.
        Assert.Equal(Now.AddDays(11), prefs.GetTimestamp("challengesTime", DateTime.MinValue));
        Assert.False(host.ChallengesClaimed);
        Assert.False(host.ChallengesWillArriveShown);
        Assert.True(sets.Count > 1, "every draw shuffles anew");
        // The first draw plus ten daily ones, with one reminder each.
        Assert.Equal(11, host.Notifications.Count);
    }

    /// <summary>Each kind's rule over a report of 5 then 3: add gives 8, set gives 3.</summary>
    [Theory]
    [InlineData(0, 8f)]
    [InlineData(1, 3f)]
    [InlineData(2, 3f)]
    [InlineData(3, 3f)]
    [InlineData(4, 8f)]
    [InlineData(5, 8f)]
    [InlineData(6, 3f)]
    [InlineData(7, 8f)]
    [InlineData(8, 8f)]
    [InlineData(9, 8f)]
    [InlineData(10, 8f)]
    [InlineData(11, 8f)]
    [InlineData(12, 8f)]
    [InlineData(13, 8f)]
    [InlineData(14, 3f)]
    public void Each_kind_counts_only_its_own_reports_by_its_rule(int kind, float expected)
    {
        // A target of 1000 is far above the highest sum of 8, so completion cannot interfere. The
        // rule value equals the reported one, so kind 13 accepts its reports too.
        Data.Challenge challenge = Activate(kind, target: 1000f, ruleValue: 100f);

        catalogue.AddChallengeValue(kind, 5f, 100f);
        catalogue.AddChallengeValue(kind, 3f, 100f);
        // Reports for the neighbouring kind, wrapping from 14 to 0, and for the unknown kind 15
        // must leave the progress alone.
        catalogue.AddChallengeValue((kind + 1) % 15, 50f, 100f);
        catalogue.AddChallengeValue(15, 50f, 100f);

        Assert.Equal(expected, challenge.currentValue);
    }

    [Fact]
    public void Score_galore_counts_only_runs_reaching_its_score()
    {
        Data.Challenge challenge = Activate(13, target: 4f, ruleValue: 8000f);

        // Reaching the score exactly counts; one point less, or a report without a score, does
        // not.
        catalogue.AddChallengeValue(13, 1f, 8000f);
        catalogue.AddChallengeValue(13, 1f, 7999f);
        catalogue.AddChallengeValue(13, 1f);

        Assert.Equal(1f, challenge.currentValue);
    }

    [Fact]
    public void Set_kind_falls_back_after_completion_but_stays_completed()
    {
        Data.Challenge rocket = Activate(2, target: 7.4f);

        // 7.45 passes the target of 7.4 and completes the challenge. The later 3.0 replaces the
        // progress but must neither undo the completion nor raise a second banner.
        catalogue.AddChallengeValue(2, 7.45f);
        Assert.Equal(7.45f, rocket.currentValue);
        Assert.True(rocket.completed);

        catalogue.AddChallengeValue(2, 3.0f);
        Assert.Equal(3.0f, rocket.currentValue);
        Assert.True(rocket.completed);
        Assert.Single(host.Banners);
    }

    [Fact]
    public void Completion_fires_its_banner_and_report_once()
    {
        Data.Challenge rain = Activate(1, target: 15f);
        // Set beforehand to show that completion clears it, so the new reward can be claimed.
        rain.rewardClaimed = true;

        catalogue.AddChallengeValue(1, 14f);
        Assert.False(rain.completed);
        Assert.Empty(host.Banners);

        // Meeting the target exactly is enough. The higher report and the extra check after it
        // find the challenge already complete and must stay silent.
        catalogue.AddChallengeValue(1, 15f);
        catalogue.AddChallengeValue(1, 20f);
        catalogue.CheckChallenges();

        Assert.True(rain.completed);
        Assert.False(rain.rewardClaimed);
        Assert.True(host.ChallengesBadgeOn);
        Assert.Equal([("Daily challenge Make It Rain is complete.", "Make It Rain")], host.Banners);
        Assert.Equal([new MissionComplete("Catch coins in one run", 15f, 0f, 1, "coin", 50)], host.Reports);
    }

    /// <summary>
    /// The counter in a report is the number of challenges completed so far, including earlier
    /// ones. With one done before, the two new completions are therefore numbered 2 and 3, and the
    /// old one is not reported again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2 })]
    [InlineData(true, new[] { 2, 3 })]
    public void Challenges_completed_in_one_check_are_counted_in_list_order(bool oneDoneBefore, int[] counters)
    {
        Data.Challenge done = Activate(0, target: 10f);
        done.completed = oneDoneBefore;
        done.currentValue = oneDoneBefore ? 10f : 0f;
        // Kind 7 stands before kind 4, so numbering by kind instead of by list position would swap
        // the banners.
        Data.Challenge first = Activate(7, target: 10f);
        Data.Challenge second = Activate(4, target: 10f);
        (first.currentValue, second.currentValue) = (10f, 12f);

        catalogue.CheckChallenges();

        Assert.Equal(counters, host.Reports.Select(report => report.Counter));
        Assert.Equal(["Tornado Life", "Jumping Day"], host.Banners.Select(banner => banner.Value));
    }

    [Fact]
    public void A_report_of_a_kind_not_in_play_still_runs_the_check()
    {
        Data.Challenge leaps = Activate(3, target: 15f);
        Data.Challenge tornado = Activate(6, target: 3f);
        Data.Challenge score = Activate(13, target: 4f, ruleValue: 8000f);
        // Already at its target but not yet checked, so the check that follows any report has to
        // complete it.
        tornado.currentValue = 3f;

        catalogue.AddChallengeValue(0, 10f);

        Assert.Equal((0f, 3f, 0f), (leaps.currentValue, tornado.currentValue, score.currentValue));
        Assert.True(tornado.completed);
        Assert.Single(host.Reports);
    }

    [Fact]
    public void Nothing_completes_before_the_fourth_game()
    {
        host.GamesPlayed = 3;
        Data.Challenge rain = Activate(1, target: 15f);

        catalogue.AddChallengeValue(1, 20f);
        Assert.False(rain.completed);
        Assert.Empty(host.Reports);

        // No further progress is reported here: the 20 counted during the third game was kept, and
        // the next check completes the challenge.
        host.GamesPlayed = 4;
        catalogue.CheckChallenges();
        Assert.True(rain.completed);
    }

    [Fact]
    public void Without_the_games_side_progress_counts_but_nothing_completes_or_draws()
    {
        // Completion is skipped quietly without a host, whereas a draw cannot do its work and
        // throws.
        catalogue.challengeHost = null;
        Data.Challenge rain = Activate(1, target: 15f);

        catalogue.AddChallengeValue(1, 20f);

        Assert.Equal(20f, rain.currentValue);
        Assert.False(rain.completed);
        Assert.Throws<InvalidOperationException>(() => catalogue.GetNewChallenges(prefs, Now));
    }

    [Fact]
    public void Replacement_is_a_fresh_challenge_of_a_kind_not_in_play()
    {
        catalogue.GetNewChallenges(prefs, Now);
        List<Data.Challenge> inPlay = catalogue.activeChallenges.ToList();
        int[] kindsInPlay = inPlay.Select(challenge => challenge.id).ToArray();
        // Progress on the challenge being replaced shows whether the call alters it.
        inPlay[0].currentValue = 5f;
        var drawn = new HashSet<int>();

        // Three kinds in play leave 12 to pick from, and 300 draws make it practically certain
        // that each one turns up.
        for (int i = 0; i < 300; i++)
        {
            Data.Challenge replacement = catalogue.ReplaceChallenge(inPlay[0])!;
            AssertFresh(replacement);
            drawn.Add(replacement.id);
        }

        Assert.Equal(Enumerable.Range(0, 15).Except(kindsInPlay).Order(), drawn.Order());
        // The call only returns the new challenge; the active list is unchanged, so putting it in
        // play is left to the caller.
        Assert.Equal(inPlay, catalogue.activeChallenges);
        Assert.Equal(5f, inPlay[0].currentValue);
    }

    [Fact]
    public void Challenge_lookup_is_by_id()
    {
        Assert.Equal("Master Piñater", catalogue.GetChallenge(5)?.title);
        Assert.Null(catalogue.GetChallenge(15));
        Assert.Null(catalogue.GetChallenge(-1));
    }

    /// <summary>No progress, no state, the definition's texts, and a target and rule value in the kind's ranges.</summary>
    private void AssertFresh(Data.Challenge challenge)
    {
        // The definition comes from this class's own catalogue even when the challenge was drawn
        // from another one, so both must hold the same texts.
        Data.Challenge definition = catalogue.GetChallenge(challenge.id)!;
        Assert.Equal((definition.title, definition.description, definition.isFloat), (challenge.title, challenge.description, challenge.isFloat));
        Assert.Equal((0f, false, false, false), (challenge.currentValue, challenge.completed, challenge.rewardClaimed, challenge.skipped));
        // Kind 2 alone has a fractional target, so it has no row in the table of whole bounds and
        // is checked apart.
        if (challenge.id == 2)
        {
            Assert.InRange(challenge.targetValue, 6f, 10f);
        }
        else
        {
            object[] bounds = WholeTargets.Single(row => (int)row[0] == challenge.id);
            Assert.InRange(challenge.targetValue, (int)bounds[1], (int)bounds[2]);
            Assert.Equal(MathF.Round(challenge.targetValue), challenge.targetValue);
        }
        if (challenge.id == 13)
        {
            Assert.InRange(challenge.ruleValue, 7500f, 10000f);
            // Rule values come in whole hundreds, so the remainder must be zero.
            Assert.Equal(0f, challenge.ruleValue % 100f);
        }
        else
        {
            Assert.Equal(0f, challenge.ruleValue);
        }
    }

    /// <summary>
    /// Puts a copy of a definition in play with a chosen target, bypassing the random draw. Working
    /// on a copy keeps the test's numbers out of the catalogue's definition, and the returned
    /// object is the one in the list, so tests can watch its progress.
    /// </summary>
    private Data.Challenge Activate(int kind, float target, float ruleValue = 0f)
    {
        Data.Challenge challenge = catalogue.GetChallenge(kind)!.CopyDefinition();
        (challenge.targetValue, challenge.ruleValue) = (target, ruleValue);
        catalogue.activeChallenges.Add(challenge);
        return challenge;
    }

    /// <summary>
    /// The widest range tested has 26 values, so 3000 samples make missing one practically
    /// impossible.
    /// </summary>
    private static float[] Draw(Func<float> draw) => Enumerable.Range(0, 3000).Select(_ => draw()).ToArray();
}

/// <summary>One "daily mission complete" report as the challenges raise it.</summary>
internal sealed record MissionComplete(string Type, float GoalX, float GoalY, int Counter, string RewardType, int RewardAmount);

/// <summary>
/// The game's side of the challenges, recording the banners, reminders and reports they raise. Its shuffle is a
/// seeded permutation unless a test sets <see cref="Order"/>.
/// </summary>
internal sealed class RecordingChallengeHost(int seed = 7) : Data.IChallengeHost
{
    private readonly Random generator = new(seed);

    /// <summary>
    /// Starts at the threshold, so challenges can complete unless a test lowers it; 3 games are too
    /// few and 4 are enough.
    /// </summary>
    public int GamesPlayed { get; set; } = Data.GamesBeforeChallenges;

    public bool BaseLoaded { get; set; } = true;

    public DateTime ChallengesTime { get; set; }

    public bool ChallengesClaimed { get; set; }

    public bool ChallengesBadgeOn { get; set; }

    public bool ChallengesWillArriveShown { get; set; }

    /// <summary>The positions, by element count, that a shuffle takes its elements from.</summary>
    public Func<int, int[]>? Order { get; set; }

    public List<(string Term, string Value)> Banners { get; } = new();

    public List<(int Type, int Time)> Notifications { get; } = new();

    public List<MissionComplete> Reports { get; } = new();

    /// <summary>
    /// Builds a new array by position and leaves the input as it was: the order 2, 1, 0 turns a, b,
    /// c into c, b, a. An order set by a test must hold valid positions for the given length.
    /// </summary>
    public T[] Randomize<T>(T[] items)
    {
        int[] order = Order?.Invoke(items.Length) ?? Enumerable.Range(0, items.Length).ToArray();
        if (Order is null)
        {
            // The generator is seeded once per host, so successive shuffles differ while a whole
            // run repeats exactly.
            generator.Shuffle(order);
        }
        return order.Select(position => items[position]).ToArray();
    }

    public void ShowChallengeFinishedNotification(string term, string value) => Banners.Add((term, value));

    public void SetUpNotification(int type, int time) => Notifications.Add((type, time));

    public void SendDailyMissionComplete(string type, float goalX, float goalY, int counter, string rewardType, int rewardAmount) =>
        Reports.Add(new MissionComplete(type, goalX, goalY, counter, rewardType, rewardAmount));
}
