using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Riding;
using Veltaro.Tests.Riding;
using Xunit.Abstractions;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>
/// A minute of the real board on the real scene at each push speed from the location's floor (8) to the top bike's
/// (22), the speed held there by equal bounds and plain landings that keep it. Each row is printed.
/// </summary>
[Collection("GameState")]
public sealed class CourseSpeedTableTests(ITestOutputHelper output)
{
    private const float NearestView = 12.2f;

    /// <param name="apex">The mean apex of the jumps after the first.</param>
    /// <param name="farthestView">The lane view's farthest distance over the minute; its nearest is always 12.2.</param>
    [Theory]
    [InlineData(8f, 2.88f, 20, NearestView)]
    [InlineData(9f, 3.74f, 19, NearestView)]
    [InlineData(11f, 5.73f, 18, 13.71f)]
    [InlineData(13f, 8.04f, 17, 16.09f)]
    [InlineData(15f, 10.87f, 15, 19.36f)]
    [InlineData(22f, 23.59f, 12, 20f)]
    public void At_every_speed_each_jump_flies_as_high_and_often_as_the_speed_gives_moves_a_lane_and_catches_coins_there(
        float speed, float apex, int jumps, float farthestView)
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        ride.DropIn();
        Board board = ride.Board;
        board.speed.Stage(nameof(RideSpeed.boardSpeed), speed);
        board.speed.Stage(nameof(RideSpeed.boardSpeedMin), speed);
        board.speed.Stage(nameof(RideSpeed.boardSpeedMax), speed);
        Data data = ride.State.data;
        float coinsSpawned = 60f / data.GetCharacter(data.selectedCharacterId)!.GetPickupDelay();

        RiddenMinute minute = RiddenMinute.Ride(ride);
        output.WriteLine(minute.Row(speed));

        Assert.False(board.crashed);
        Assert.Equal(apex, minute.Flights.Skip(1).Average(flight => flight.Apex), apex * 0.02f);
        Assert.InRange(minute.Flights.Count, jumps - 1, jumps + 1);
        Assert.All(minute.Flights, flight => Assert.True(flight.MovedLane, $"a flight to {flight.Apex} kept its lane"));
        Assert.All(minute.Flights, flight => Assert.True(flight.LandedOnItsLane, $"a flight to {flight.Apex} landed on another lane's profile"));
        Assert.True(minute.Coins >= 0.75f * coinsSpawned, $"{minute.Coins} of about {coinsSpawned} coins caught");
        Assert.Equal(NearestView, minute.NearestView, 0.01f);
        Assert.Equal(farthestView, minute.FarthestView, 0.2f);
    }

    /// <summary>The landed flights of a minute's ride, the coins it caught and the lane view's distances.</summary>
    private sealed class RiddenMinute
    {
        private RiddenMinute()
        {
        }

        public List<Flight> Flights { get; } = new();

        public int Coins { get; private set; }

        public float NearestView { get; private set; } = float.MaxValue;

        public float FarthestView { get; private set; } = float.MinValue;

        public static RiddenMinute Ride(RideGame ride)
        {
            var minute = new RiddenMinute();
            Board board = ride.Board;
            int coinsBefore = board.Results.pickups;
            bool wasOnRamp = board.onRamp;
            int takeOffLane = board.activeLane;
            float? top = null;
            for (int frame = 0; frame < 60 * 60 && !board.crashed; frame++)
            {
                ride.Engine.RunFrame();
                float height = ride.Body.Position.Y;
                if (wasOnRamp && !board.onRamp)
                {
                    (takeOffLane, top) = (board.activeLane, height);
                }
                top = top is { } highest ? MathF.Max(highest, height) : null;
                if (!wasOnRamp && board.onRamp && top is { } apex)
                {
                    bool onItsLane = ride.Ramp.lanes[board.activeLane].profileCollider.ActiveSelf;
                    minute.Flights.Add(new Flight(apex, board.activeLane != takeOffLane, onItsLane));
                }
                wasOnRamp = board.onRamp;
                float view = ride.State.mainCamera.cameraDistance;
                (minute.NearestView, minute.FarthestView) = (MathF.Min(minute.NearestView, view), MathF.Max(minute.FarthestView, view));
            }
            minute.Coins = board.Results.pickups - coinsBefore;
            return minute;
        }

        public string Row(float speed) => string.Create(
            CultureInfo.InvariantCulture,
            $"speed {speed,4:F0} | apex {Flights.Skip(1).Average(f => f.Apex),6:F2} | jumps {Flights.Count,3} | lane moves {Flights.Count(f => f.MovedLane),3} | coins {Coins,3} | view {NearestView:F2}..{FarthestView:F2}");
    }

    /// <param name="LandedOnItsLane">The profile switched in the air: the lane landed in rides its own surface.</param>
    private readonly record struct Flight(float Apex, bool MovedLane, bool LandedOnItsLane);
}
