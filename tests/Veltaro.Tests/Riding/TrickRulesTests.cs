/*
 * Presses trick buttons in a running game and compares the board's trick, coasting, hype and
 * multiplier values after a set number of frames. Most tests start from InTheAir, which takes the
 * rider out of the physics so that height and landing can't disturb the numbers; the ramp test
 * rides for real instead. Input takes effect in the frame run after Hold or Lift, so each press or
 * release is followed by RunFrame before anything is asserted.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Tests.Menus;

namespace Veltaro.Tests.Riding;

/// <summary>The trick rules on the real scene, the buttons pressed through the pointer with the rider held where chosen.</summary>
[Collection("GameState")]
public sealed class TrickRulesTests
{
    /// <summary>
    /// With 200 degrees turned, a backflip worth 1 followed by a barspin gives 1 + 1 = 2, and
    /// followed by the decade 1 + 1.5 = 2.5. At 150 degrees, short of the half turn, the multiplier
    /// stays 1 though the hype bar still fills. Repeating the barspin earns neither.
    /// </summary>
    [Theory]
    [InlineData("ButtonDecade", 0f, null, 1.5f, 0f)]
    [InlineData("ButtonFrontflip", 0f, null, 1.5f, 0f)]
    [InlineData("ButtonSuperman", 0f, null, 1f, 0f)]
    [InlineData("ButtonFrontsideAir", 200f, "ButtonBarspin", 2f, 3f)]
    [InlineData("ButtonFrontsideAir", 150f, "ButtonBarspin", 1f, 3f)]
    [InlineData("ButtonFrontsideAir", 200f, "ButtonDecade", 2.5f, 3f)]
    [InlineData("ButtonBarspin", 200f, "ButtonBarspin", 1f, 0f)]
    public void A_different_trick_after_a_stopped_one_refills_the_hype_bar_and_adds_its_multiplier_after_half_a_turn(
        string first, float turned, string? second, float multiplier, float hype)
    {
        using RideGame ride = InTheAir(new Vector2(0f, 20f));
        Board board = ride.Board;

        ride.Hold(first);
        ride.Engine.RunFrame();
        if (second is not null)
        {
            // The angle is staged while the first trick is still held, because the stop in the
            // next frame is what judges it.
            board.Stage(("tricks.currentTrickAngleTotal", turned));
            ride.Lift();
            ride.Engine.RunFrame();
            ride.Hold(second);
            ride.Engine.RunFrame();
        }

        Assert.Equal(multiplier, board.flight.Jump.multiplier);
        Assert.Equal(hype, board.hype.hypeTimer, 2f);
        // The streak bar's sound must play in the rows that expect a refill and stay silent in the
        // others.
        Assert.Equal(hype > 0f, MenuScreens.Playing(SoundManager.Current.sfx_trickStreakBarAppears) is not null);
        Assert.Equal(0, board.Results.currentStreak);
    }

    [Fact]
    public void Pressing_a_trick_while_another_is_held_stops_it_and_a_pose_tricks_stop_leaves_no_turn()
    {
        using RideGame ride = InTheAir(new Vector2(0f, 20f));
        Board board = ride.Board;
        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrames(20);
        float angle = board.angleX;

        ride.Hold("ButtonSuperman");
        ride.Engine.RunFrame();
        // Without a Lift in between, the new press itself ends trick 1 and records it as the
        // previous trick.
        Assert.Equal((6, 6, 1), (board.currentTrick, board.tricks.currentTrickButtonHeld, board.flight.Jump.previousTrick));
        ride.Engine.RunFrames(10);
        Assert.Equal(angle, board.angleX, 1f);
        ride.Lift();
        ride.Engine.RunFrames(10);

        Assert.Equal((0f, 0), (board.tricks.Coasting.speed, board.tricks.Coasting.axis));
        Assert.Equal(angle, board.angleX, 1f);
    }

    /// <summary>
    /// Speed and duration rise linearly with height: -1.2 lies halfway between -4.4 and 2, so it
    /// gives 0.45, halfway from 0.1 to 0.8, and 2.25, halfway from 1.5 to 3.
    /// </summary>
    [Theory]
    [InlineData(-4.4f, 0.1f, 1.5f)]
    [InlineData(-1.2f, 0.45f, 2.25f)]
    [InlineData(2f, 0.8f, 3f)]
    public void With_the_inertia_share_off_a_flip_coasts_faster_and_longer_the_higher_it_stops_in_the_ramp_box(float height, float speed, float duration)
    {
        using RideGame ride = InTheAir(new Vector2(0f, height), state => state.tunables.inertiaSpeedPercentage = 0.005f);
        Board board = ride.Board;

        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrames(5);
        ride.Lift();
        ride.Engine.RunFrame();

        Assert.Equal((speed, duration, 1), (MathF.Round(board.tricks.Coasting.speed, 4), MathF.Round(board.tricks.Coasting.duration, 4), board.tricks.Coasting.axis));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void The_first_trick_button_starts_the_backflip_or_in_a_debug_build_with_the_override_the_tobogan(bool debugOverride, int trick)
    {
        using RideGame ride = InTheAir(new Vector2(0f, 20f), state => state.tunables.defaultTrickOverride = debugOverride);
        // Set for both rows, so the override alone decides between tricks 1 and 5.
        ride.Engine.Device.IsDebugBuild = true;

        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrame();

        Assert.Equal(trick, ride.Board.currentTrick);
    }

    [Fact]
    public void A_trick_held_on_the_ramp_starts_at_the_take_off_and_its_release_just_after_the_landing_falls_back_into_the_crouch()
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        ride.Engine.RunUntil(() => board.onRamp && ride.Body.Velocity.Y > 2f, 300, "a ride up the wall");

        ride.Hold("ButtonTuckKnee");
        ride.Engine.RunFrame();
        // On the ramp the button is remembered but no trick starts until the take-off.
        Assert.Equal((10, 0, false), (board.tricks.currentTrickButtonHeld, board.currentTrick, board.tricks.rotating));
        ride.Engine.RunUntil(() => !board.onRamp, 60, "the take-off");
        Assert.Equal((10, true, 1f), (board.currentTrick, board.tricks.rotating, board.flight.Jump.multiplier));
        ride.Engine.RunUntil(() => board.onRamp, 200, "the landing");
        Assert.Equal((0, 10), (board.currentTrick, board.tricks.currentTrickButtonHeld));
        ride.Engine.RunFrames(5);
        // Staged at 1 so that a value near 2 after the next frame can only come from a rise, not
        // from the bar running down.
        board.hype.Stage(nameof(HypeBar.hypeTimer), 1f);
        ride.Lift();
        ride.Engine.RunFrame();

        Assert.False(board.crashed);
        Assert.Equal("Crouch", board.anim!.CurrentStateName(0));
        Assert.InRange(board.hype.hypeTimer, 1.95f, 2f);
        Assert.Equal(1, board.Results.currentStreak);
    }

    /// <summary>The run screen with the rider out of the wait, held (out of the simulation) in the air at <paramref name="at"/>.</summary>
    private static RideGame InTheAir(Vector2 at, Action<GameState>? firstLaunch = null)
    {
        var ride = new RideGame(firstLaunch);
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        Board board = ride.Board;
        board.Stage(("dropIn.waiting", false), ("dropIn.droppedInTime", -10.0));
        board.contact.LeaveGround();
        ride.Body.Position = at;
        // Out of the simulation the body neither falls nor lands, so the chosen height holds for
        // the whole test.
        ride.Body.Simulated = false;
        board.contact.TurnUp(Vector2.UnitY);
        return ride;
    }
}
