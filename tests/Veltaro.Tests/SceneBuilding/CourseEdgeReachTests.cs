using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Tests.Riding;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>
/// The lane edges under the copings still leave the edge tricks in reach near the coping at both ends of the speed
/// range: at the floor speed just after the take-off, at the top speed on the way up the wall.
/// </summary>
[Collection("GameState")]
public sealed class CourseEdgeReachTests
{
    [Theory]
    [InlineData(8f, "ButtonHandPlant", true)]
    [InlineData(8f, "ButtonGrind", true)]
    [InlineData(22f, "ButtonHandPlant", false)]
    [InlineData(22f, "ButtonGrind", false)]
    public void An_edge_trick_pressed_near_the_coping_scores_and_the_ride_goes_on(float speed, string button, bool inTheAir)
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        Rigidbody2D body = ride.Body;
        board.speed.Stage(nameof(RideSpeed.boardSpeed), speed);
        board.speed.Stage(nameof(RideSpeed.boardSpeedMin), speed);
        board.speed.Stage(nameof(RideSpeed.boardSpeedMax), speed);
        ride.RideJumps(2);
        Func<bool> nearTheCoping = inTheAir
            ? () => !board.onRamp && body.Velocity.Y > 1f
            : () => board.onRamp && body.Velocity.Y > 1f && MathF.Abs(body.Position.X) > 5.5f && body.Position.Y > 0.8f;
        ride.Engine.RunUntil(nearTheCoping, 600, "the rider near the coping");

        ride.Tap(ride.UI.UIGame, button);
        ride.Engine.RunSeconds(2.0);
        int score = board.Results.score;
        ride.RideJumps(3);

        Assert.Equal(100, score);
        Assert.False(board.crashed);
    }
}
