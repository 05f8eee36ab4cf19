using System.Numerics;
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Riding;

/// <summary>
/// The pinata the rider's parts touch once the run has crashed: the crash sequence chooses what follows by whether
/// the run caught it, so a fallen rider catches it until then and not after, and a rider revived by a continue
/// catches it again.
/// </summary>
[Collection("GameState")]
public sealed class CrashedPinataTests
{
    /// <summary>Frames in which the crash sequence chooses what follows.</summary>
    private const int ScreenFrames = 200;

    [Fact]
    public void A_fallen_rider_touching_the_pinata_before_the_crash_sequence_reads_it_catches_it_and_the_reward_follows()
    {
        using RideGame ride = Riding();
        int caught = ride.State.pinata.pinataCount;

        ride.Board.Crash();
        Touch(ride, ride.FallenHips);
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.Pinata, ScreenFrames, "the pinata reward");

        Assert.True(ride.Board.Results.gPinataCaught);
        Assert.Equal(caught + 1, ride.State.pinata.pinataCount);
    }

    [Fact]
    public void A_fallen_rider_catches_no_pinata_once_the_results_are_chosen_so_nothing_is_owed_to_a_later_run()
    {
        using RideGame ride = Riding();
        int caught = ride.State.pinata.pinataCount;

        ride.Board.Crash();
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.GameOver, ScreenFrames, "the results");
        Pinata pinata = Touch(ride, ride.FallenHips);

        Assert.False(ride.State.pinata.pickedUpPinata);
        Assert.Equal(caught, ride.State.pinata.pinataCount);
        Assert.True(pinata.model.ActiveSelf);
        JsonElement match = ride.Analytics.Single("match");
        Assert.Equal((true, false), (match.Flag("pinata_available"), match.Flag("pinata_caught")));
    }

    [Fact]
    public void A_pinata_the_fallen_rider_touches_during_the_continue_offer_stays_and_the_revived_rider_catches_it()
    {
        using RideGame ride = Riding(state => (state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true));
        Board board = ride.Board;
        // A later continue of the run, paid with a gem.
        (board.results.playTime, board.results.saveMeCount, ride.State.wallet.goldCount) = (30f, 1, 1);
        board.Crash();
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.SaveMe, ScreenFrames, "the continue offer");
        bool caughtWhileDown = ride.State.pinata.pickedUpPinata;
        Touch(ride, ride.FallenHips);
        bool caughtTouchedWhileDown = ride.State.pinata.pickedUpPinata;

        ride.Tap(ride.UI.UISaveMe, "SaveMeGems");
        Touch(ride, board.model!.Transform.Position);

        Assert.False(caughtWhileDown);
        Assert.False(caughtTouchedWhileDown);
        Assert.True(ride.State.pinata.pickedUpPinata);
    }

    /// <summary>A rider riding a run whose pinata has spawned, with no ad to break the crash sequence.</summary>
    private static RideGame Riding(Action<GameState>? firstLaunch = null)
    {
        var ride = new RideGame(state =>
        {
            (state.tutorials.tutorialComplete, state.gamesPlayed) = (true, 2);
            firstLaunch?.Invoke(state);
        });
        ride.Ads.Mediation.InterstitialFill = false;
        ride.DropIn();
        ride.Engine.RunFrames(10);
        return ride;
    }

    /// <summary>Brings the run's pinata to <paramref name="at"/> and runs the frames in which it is touched there.</summary>
    private static Pinata Touch(RideGame ride, Vector3 at)
    {
        Pinata pinata = ride.Board.pinata!.GetComponent<Pinata>()!;
        pinata.startingPos = at;
        pinata.Transform.Position = at;
        ride.Engine.RunFrames(2);
        return pinata;
    }
}
