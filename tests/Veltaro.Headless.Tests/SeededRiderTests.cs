/*
 * Plays one seeded run through a RiderSession, then checks the sums of FlightForecast and
 * RiderSkill on their own, without a session. The session test reads the shared GameState after
 * each frame and compares it with the frame before, so a press or a landing is seen as a change
 * between two frames.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>The seeded rider's finger on the real scene, and what it reads off a flight.</summary>
[Collection(HostCollection.Name)]
public sealed class SeededRiderTests
{
    [Fact]
    public void The_rider_presses_trick_buttons_only_in_the_air_and_lets_go_before_each_clean_landing()
    {
        using var session = new RiderSession(seed: 2, runs: 1, skill: 1f);
        const int Frames = 60 * 90;
        int airPresses = 0, cleanLandings = 0;
        bool wasOnRamp = false, wasHeld = false;

        for (int frame = 0; frame < Frames; frame++)
        {
            session.Frame();
            Board board = GameState.Instance!.board;
            if (GameState.currentGameState != gameState.Game || board.waiting)
            {
                // A board already on the ramp when riding resumes therefore goes through the
                // landing check below as well.
                wasOnRamp = false;
                continue;
            }
            bool held = board.tricks.currentTrickButtonHeld != 0;
            // Only the frame where a hold begins counts, so a button kept down over many frames is
            // one press.
            if (held && !wasHeld)
            {
                Assert.False(board.onRamp, "a trick button pressed on the ramp");
                airPresses++;
            }
            wasHeld = held;
            if (!wasOnRamp && board.onRamp && !board.crashed)
            {
                Assert.False(session.Engine.Input.FingerDown, $"a finger held at the landing of jump {board.Results.jumpCount}");
                cleanLandings++;
            }
            wasOnRamp = board.onRamp;
        }

        // Without these floors a rider that never pressed or never landed would pass, since the
        // asserts in the loop would not run.
        Assert.True(airPresses > 5 && cleanLandings > 5, $"{airPresses} presses, {cleanLandings} clean landings");
    }

    /// <summary>
    /// The third row is a drop of 2 from rest: sqrt(2 * 2 / 9.81) = 0.6386. The last is already
    /// below the landing height and sinking, so nothing is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.905f, 1f)]
    [InlineData(0f, 9.81f, 2f)]
    [InlineData(2f, 0f, 0.6386f)]
    [InlineData(-1f, -2f, 0f)]
    public void The_time_left_in_the_air_is_the_fall_back_to_the_take_off_height(float height, float rise, float seconds) =>
        Assert.Equal(seconds, FlightForecast.AirTimeLeft(new Vector2(3f, height), new Vector2(8f, rise), gravity: 9.81f, landingHeight: 0f), 3);

    /// <summary>
    /// The speed falls in a straight line to zero: halfway through 2 s the turn has covered 1 -
    /// 0.5² = 0.75 of its 360 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2f, 360f)]
    [InlineData(1f, 2f, 5f, 360f)]
    [InlineData(1f, 2f, 1f, 270f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void A_coasting_turn_dies_out_evenly_over_its_duration(float turnsPerSecond, float duration, float seconds, float degrees) =>
        Assert.Equal(degrees, FlightForecast.CoastDegrees(turnsPerSecond, duration, seconds), 3);

    /// <summary>
    /// Growth is in turns per second, each second. In the third row the speed goes from 0.5 to the
    /// top speed of 1 in 0.5 s, covering 0.375 of a turn; the other 0.625 takes 0.625 s, 1.125 s in
    /// all.
    /// </summary>
    [Theory]
    [InlineData(360f, 0.5f, 0f, 10f, 2f)]
    [InlineData(360f, 0.5f, 1f, 10f, 1f)]
    [InlineData(360f, 0.5f, 1f, 1f, 1.125f)]
    [InlineData(180f, 2f, 0f, 1f, 0.5f)]
    public void A_tricks_turn_takes_the_time_its_growing_speed_needs_up_to_the_top_speed(
        float degrees, float turnsPerSecond, float growth, float mostTurnsPerSecond, float seconds) =>
        Assert.Equal(seconds, FlightForecast.TurnSeconds(degrees, turnsPerSecond, growth, mostTurnsPerSecond), 3);

    /// <summary>
    /// The level is scaled by 1 - (ridden / stamina)³, so half the stamina costs an eighth: 1 -
    /// 0.5³ = 0.875. Past the stamina it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 200f, 0.875f)]
    [InlineData(0.5f, 200f, 0.4375f)]
    [InlineData(1f, 360f, 0.271f)]
    [InlineData(1f, 400f, 0f)]
    [InlineData(1f, 900f, 0f)]
    public void A_riders_judgement_holds_up_early_in_a_run_and_falls_to_the_lowest_once_its_stamina_is_spent(float level, float ridden, float judged) =>
        Assert.Equal(judged, new RiderSkill(level).Tired(ridden, stamina: 400f).Level, 3);
}
