using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Riding;

/// <summary>The ride steps while the run's screen is the one shown, as the screen switch tells it.</summary>
[Collection("GameState")]
public sealed class RunScreenTests
{
    [Fact]
    public void The_ride_stands_still_while_another_screen_is_shown_and_rides_on_when_the_run_comes_back()
    {
        using var ride = new RideGame();
        ride.DropIn();
        ride.Engine.RunFrames(10);

        ride.UI.ChangeState(gameState.GameOver);
        float left = ride.Board.Results.playTime;
        ride.Engine.RunFrames(30);
        float away = ride.Board.Results.playTime;
        ride.UI.ChangeState(gameState.Game);
        ride.Engine.RunFrames(30);

        Assert.Equal(left, away);
        Assert.True(ride.Board.Results.playTime > away);
    }
}
