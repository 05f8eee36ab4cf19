/*
 * Checks the hype bar without a board, through its own calls and the two things it writes to: a
 * silent display and the run's results, passed by reference. xUnit builds a new instance for each
 * test case, so engine, display and bar start afresh. The constructor starts the run and runs one
 * frame; the tests then call the bar directly and run no further frame.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The hype bar on its own, on frames of half a second: its fill, its drain, and the streak it counts and ends.</summary>
public sealed class HypeBarTests : IDisposable
{
    private const float Frame = 0.5f;

    private readonly Engine engine = new();
    private readonly SilentRunDisplay shown = new();
    private readonly HypeBar hype;

    public HypeBarTests()
    {
        hype = new HypeBar(engine.Time, shown);
        hype.StartRun();
        // Gives the engine's time its half-second step. No test runs another frame, so each
        // draining call to Drain takes the same 0.5 off the bar.
        engine.RunFrame(Frame);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_combo_fills_an_empty_bar_to_its_three_seconds_and_tops_up_a_held_one_to_full()
    {
        var results = new RunResults();
        bool firstWasEmpty = hype.Refill();
        hype.Drain(draining: true, ref results);
        bool secondWasEmpty = hype.Refill();

        Assert.Equal((true, false, 3f), (firstWasEmpty, secondWasEmpty, hype.hypeTimer));
    }

    /// <summary>
    /// Two drained frames leave 3 - 2 × 0.5 = 2, and a multiplier of 0.5 makes that 2.5; a full bar
    /// plus 2 stays at 3. An empty bar takes neither the multiplier nor the trick for the streak.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0.5f, 2.5f, 1)]
    [InlineData(true, 0, 2f, 3f, 1)]
    [InlineData(false, 0, 2f, 0f, 0)]
    public void A_stopped_trick_adds_its_multiplier_to_a_holding_bar_up_to_full_and_one_to_the_streak(
        bool filled, int drainedFrames, float multiplier, float level, int streak)
    {
        var results = new RunResults();
        if (filled)
        {
            hype.Refill();
        }
        for (int frame = 0; frame < drainedFrames; frame++)
        {
            hype.Drain(draining: true, ref results);
        }

        hype.AddStreakTrick(multiplier, ref results);

        Assert.Equal((level, streak), (hype.hypeTimer, results.currentStreak));
    }

    /// <summary>A holding bar is full; the run so far has a streak of <paramref name="streak"/> and a longest of five.</summary>
    [Theory]
    [InlineData(true, true, 3, 2.5f, 2.5f, 3f, 3, 5)]
    [InlineData(true, false, 3, 3f, 3f, 3f, 3, 5)]
    [InlineData(false, true, 3, 0f, 0f, 0f, 0, 5)]
    [InlineData(false, true, 7, 0f, 0f, 0f, 0, 7)]
    public void A_holding_bar_drains_only_while_draining_and_an_empty_one_hides_and_ends_the_streak_keeping_the_longest(
        bool filled, bool draining, int streak, float level, float shownLevel, float shownMax, int streakAfter, int longestAfter)
    {
        var results = new RunResults { currentStreak = streak, longestStreak = 5 };
        if (filled)
        {
            hype.Refill();
        }

        hype.Drain(draining, ref results);

        Assert.Equal((level, shownLevel, shownMax), (hype.hypeTimer, shown.HypeLevel, shown.HypeMax));
        Assert.Equal((streakAfter, longestAfter), (results.currentStreak, results.longestStreak));
    }

    [Fact]
    public void An_emptied_bar_is_hidden()
    {
        // Gives Empty a level of 3 to clear; on a bar that is still empty the level would be 0
        // whatever Empty did.
        hype.Refill();

        hype.Empty();

        Assert.Equal((0f, 0f, 0f), (hype.hypeTimer, shown.HypeLevel, shown.HypeMax));
    }
}
