/*
 * Exercises Flight on a RiderParts rig and the pure Flight.Banked.Of calculation. A jump begins
 * with TakeOff; StopTrick then records the trick just ended, and the next StartTrick compares
 * itself with that record to decide on a combo. Coast turns the rider by one frame, PredictApex
 * reads the body's position, velocity and gravity, and Banked.Of turns a finished Jump and its
 * turned degrees into points, percentage and flips.
 */
using System.Numerics;
using Veltaro.Riding;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Tests.Riding;

/// <summary>The flight alone: the jump's combo multiplier, the apex predicted at take-off and what a graded landing banks.</summary>
public sealed class FlightTests
{
    /// <summary>
    /// DecadeTrick alone gives 1.5. After a different stopped trick it gives 2, and once half a
    /// turn was made its own 1.5 is added for 3.5. Repeating the same trick is no combo, even with
    /// the half turn.
    /// </summary>
    [Theory]
    [InlineData(0, false, DecadeTrick, 1.5f, false)]
    [InlineData(Backflip, true, Backflip, 1f, false)]
    [InlineData(DecadeTrick, false, DecadeTrick, 1.5f, false)]
    [InlineData(Backflip, true, DecadeTrick, 3.5f, true)]
    [InlineData(Backflip, false, DecadeTrick, 2f, true)]
    [InlineData(DecadeTrick, true, BarspinTrick, 3f, true)]
    public void A_trick_after_another_stopped_one_is_a_combo_and_adds_its_multiplier_once_half_a_turn_was_made(
        int stoppedBefore, bool turnedHalf, int trick, float multiplier, bool combo)
    {
        using var parts = new RiderParts();
        Flight flight = parts.Flight;
        flight.TakeOff(2f);
        if (stoppedBefore != 0)
        {
            flight.StopTrick(stoppedBefore);
        }

        bool started = flight.StartTrick(trick, turnedHalf);

        Assert.Equal((multiplier, combo), (flight.Jump.multiplier, started));
    }

    /// <summary>
    /// A 0 stands for no trick stopped before in this jump, and the first trick stopped then counts
    /// as different.
    /// </summary>
    [Theory]
    [InlineData(0, Backflip, true)]
    [InlineData(Backflip, Backflip, false)]
    [InlineData(Backflip, SpinTrick, true)]
    public void A_stopped_trick_is_the_last_of_the_jump_and_differs_from_a_trick_stopped_before(int stoppedBefore, int trick, bool differs)
    {
        using var parts = new RiderParts();
        Flight flight = parts.Flight;
        flight.TakeOff(1f);
        if (stoppedBefore != 0)
        {
            flight.StopTrick(stoppedBefore);
        }

        // The tuple is evaluated from left to right, so previousTrick is read after StopTrick has
        // replaced it.
        Assert.Equal((differs, trick), (flight.StopTrick(trick), flight.Jump.previousTrick));
    }

    /// <summary>
    /// Axis 0 without a stopped trick turns neither angle, yet its degrees are still counted. A
    /// negative axis flips backwards but counts as positive.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(-1, 0, -1f, 0f)]
    [InlineData(0, Backflip, 0f, 1f)]
    [InlineData(0, 0, 0f, 0f)]
    public void A_coasting_turn_flips_the_rider_about_its_axis_spins_it_only_after_a_stopped_trick_and_counts_its_degrees_either_way(
        int axis, int stoppedBefore, float flip, float spin)
    {
        using var parts = new RiderParts();
        parts.Engine.RunFrame();
        parts.Tricks.SetInertia(1f, 10f, axis);
        Flight flight = parts.Flight;
        flight.TakeOff(1f);
        if (stoppedBefore != 0)
        {
            flight.StopTrick(stoppedBefore);
        }

        flight.Coast();

        // One turn per second over a frame of 1/60 second would be 6 degrees. The speed has
        // already dropped by a tenth of the frame time, 1/600, which leaves 5.99.
        float degrees = (1f - 1f / 600f) * 360f / 60f;
        Assert.Equal(flip * degrees, parts.Pose.angleX, 4);
        Assert.Equal(spin * degrees, parts.Pose.angleY, 4);
        Assert.Equal(degrees, flight.angleTotal, 4);
        Assert.Equal(degrees, parts.Tricks.currentTrickAngleTotal, 4);
    }

    /// <summary>
    /// Only the rise is cut by a tenth, not the starting height. With gravity at 10, the third row
    /// rises 20² / 20 = 20, cut to 18, and adds the height 1 for 19. The second row reaches exactly
    /// 10 and is not yet a high jump.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 4.5f, false)]
    [InlineData(20f, 1f, 2f, 10f, false)]
    [InlineData(20f, 1f, 1f, 19f, true)]
    [InlineData(0f, 11f, 1f, 11f, true)]
    public void The_apex_predicted_at_take_off_falls_a_tenth_short_of_the_ballistic_one_and_above_10_is_a_high_jump(
        float vy, float y, float gravityScale, float apex, bool high)
    {
        using var parts = new RiderParts();
        (parts.Body.Position, parts.Body.Velocity, parts.Body.GravityScale) = (new Vector2(3f, y), new Vector2(5f, vy), gravityScale);

        parts.Flight.PredictApex();

        Assert.Equal((apex, high), (parts.Flight.currentJumpHeight, parts.Flight.highJump));
    }

    /// <summary>
    /// Points go up to the next multiple of 15, so 31 becomes 45 while 0 stays 0. The percentage
    /// also rounds up, so 1 second of 3 gives 34, and an air time of 0 gives 0. Flips count full
    /// turns after adding 90 degrees: 629 gives one and 630 gives two.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 0.5f, Backflip, 0f, 105, 50, true, 0)]
    [InlineData(14f, 2f, 0.01f, SpinTrick, 269f, 15, 1, false, 0)]
    [InlineData(0f, 1f, 1f, ToboganTrick, 270f, 0, 100, true, 1)]
    [InlineData(31f, 0f, 0f, HighestTrick, 629f, 45, 0, true, 1)]
    [InlineData(0f, 3f, 1f, DecadeTrick, 630f, 0, 34, false, 2)]
    public void A_graded_landing_banks_the_points_up_to_fifteens_the_share_of_air_time_in_tricks_and_a_flip_per_turn_from_three_quarters_on(
        float score, float airTime, float trickTime, int lastTrick, float turned, int points, int percentage, bool easier, int flips)
    {
        var jump = new Jump { score = score, airTime = airTime, trickTime = trickTime, previousTrick = lastTrick };

        Assert.Equal(new Flight.Banked(points, percentage, easier, flips), Flight.Banked.Of(jump, turned));
    }
}
