namespace Veltaro.Headless.Tests;

/// <summary>The host's guard against a game that stops answering, stretch by stretch of a session of three runs.</summary>
public sealed class SessionBudgetTests
{
    [Theory]
    [InlineData(0, false, 0, true, 1200, "run 1 of 3 has not reached its results in 1200 simulated s")]
    [InlineData(1, false, 1, true, 1200, "run 2 of 3 has not reached its results in 1200 simulated s")]
    [InlineData(1, true, 2, false, 600, "run 3 of 3 has not started in 600 simulated s after run 2's results")]
    [InlineData(2, true, 3, false, 600, "the main menu has not come back in 600 simulated s after the last run's results")]
    public void Each_stretch_of_a_session_has_its_own_budget_counted_from_its_start(
        int endedBefore, bool inRunBefore, int runsEnded, bool inRun, double budget, string overrun)
    {
        var guard = new SessionBudget(runs: 3);
        // The stretch before takes most of its budget, which the next one does not inherit.
        Assert.False(guard.Spent(0, endedBefore, inRunBefore));
        Assert.False(guard.Spent(550, endedBefore, inRunBefore));

        Assert.False(guard.Spent(550, runsEnded, inRun));
        Assert.False(guard.Spent(550 + budget, runsEnded, inRun));
        Assert.True(guard.Spent(550 + budget + 0.02, runsEnded, inRun));
        Assert.Equal(overrun, guard.Overrun());
    }
}
