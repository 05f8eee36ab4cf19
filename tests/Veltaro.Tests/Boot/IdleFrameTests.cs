/*
 * Boots from a saved profile that already holds a country and consent, so no window holds up the
 * menu, then measures the memory allocated over 600 idle frames.
 */
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Tests.Boot;

[Collection("GameState")]
public sealed class IdleFrameTests
{
    [Fact]
    public void The_booted_game_idling_on_the_main_menu_allocates_nothing_per_frame()
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            (first.State.sessionNumber, first.State.userCountry, first.State.userConsent) = (1, "DE", 1);
            first.State.SaveBase();
        }
        using var game = new GameFixture(store);
        game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, 60 * 30, "the main menu");
        // Lets work left over from the boot settle before counting starts.
        game.Engine.RunFrames(120);

        // The counter covers the current thread only, so allocations on other threads do not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
