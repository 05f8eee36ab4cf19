/*
 * Plays jumps through the trick buttons and compares the board's trick, score and streak values
 * with the texts on the display. The first test follows one long jump from take-off through two
 * tricks to the landing and on until the hype runs out, so each check depends on the steps before
 * it. The second varies only the moment a pose trick is released and looks at whether the rider
 * crashes.
 */
using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Tests.Riding;

/// <summary>A player holding and releasing the in-run trick buttons through the platform's pointer, jump by jump.</summary>
[Collection("GameState")]
public sealed class TrickRideTests
{
    /// <summary>A start speed that flies about 1.9 s per jump, time for a whole backflip.</summary>
    private static readonly Action<GameState> FastStart = state => state.tunables.boardSpeedInitial = 11f;

    [Fact]
    public void A_backflip_held_after_take_off_and_released_near_upright_then_a_second_trick_held_into_the_landing_is_graded_as_a_combo()
    {
        using var ride = new RideGame(FastStart);
        ride.DropIn();
        Board board = ride.Board;
        UIGame display = ride.State.uiGame;
        ride.TakeOff();

        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrame();
        double pressed = ride.Engine.Time.GameTime;
        Assert.Equal((1, 1, 1f), (board.currentTrick, board.tricks.currentTrickButtonHeld, board.flight.Jump.multiplier));
        Assert.Equal("Backflip", display.trickName.Content);
        // The multiplier text stays hidden for the first trick, at 1, and appears only with the
        // second.
        Assert.False(display.trickMultiplier.Enabled);
        ride.Engine.RunUntil(() => board.angleX >= 330f, 120, "a backflip near upright");
        Assert.True(ride.Engine.Time.GameTime - pressed > 0.4);
        // Held for more than 0.4 s, the trick's animation stands still; releasing the button sets
        // its speed back to 1.
        Assert.Equal(0f, board.anim!.Speed);
        ride.Lift();
        ride.Engine.RunFrame();
        Assert.Equal((0, 1f), (board.tricks.currentTrickButtonHeld, board.anim.Speed));
        ride.Hold("ButtonTuckKnee");
        ride.Engine.RunFrame();
        Assert.Equal((10, 2f, 3f), (board.currentTrick, board.flight.Jump.multiplier, board.hype.hypeTimer));
        Assert.Equal(("Tuck Knee", "2.0x"), (display.trickName.Content, display.trickMultiplier.Content));
        Assert.True(display.trickMultiplier.Enabled && display.hypeInfo.ActiveSelf);
        (float air, float inTricks, float jumpScore, float turned) = (0f, 0f, 0f, 0f);
        // The jump's figures are copied in every airborne frame, so that the last values before
        // the landing are at hand for the grade and score checks.
        ride.Engine.RunUntil(() =>
        {
            if (!board.onRamp)
            {
                (air, inTricks, jumpScore, turned) = (board.flight.Jump.airTime, board.flight.Jump.trickTime, board.flight.Jump.score, board.flight.angleTotal);
            }
            return board.onRamp;
        }, 200, "the landing");

        Assert.False(board.crashed);
        // The share of air time spent in tricks is rounded up to a whole percent: 1.5 s out of 1.9
        // s gives 79 and AMAZING!. Only a share above 100 gives EPIC!.
        int share = (int)MathF.Ceiling(inTricks / air * 100f);
        string grade = share > 100 ? "EPIC!" : "AMAZING!";
        Assert.Equal(grade + " (" + share.ToString(CultureInfo.InvariantCulture) + "%)\nSPEED UP!", display.landingText.Content);
        // The jump's score is rounded up to a multiple of 15 when banked, so 100 becomes 105.
        int banked = (int)MathF.Ceiling(jumpScore / 15f) * 15;
        Assert.True(banked > 0);
        Assert.Equal(banked, board.Results.score);
        ride.Engine.RunFrame();
        Assert.Equal(banked.ToString(CultureInfo.InvariantCulture), display.scoreText.Content);
        // Adding 90 degrees before the division lets a flip count from 270 degrees on: 270 gives 1
        // and 269 gives 0.
        Assert.Equal((int)MathF.Floor((turned + 90f) / 360f), board.Results.flipCount);
        Assert.True(board.Results.flipCount >= 1);
        Assert.Equal((0, 1, 10), (board.currentTrick, board.Results.currentStreak, board.tricks.currentTrickButtonHeld));
        Assert.InRange(board.hype.hypeTimer, 2.9f, 3f);
        // Lifting the finger on the ramp stops the tuck knee again: one more streak trick (the landing cleared the last one).
        ride.Lift();
        ride.Engine.RunFrame();
        Assert.Equal(2, board.Results.currentStreak);
        // The hype timer starts from 3 s, so 3.1 s is enough to end it. The current streak falls
        // to 0, while the longest keeps the 2.
        ride.Engine.RunSeconds(3.1);
        Assert.Equal((0, 2), (board.Results.currentStreak, board.Results.longestStreak));
        Assert.False(display.hypeInfo.ActiveSelf);
    }

    [Theory]
    [InlineData("held into the landing", true)]
    [InlineData("released at the apex", false)]
    [InlineData("released just above the coping", true)]
    public void A_pose_trick_still_showing_at_the_landing_crashes_the_rider(string release, bool crashes)
    {
        using var ride = new RideGame(FastStart);
        ride.DropIn();
        Board board = ride.Board;
        Rigidbody2D body = ride.Body;
        ride.TakeOff();

        ride.Hold("ButtonBarspin");
        ride.Engine.RunFrame();
        Assert.Equal("Barspin", board.anim!.CurrentClipName(0));
        if (release != "held into the landing")
        {
            // The apex is the first frame without upward speed, which leaves the whole fall for
            // the pose to end. The late release waits until the rider is falling below 2.3, too
            // near the landing for that.
            Func<bool> moment = release == "released at the apex"
                ? () => body.Velocity.Y <= 0f
                : () => body.Velocity.Y < 0f && body.Position.Y < 2.3f;
            ride.Engine.RunUntil(moment, 200, release);
            ride.Lift();
        }
        ride.Engine.RunUntil(() => board.onRamp || board.crashed, 200, "the landing");
        // The extra frames give a crash that follows the touch of the ramp time to show.
        ride.Engine.RunFrames(2);

        Assert.Equal(crashes, board.crashed);
    }
}
