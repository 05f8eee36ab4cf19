/*
 * Brings the game to one of six screens, lets it settle, and then measures the managed memory that
 * further frames allocate. Each branch only prepares its screen; the settling and measuring after
 * them are common to all cases. A screen that changed during the measured frames would spoil the
 * result, so the branches push running countdowns far enough away.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The run screens left alone, nothing on them changing, allocate nothing frame after frame.</summary>
[Collection("GameState")]
public sealed class SteadyFrameTests
{
    public enum Shown
    {
        ChallengesCountingDown,
        ChallengeBoxPrize,
        PrizeMachineTrickPrize,
        ResultsBouncing,
        ContinueOfferCountingDown,
        PinataReward,
    }

    [Theory]
    [InlineData(Shown.ChallengesCountingDown)]
    [InlineData(Shown.ChallengeBoxPrize)]
    [InlineData(Shown.PrizeMachineTrickPrize)]
    [InlineData(Shown.ResultsBouncing)]
    [InlineData(Shown.ContinueOfferCountingDown)]
    [InlineData(Shown.PinataReward)]
    public void A_settled_run_screen_allocates_nothing_per_frame(Shown shown)
    {
        using var game = new MenuGame();
        if (shown == Shown.ResultsBouncing)
        {
            (game.State.wallet.coinsCount, game.State.challenges.badgeOn, game.State.gamesPlayed) = (10000, true, 4);
            RunScreens.Crash(game);
            Assert.Equal(GameOver, GameState.currentGameState);
        }
        else if (shown == Shown.ContinueOfferCountingDown)
        {
            RunScreens.ToContinueOffer(game);
            // The offer must outlast the 240 settling and 50 measured frames, so its countdown is
            // stretched to 60.
            game.UI.UISaveMe.GetComponent<UISaveMe>()!.duration = 60f;
        }
        else if (shown == Shown.PinataReward)
        {
            RunScreens.ToPinata(game, reward: 20);
        }
        else if (shown == Shown.PrizeMachineTrickPrize)
        {
            // With the free spin five hours off, it cannot fall due during the test.
            game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(5);
            game.Open(Vending);
            game.State.GameUI().UIVending.GetComponent<UIVending>()!.UIPrize!.GetComponent<UIPrizeDialogue>()!
                .Show(prizeType.Trick, "trick_decade", isNew: true, free: false, 0);
        }
        else
        {
            RunScreens.DrawChallenges(game);
            game.Open(Challenges);
            if (shown == Shown.ChallengeBoxPrize)
            {
                game.State.GameUI().UIChallenges.GetComponent<UIChallenges>()!.UIPrize
                    .Show(prizeType.Character, "rider_mark", isNew: false, free: false, 0);
            }
        }
        // Opening animations and first-use allocations belong to these frames and are kept out of
        // the measurement.
        game.Engine.RunFrames(240);

        // The counter covers the current thread alone, and the total over 50 frames must be
        // exactly 0, so one allocation in one frame is enough to fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
