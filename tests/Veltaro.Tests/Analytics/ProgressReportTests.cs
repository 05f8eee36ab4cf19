/*
 * Checks which members the reporter's progress events carry and when an optional one is left out.
 * A test starts a ReporterApp, calls a Send method and reads the event back by its type name; only
 * the video ad test counts requests instead. Key lists are compared whole and in order, so an
 * extra, missing or moved member fails. The expected order is alphabetical, which is where a new
 * member has to be added to these lists.
 */
namespace Veltaro.Tests.Analytics;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with one another, which matters
/// because the reporter is reachable through a static instance.
/// </summary>
[Collection("GameState")]
public sealed class ProgressReportTests
{
    /// <summary>
    /// The "Click" row pins a case-sensitive match: "accept" is passed in all three rows but posted
    /// only for the exact step "click".
    /// </summary>
    [Theory]
    [InlineData("click", true)]
    [InlineData("impression", false)]
    [InlineData("Click", false)]
    public void Privacy_policy_consent_sends_the_click_result_only_for_a_click(string step, bool withResult)
    {
        using var app = new ReporterApp();

        app.Reporter.SendPrivacyPolicyConsent(step, "accept", "video_ad");

        var posted = app.Single("privacy_policy_consent");
        // Spreading an empty array adds nothing, so one assertion covers both cases: "impression"
        // expects just "context" and "step".
        string[] resultKey = withResult ? ["click_result"] : [];
        Assert.Equal([.. resultKey, "context", "step"], posted.Keys());
        if (withResult)
        {
            Assert.Equal("accept", posted.Text("click_result"));
        }
        Assert.Equal("video_ad", posted.Text("context"));
        Assert.Equal(step, posted.Text("step"));
    }

    /// <summary>
    /// The second row shows that the step decides, not the value: a false flag is still posted for
    /// "spin_completed", while a true one is dropped for other steps.
    /// </summary>
    [Theory]
    [InlineData("spin_completed", true, true)]
    [InlineData("spin_completed", false, true)]
    [InlineData("tap_to_start", true, false)]
    [InlineData("Spin_Completed", true, false)]
    public void Tutorial_sends_the_first_try_flag_only_for_a_completed_spin(string step, bool atFirstTry, bool withFlag)
    {
        using var app = new ReporterApp();

        app.Reporter.SendTutorial(step, atFirstTry);

        var posted = app.Single("tutorial");
        string[] flagKey = withFlag ? ["spinned_at_first_try"] : [];
        Assert.Equal([.. flagKey, "step"], posted.Keys());
        if (withFlag)
        {
            Assert.Equal(atFirstTry, posted.Flag("spinned_at_first_try"));
        }
        Assert.Equal(step, posted.Text("step"));
    }

    [Fact]
    public void Daily_mission_reset_is_an_event_without_members()
    {
        using var app = new ReporterApp();

        app.Reporter.SendDailyMissionReset();

        // Keys has already removed the client's own two members, so empty means that the event
        // adds none.
        Assert.Empty(app.Single("daily_mission_reset").Keys());
    }

    /// <summary>
    /// The two y goals are judged separately, and a negative one is left out just like zero: with
    /// -1 and 2.5 only "new_goal_y" appears. The x goals are in every row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, new[] { "new_goal_x", "new_type", "old_goal_x", "old_type" })]
    [InlineData(-1f, 2.5f, new[] { "new_goal_x", "new_goal_y", "new_type", "old_goal_x", "old_type" })]
    [InlineData(3f, 0f, new[] { "new_goal_x", "new_type", "old_goal_x", "old_goal_y", "old_type" })]
    public void Daily_mission_skip_sends_each_y_goal_only_when_above_zero(float oldGoalY, float newGoalY, string[] keys)
    {
        using var app = new ReporterApp();

        app.Reporter.SendDailyMissionSkip("flips", 10f, oldGoalY, "jumps_in_run", 0.5f, newGoalY);

        var posted = app.Single("daily_mission_skip");
        Assert.Equal(keys, posted.Keys());
        // The goals here (0.5, 10, 2.5 and 3) have exact float values, so comparing them with the
        // posted double needs no tolerance.
        Assert.Equal(0.5, posted.Number("new_goal_x"));
        Assert.Equal("jumps_in_run", posted.Text("new_type"));
        Assert.Equal(10, posted.Number("old_goal_x"));
        Assert.Equal("flips", posted.Text("old_type"));
        if (newGoalY > 0)
        {
            Assert.Equal(newGoalY, posted.Number("new_goal_y"));
        }
        if (oldGoalY > 0)
        {
            Assert.Equal(oldGoalY, posted.Number("old_goal_y"));
        }
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(1.5f, true)]
    public void Daily_mission_complete_sends_the_y_goal_only_when_above_zero(float goalY, bool withY)
    {
        using var app = new ReporterApp();

        app.Reporter.SendDailyMissionComplete("score_in_run", 0.1f, goalY, 3, "coins", 250);

        var posted = app.Single("daily_mission_complete");
        string[] yKey = withY ? ["goal_y"] : [];
        Assert.Equal(["counter", "goal_x", .. yKey, "reward_amount", "reward_type", "type"], posted.Keys());
        Assert.Equal(3, posted.Integer("counter"));
        // 0.1f widened to double is about 0.100000001490116, not 0.1. The cast expects exactly
        // that widened value; the literal 0.1 would not match.
        Assert.Equal((double)0.1f, posted.Number("goal_x"));
        if (withY)
        {
            Assert.Equal(goalY, posted.Number("goal_y"));
        }
        Assert.Equal(250, posted.Integer("reward_amount"));
        Assert.Equal("coins", posted.Text("reward_type"));
        Assert.Equal("score_in_run", posted.Text("type"));
    }

    /// <summary>
    /// An empty id counts as no id, the same as null; in both cases the member is absent, not
    /// posted as an empty string or null.
    /// </summary>
    [Theory]
    [InlineData("rider_ace", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Daily_mission_bonus_reward_sends_the_id_only_when_there_is_one(string? id, bool withId)
    {
        using var app = new ReporterApp();

        app.Reporter.SendDailyMissionBonusReward("rider", id, 1);

        var posted = app.Single("daily_mission_bonus_reward");
        string[] idKey = withId ? ["bonus_reward_id"] : [];
        Assert.Equal(["bonus_reward_amount", .. idKey, "bonus_reward_type"], posted.Keys());
        if (withId)
        {
            Assert.Equal(id, posted.Text("bonus_reward_id"));
        }
        Assert.Equal(1, posted.Integer("bonus_reward_amount"));
        Assert.Equal("rider", posted.Text("bonus_reward_type"));
    }

    [Fact]
    public void Video_ads_send_nothing()
    {
        using var app = new ReporterApp();
        // Flushing before the count lets events still waiting from the scene load go out first;
        // otherwise the second flush could post them and raise the count with no video ad
        // involved.
        app.Flush();
        int posted = app.Web.Requests.Count;

        app.Reporter.SendVideoAds(0, "coins", 50, "request");
        app.Reporter.SendVideoAds(4, "training", 1, "rewarded");
        app.Flush();

        Assert.Equal(posted, app.Web.Requests.Count);
    }
}
