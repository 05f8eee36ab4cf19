/*
 * Checks the landing judge with plain numbers, without engine, board or scene. Window turns a
 * speed and the count of held clean landings into an allowed angle; Judge takes such an angle as
 * an argument, so the tests can give it one directly. Judge also leaves its threshold, time, error
 * side and error share on the object, where the tests read them after the call. GradeDue depends
 * on a grace start that StartGrace sets and EndGrace drops.
 */
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The landing judge on its own: the window a speed and the held landings give, what passes it, and when a clean landing is graded.</summary>
public sealed class LandingJudgeTests
{
    /// <summary>Windows of 30 degrees at the floor speed of 8 and 90 at the top speed of 15.</summary>
    private static LandingJudge Judge()
    {
        var tunables = new RidingTunables();
        (tunables.lowLandingAngleThreshold, tunables.highLandingAngleThreshold) = (30f, 90f);
        return new LandingJudge(tunables);
    }

    /// <summary>
    /// Speed 11.5 is halfway from 8 to 15, so the window is halfway from 30 to 90: 60. Two held
    /// landings take 20 off 90; twenty would take 200, so the floor of a tenth, 9, applies. Equal
    /// speed bounds leave no range to divide by and give the low window.
    /// </summary>
    [Theory]
    [InlineData(8f, 8f, 15f, 0, 30f)]
    [InlineData(11.5f, 8f, 15f, 0, 60f)]
    [InlineData(15f, 8f, 15f, 0, 90f)]
    [InlineData(15f, 8f, 15f, 2, 70f)]
    [InlineData(8f, 8f, 15f, 2, 10f)]
    [InlineData(15f, 8f, 15f, 20, 9f)]
    [InlineData(12f, 12f, 12f, 0, 30f)]
    public void The_window_widens_with_the_speed_between_its_bounds_and_narrows_by_ten_degrees_a_held_landing_to_a_tenth(
        float speed, float speedMin, float speedMax, int heldLandings, float window)
    {
        LandingJudge judge = Judge();
        for (int held = 0; held < heldLandings; held++)
        {
            judge.CountCleanLanding();
        }

        Assert.Equal(window, judge.Window(speed, speedMin, speedMax), 4f);
    }

    [Fact]
    public void A_lifted_finger_gives_back_the_whole_window()
    {
        LandingJudge judge = Judge();
        judge.CountCleanLanding();
        judge.CountCleanLanding();

        judge.ClearCleanLandings();

        Assert.Equal(90f, judge.Window(15f, 8f, 15f));
    }

    /// <summary>Facing along the ramp is 180 degrees; the error's side turns round on the ramp's far half.</summary>
    [Theory]
    [InlineData(180f, 0f, false, true, 0f)]
    [InlineData(195f, 0f, false, true, 0f)]
    [InlineData(165f, 0f, false, true, 0f)]
    [InlineData(200f, 0f, false, true, -1f)]
    [InlineData(160f, 0f, false, true, 1f)]
    [InlineData(160f, 0f, true, true, -1f)]
    [InlineData(210f, 0f, false, true, -1f)]
    [InlineData(211f, 0f, false, false, -1f)]
    [InlineData(180f, 30f, false, true, 0f)]
    [InlineData(180f, -31f, false, false, 0f)]
    [InlineData(180f, 330f, false, true, 0f)]
    public void A_landing_passes_when_flip_and_facing_are_both_within_the_window_and_its_error_side_is_kept_past_half_of_it(
        float angleY, float angleX, bool farSide, bool passes, float side)
    {
        // With a window of 30, an error of 15 is exactly half and keeps side 0, while 20 passes
        // with a side. The limit itself passes: 210 is 30 off, 211 is not let through. A flip of
        // 330 counts as 30 short of upright, not as 330.
        LandingJudge judge = Judge();

        bool clean = judge.Judge(30f, 7.5, angleX, angleY, 180f, farSide);

        Assert.Equal((passes, side, 7.5, 30f), (clean, judge.landingAngleDirection, judge.landingTime, judge.landingAngleThreshold));
        Assert.Equal(Angles.Shortest(angleY, 180f) / 30f, judge.ErrorShare, 5f);
    }

    [Fact]
    public void A_closed_window_passes_only_a_landing_dead_on_and_leaves_no_error()
    {
        LandingJudge judge = Judge();

        // The dead-on landing has to be judged last, because ErrorShare and ErrorCubed describe
        // the latest landing. Its error and window are both 0, and a plain division would give
        // NaN.
        Assert.False(judge.Judge(0f, 1.0, 0f, 181f, 180f, false));
        Assert.True(judge.Judge(0f, 1.0, 0f, 180f, 180f, false));
        Assert.Equal((0f, 0f), (judge.ErrorShare, judge.ErrorCubed()));
    }

    /// <summary>A reset or edge trick, when there was one, came at the game's start.</summary>
    [Theory]
    [InlineData(0.2, 0.0, false, false)]
    [InlineData(0.25, 0.0, false, true)]
    [InlineData(0.2, -10.0, true, false)]
    [InlineData(0.25, -10.0, true, true)]
    public void A_clean_landing_is_graded_only_past_two_tenths_of_a_second_after_the_drop_in_and_the_last_reset_or_edge_trick(
        double now, double droppedInTime, bool graceAtStart, bool due)
    {
        LandingJudge judge = Judge();
        // A start ten seconds before time 0 puts the grace long past, so that only the drop-in can
        // hold the grade back.
        judge.StartGrace(graceAtStart ? 0.0 : -10.0);

        Assert.Equal(due, judge.GradeDue(now, droppedInTime));
    }

    [Fact]
    public void A_continue_ends_the_grace_of_the_last_reset()
    {
        LandingJudge judge = Judge();
        judge.StartGrace(20.0);

        judge.EndGrace();

        // At 20.1 the grace begun at 20.0 would still have a tenth of a second to run, so the
        // grade is due only because EndGrace dropped it.
        Assert.True(judge.GradeDue(20.1, droppedInTime: 0.0));
    }
}
