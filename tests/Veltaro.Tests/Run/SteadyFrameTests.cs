using Veltaro.Core;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using static Veltaro.Core.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The run screens left alone, nothing on them changing, allocate nothing frame after frame.</summary>
[Collection("GameState")]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_challenges_screen_counting_down_allocates_nothing_per_frame_also_with_its_prize_dialog_open(bool prizeShown)
    {
        using var game = new MenuGame();
        RunScreens.DrawChallenges(game);
        game.Open(Challenges);
        if (prizeShown)
        {
            game.UI.UIChallenges!.GetComponent<UIChallenges>()!.UIPrize!.GetComponent<UIChallengePrizeDialogue>()!
                .Show(prizeType.Character, "rider_mark", isNew: false, free: false, 0);
        }
        game.Engine.RunFrames(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_prize_machine_with_a_trick_prize_on_show_allocates_nothing_per_frame()
    {
        using var game = new MenuGame();
        game.State.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(5);
        game.Open(Vending);
        game.UI.UIVending!.GetComponent<UIVending>()!.UIPrize!.GetComponent<UIPrizeDialogue>()!
            .Show(prizeType.Trick, "trick_decade", isNew: true, free: false, 0);
        game.Engine.RunFrames(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Engine.RunFrames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
