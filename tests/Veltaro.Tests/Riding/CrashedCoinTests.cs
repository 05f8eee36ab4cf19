using System.Numerics;
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Riding;

/// <summary>
/// Coins the rider's parts touch once the run has crashed: the crash settled the run's coins, so the results, the
/// wallet and the reports tell the same count, and only a rider revived by a continue catches coins again.
/// </summary>
[Collection("GameState")]
public sealed class CrashedCoinTests
{
    /// <summary>Frames in which the crash sequence chooses what follows.</summary>
    private const int ScreenFrames = 200;

    [Fact]
    public void A_fallen_rider_catches_no_coin_in_the_crash_sequence_or_on_the_results_so_results_wallet_and_reports_agree()
    {
        using RideGame ride = Riding();
        GameState state = ride.State;
        Board board = ride.Board;
        int walletAtStart = state.wallet.coinsCount;
        bool caughtRiding = !Touch(ride, board.model.Transform.Position).active;
        board.results.score = 1300;

        board.Crash();
        var touchedAfter = new List<Pickup> { Touch(ride, ride.FallenHips) };
        ride.Engine.RunFrames(30);
        touchedAfter.Add(Touch(ride, ride.FallenHips));
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.GameOver, ScreenFrames, "the results");
        touchedAfter.Add(Touch(ride, ride.FallenHips));
        ride.Engine.RunFrames(30);

        Assert.True(caughtRiding);
        Assert.All(touchedAfter, coin => Assert.True(coin.active));
        UIGameOver results = state.GameUI().UIGameOver.GetComponent<UIGameOver>()!;
        JsonElement match = ride.Analytics.Single("match");
        Assert.Equal((1, "+1", 1L), (board.Results.pickups, results.coinsText!.Content, match.Integer("coins_collected")));
        Assert.Equal((3L, 3), (ride.Analytics.Single("currency_flow").Integer("currency_amount"), state.wallet.coinsCount - walletAtStart));
    }

    [Fact]
    public void A_coin_the_fallen_rider_touches_during_the_continue_offer_stays_armed_and_the_revived_rider_catches_it()
    {
        using RideGame ride = Riding(state => (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true));
        Board board = ride.Board;
        // A later continue of the run, paid with a gem.
        (board.results.playTime, board.results.saveMeCount, ride.State.wallet.goldCount) = (30f, 1, 1);
        board.Crash();
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.SaveMe, ScreenFrames, "the continue offer");
        Pickup coin = Touch(ride, ride.FallenHips);
        bool armedWhileDown = coin.active;
        int wallet = ride.State.wallet.coinsCount;

        ride.Tap(ride.UI.UISaveMe, "SaveMeGems");
        Assert.Equal((gameState.Game, false), (GameState.currentGameState, board.crashed));
        coin.Transform.Position = board.model!.Transform.Position;
        ride.Engine.RunFrames(2);

        Assert.True(armedWhileDown);
        Assert.False(coin.active);
        Assert.Equal((1, wallet + 1), (board.Results.pickups, ride.State.wallet.coinsCount));
    }

    /// <summary>A rider riding, with no coin of its own spawning, so that only the coins a test places are there.</summary>
    private static RideGame Riding(Action<GameState>? firstLaunch = null)
    {
        var ride = new RideGame(firstLaunch);
        ride.Ads.Mediation.InterstitialFill = false;
        ride.DropIn();
        ride.Engine.RunFrames(10);
        ride.State.ClearPickups();
        ride.Board.coins.Stage(nameof(CoinSpawner.lastPickupAddedTime), ride.Engine.Time.GameTime + 600.0);
        return ride;
    }

    /// <summary>Arms the next free pool coin for the active lane at <paramref name="at"/> and runs the frames in which it is touched there.</summary>
    private static Pickup Touch(RideGame ride, Vector3 at)
    {
        Pickup coin = ride.State.coins.pickups!.First(pooled => !pooled!.GameObject.ActiveSelf)!;
        ride.State.AddPickup(at, ride.Board.activeLane);
        ride.Engine.RunFrames(2);
        return coin;
    }
}
