/*
 * Checks how coins and the pinata are picked up, by playing a real ride frame by frame through
 * RideGame. The coin tests arm pool coins in chosen lanes with Place, or move a coin onto the
 * rider's model, and then read the coin's active flag, the run's results and the wallet. The
 * pinata tests compare the saved count before and after a catch. Starting figures are read before
 * the ride goes on, since the expectations are differences and not fixed totals.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

[Collection("GameState")]
public sealed class CollectableTests
{
    [Fact]
    public void A_coin_in_the_flight_column_is_caught_once_in_the_air_and_a_coin_of_the_lane_flown_past_is_not()
    {
        using var ride = new RideGame();
        ride.DropIn();
        Board board = ride.Board;
        ride.Engine.RunUntil(() => board.onRamp, 120, "the first contact");
        ride.Engine.RunUntil(() => !board.onRamp, 300, "a take-off");
        int from = board.activeLane;
        int to = Math.Clamp(from + board.lanes.laneChangeDirection, 0, 2);
        // The lane indexes 0, 1 and 2 add up to 3, so with two different lanes known the remainder
        // is the third: from 1 and to 2 leave 0.
        int farLane = 3 - from - to;
        ride.State.ClearPickups();
        board.coins.StartRun();
        Vector2 ahead = ride.Body.Position + new Vector2(0f, 1f);
        Pickup inPath = Place(ride, ahead, from);
        Pickup farAway = Place(ride, ahead, farLane);
        int pickups = board.Results.pickups;
        int wallet = ride.State.wallet.coinsCount;

        ride.Engine.RunUntil(() => board.onRamp, 180, "the landing");

        Assert.False(inPath.active);
        Assert.True(farAway.active);
        Assert.Equal(pickups + 1, board.Results.pickups);
        Assert.Equal(wallet + 1, ride.State.wallet.coinsCount);
    }

    [Fact]
    public void A_coin_placed_for_another_lane_is_not_caught_when_touched_on_the_ramp_and_is_caught_when_touched_in_the_air()
    {
        using var ride = new RideGame();
        ride.DropIn();
        Board board = ride.Board;
        ride.Engine.RunUntil(() => board.onRamp, 120, "the first contact");
        ride.State.ClearPickups();
        board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), ride.Engine.Time.GameTime + 600.0);
        // The modulo wraps the lane after the rider's own, so from lane 2 the coin is booked for
        // lane 0.
        Pickup coin = Place(ride, Vector2.Zero, (board.activeLane + 1) % 3);
        Transform model = board.model!.Transform;

        for (int i = 0; i < 5; i++)
        {
            // The rider moves on every frame, so the coin is put back onto the model before each
            // one to keep them touching.
            coin.Transform.Position = model.Position;
            ride.Engine.RunFrame();
        }
        bool onRampKept = coin.active && board.onRamp;
        // Parked 50 up, the coin is out of reach until the take-off, so the catch checked below
        // belongs to the touch in the air.
        coin.Transform.Position = new Vector3(0f, 50f, 0f);
        ride.Engine.RunUntil(() => !board.onRamp, 300, "a take-off");
        coin.Transform.Position = model.Position;
        ride.Engine.RunFrames(2);

        Assert.True(onRampKept);
        Assert.False(coin.active);
    }

    [Fact]
    public void A_picked_coin_fades_for_a_quarter_second_of_unscaled_time_then_returns_to_the_pool_also_when_paused()
    {
        using var ride = new RideGame();
        ride.State.AddPickup(new Vector3(0f, 20f, 0f), 0);
        Pickup coin = ride.State.coins.pickups!.First(c => c!.active)!;
        // With game time stopped, a fade that ran on scaled time would not advance at all.
        ride.Engine.Time.TimeScale = 0f;

        coin.PickUp();
        var shown = new List<bool>();
        for (int i = 0; i < 16; i++)
        {
            ride.Engine.RunFrame();
            shown.Add(coin.GameObject.ActiveSelf);
        }

        // A quarter second is 15 frames of 1/60 s: the coin shows after frames 1 to 14 and is gone
        // after the 15th, index 14. The particle keeps the scale of its last visible frame, 14/15
        // of 6, or 5.6.
        Assert.Equal(14, shown.Count(active => active));
        Assert.False(shown[14]);
        Assert.False(coin.model.ActiveSelf);
        Assert.Equal(14f / 15f * 6f, coin.particle!.Transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void A_pinata_over_the_far_column_is_caught_once_at_its_height_by_a_rider_fast_enough_to_reach_it()
    {
        using var ride = new RideGame(state =>
        {
            (state.tutorials.tutorialComplete, state.gamesPlayed) = (true, 2);
            state.tunables.boardSpeedInitial = 13f;
        });
        Board board = ride.Board;
        GameObject pinata = board.pinata!;
        float height = pinata.Transform.Position.Y;
        int caught = ride.State.pinata.pinataCount;
        ride.DropIn();

        ride.Engine.RunUntil(() => ride.State.pinata.pickedUpPinata, 60 * 90, "the pinata's catch");
        // Read at the moment of the catch, before the further frames and four jumps that show the
        // count rises by one and no more.
        bool banner = ride.UI.UIPinataNotification.ActiveSelf;
        ride.Engine.RunFrames(2);
        ride.RideJumps(4);

        Assert.InRange(height, 5.5f, 7.5f);
        Assert.True(board.Results.gPinataAvailable);
        Assert.Equal(caught + 1, ride.State.pinata.pinataCount);
        Assert.False(pinata.ActiveSelf);
        Assert.True(banner);
    }

    [Fact]
    public void A_second_touch_of_a_caught_pinata_books_nothing_more()
    {
        using var ride = new RideGame(state => (state.tutorials.tutorialComplete, state.gamesPlayed) = (true, 2));
        Pinata pinata = ride.Board.pinata!.GetComponent<Pinata>()!;
        // Marks the pinata as caught beforehand, so moving the model onto it is already the second
        // touch.
        ride.State.pinata.pickedUpPinata = true;
        int caught = ride.State.pinata.pinataCount;
        ride.Board.model!.Transform.Position = pinata.Transform.Position;

        ride.Engine.RunFrames(3);

        Assert.Equal(caught, ride.State.pinata.pinataCount);
        Assert.True(pinata.model.ActiveSelf);
        Assert.True(ride.State.pinata.pickedUpPinata);
    }

    /// <summary>Arms a pool coin for <paramref name="lane"/> at a 2D point, at that lane's depth.</summary>
    private static Pickup Place(RideGame ride, Vector2 at, int lane)
    {
        ride.State.AddPickup(new Vector3(at, ride.Ramp.lanes[lane].Transform.Position.Z), lane);
        // The search goes by lane and pool order, not by age, so a caller needs the lane free of
        // other active coins; both callers clear the pickups first.
        return ride.State.coins.pickups!.Last(coin => coin!.active && coin.lane == lane)!;
    }
}
