using System.Reflection;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>
/// Sessions of the seeded rider on a store a forged save or another build left with values the tables or the
/// ride cannot take as they stand; checked entries carry a valid check.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class HostileStoreSessionTests
{
    private const int Runs = 2;

    private readonly MemoryPreferences store = new();
    private readonly CheckedPrefs signed;

    public HostileStoreSessionTests() => signed = new CheckedPrefs(store, new SharedRandom(3), TamperCheckSettings.Default);

    [Theory]
    [InlineData("selectedLocationId", 10)]
    [InlineData("selectedLocationId", -1)]
    [InlineData("selectedBoardId", 17)]
    [InlineData("selectedBoardId", -1)]
    public void A_selected_id_that_no_record_has_rides_on_the_first_record_and_every_run_takes_off_speeds_up_crashes_and_ends(string key, int id)
    {
        signed.SetInt(key, id);

        RideWatch ride = Play();

        ride.AssertEveryCrashCameAfterATakeOff();
        Assert.True(ride.SpeedUps > 0, "no landing sped the rider up");
        Data data = GameState.Instance!.data;
        // The first run's selection: the player may pick another location or bike later on.
        Assert.Equal((data.locations[0].id, data.boards[0].id), ride.FirstRiddenOn);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e30f)]
    [InlineData(-1e30f)]
    [InlineData(-1f)]
    public void A_value_in_every_float_tunable_that_the_ride_cannot_take_is_read_playable_and_saved_back_so(float stored)
    {
        string[] floats = [.. RidingTunables.Table.Select(tunable => tunable.Name).Where(name => typeof(RidingTunables).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.FieldType == typeof(float))];
        foreach (string name in floats)
        {
            store.SetFloat(name, stored);
        }

        RideWatch ride = Play();

        ride.AssertEveryCrashCameAfterATakeOff();
        Assert.False(ride.NonFinite, "the ride's angles or speed stopped being numbers");
        Assert.All(floats, name => Assert.True(float.IsFinite(store.GetFloat(name, float.NaN)), name + " saved as " + store.GetFloat(name)));
    }

    [Fact]
    public void A_forged_best_height_that_is_not_a_number_is_beaten_by_the_runs_and_saved_as_their_highest_jump()
    {
        signed.SetInt("lo0id", 0);
        signed.SetFloat("lo0highestVert", float.NaN);

        RideWatch ride = Play();

        Assert.True(ride.HighestJump > 0f);
        Assert.Equal(ride.HighestJump, store.GetFloat("lo0highestVert"));
    }

    private RideWatch Play()
    {
        using var session = new RiderSession(seed: 7, runs: Runs, store: store);
        var ride = new RideWatch();
        session.PlayRuns(ride.AfterFrame, maxFrames: Runs * 60 * 60 * 10);
        session.Engine.Pause(true);
        return ride;
    }

    /// <summary>What the runs of a session did, read off the board after each frame.</summary>
    private sealed class RideWatch
    {
        private int lastJumps;
        private float lastSpeed;
        private bool wasCrashed;

        private int crashes;
        private int crashesOnTheGround;

        public int SpeedUps { get; private set; }

        public float HighestJump { get; private set; }

        public bool NonFinite { get; private set; }

        /// <summary>The location and bike selected when the first run's screen showed.</summary>
        public (int Location, int Bike)? FirstRiddenOn { get; private set; }

        public void AfterFrame()
        {
            if (GameState.currentGameState != gameState.Game || GameState.Instance?.board is not { } board)
            {
                return;
            }
            Data data = GameState.Instance.data;
            FirstRiddenOn ??= (data.selectedLocationId, data.selectedBoardId);
            if (board.Results.jumpCount > 0 && lastJumps > 0 && board.boardSpeed > lastSpeed)
            {
                SpeedUps++;
            }
            if (board.crashed && !wasCrashed)
            {
                crashes++;
                crashesOnTheGround += board.Results.jumpCount == 0 ? 1 : 0;
                HighestJump = MathF.Max(HighestJump, board.Results.maxHeight);
            }
            NonFinite |= !float.IsFinite(board.angleX) || !float.IsFinite(board.angleY) || !float.IsFinite(board.boardSpeed);
            (lastJumps, lastSpeed, wasCrashed) = (board.Results.jumpCount, board.boardSpeed, board.crashed);
        }

        /// <summary>A run ends in a crash; the first-run tutorial's short tries crash too, so there may be more crashes than runs.</summary>
        public void AssertEveryCrashCameAfterATakeOff()
        {
            Assert.True(crashes >= Runs, $"{crashes} crashes in {Runs} runs");
            Assert.Equal(0, crashesOnTheGround);
        }
    }
}
