/*
 * Checks that waiting for a video ad and preloading ads with a delay allocate no managed memory
 * once they have run before. Each test runs its scenario once to create whatever is made on first
 * use, then measures an identical second run with BytesOf.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Run;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class AdWaitAllocationTests
{
    [Fact]
    public void Once_made_a_video_wait_that_finds_no_video_runs_again_allocating_nothing()
    {
        using var game = new UiFixture(new Log(keptEntries: 1));
        UIVideoAd overlay = game.Ui.UIVideoAd.GetComponent<UIVideoAd>()!;
        WaitOut(game, overlay);

        // The delegate is created before BytesOf takes its first reading, so it does not count
        // towards the result.
        long allocated = BytesOf(() => WaitOut(game, overlay));

        Assert.False(game.Ui.IsVideoOverlayShown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Once_made_a_delayed_preload_runs_again_allocating_nothing_even_beside_another()
    {
        using var game = new UiFixture(new Log(keptEntries: 1));
        PreloadTwice(game);

        Assert.Equal(0, BytesOf(() => PreloadTwice(game)));
    }

    /// <summary>A request with no video ever ready: the 12 s wait runs out and the overlay closes.</summary>
    private static void WaitOut(UiFixture game, UIVideoAd overlay)
    {
        overlay.ShowVideoAd(adType.Coins);
        game.Engine.RunSeconds(13);
    }

    /// <summary>Two delays that overlap, as the first preload and a video's close may.</summary>
    private static void PreloadTwice(UiFixture game)
    {
        // The first delay is due at 1 s and the second, started at 0.5 s, at 5.5 s. They overlap
        // for half a second, and the run ends at 6.5 s with both finished.
        game.State.PreloadAdsDelayed(1f);
        game.Engine.RunSeconds(0.5);
        game.State.PreloadAdsDelayed(5f);
        game.Engine.RunSeconds(6);
    }

    /// <summary>
    /// The counter covers the calling thread alone and is not lowered by a collection, so the work
    /// must run its frames on this thread to be measured.
    /// </summary>
    private static long BytesOf(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
