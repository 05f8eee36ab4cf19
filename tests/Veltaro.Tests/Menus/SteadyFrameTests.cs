/*
 * Counts the managed bytes the test's thread allocates while an open menu screen runs frame after
 * frame, and fails on a single one.
 */
using Veltaro.Core.Catalogue;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>A menu screen left alone, nothing on it changing, allocates nothing frame after frame.</summary>
[Collection("GameState")]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(Character, false)]
    [InlineData(Board, false)]
    [InlineData(Trick, false)]
    [InlineData(Vending, false)]
    [InlineData(Vending, true)]
    [InlineData(MainMenu, false)]
    [InlineData(MainMenu, true)]
    [InlineData(Map, false)]
    [InlineData(Settings, false)]
    [InlineData(Debug, false)]
    public void A_settled_menu_screen_allocates_nothing_per_frame(gameState screen, bool freeSpinWaiting)
    {
        using var game = new MenuGame();
        // Puts all three times five hours ahead, so that none falls due while the frames run.
        if (freeSpinWaiting)
        {
            DateTime later = game.Engine.Clock.UtcNow.AddHours(5);
            (game.State.vending.freeSpinTime, game.State.pinata.pinataTime, game.State.challenges.nextDraw) = (later, later, later);
        }
        game.Open(screen);
        // These frames let the work of opening and first use finish, which may allocate, before
        // the count starts.
        game.Engine.RunFrames(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(freeSpinWaiting ? 50 : 120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
