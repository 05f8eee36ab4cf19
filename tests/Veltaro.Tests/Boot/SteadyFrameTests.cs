/*
 * Measures the bytes the calling thread allocates while frames run and expects exactly zero, once
 * for the whole game idling on the main menu and once for helpers called directly. Each test warms
 * up first, so that work done only once falls before the first reading.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Boot;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others in it, which
/// matters because the game state has static members.
/// </summary>
[Collection("GameState")]
public sealed class SteadyFrameTests
{
    [Fact]
    public void The_booted_game_idling_on_the_main_menu_allocates_nothing_per_frame()
    {
        var store = new MemoryPreferences();
        // A first game saves a session number, country and consent, so the measured game starts
        // from stored values in the same preferences.
        using (var first = new GameFixture(store))
        {
            (first.State.sessionNumber, first.State.privacy.userCountry, first.State.privacy.userConsent) = (1, "DE", 1);
            first.State.SaveBase();
        }
        using var game = new GameFixture(store);
        game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, 60 * 30, "the main menu");
        game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsReady(), 60 * 30, "the first preload of the ads");
        // Lets two more seconds of frames pass at 60 per second, so that late start-up work
        // settles before measuring.
        game.Engine.RunFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_helpers_a_riding_frame_calls_allocate_nothing()
    {
        using var game = new GameFixture();
        GameState state = game.State;
        Ramp ramp = state.board.ramp;
        LocalizedText speed = game.Engine.Scene.CreateObject("Speed").AddComponent<LocalizedText>();
        speed.GameObject.AddComponent<Text>();
        game.Engine.RunFrames(2);
        // An unmeasured call absorbs first-use allocations.
        RidingFrame(state, ramp, speed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            RidingFrame(state, ramp, speed);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RidingFrame(GameState state, Ramp ramp, LocalizedText speed)
    {
        var rider = new Vector2(-5.9f, 1.9f);
        state.GetActivePickupCount();
        ramp.GetRandomSpawnPos();
        ramp.GetFurthestSpawnPos(new Vector3(rider, 0f));
        ramp.GetClosestCameraBounds(rider, 1);
        ramp.GetClosestRampBounds(rider, 1);
        GameState.SetLocalisedValue(speed, "SPEED", "0");
        ramp.lanes[1].GameObject.GetComponentInChildren<RampLane>();
    }
}
