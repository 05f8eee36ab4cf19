using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's answer to the pinata's reward, once a screen: it takes the coins, on some pinatas asking to
/// double them by video first, and closes the reward when it is still up (the double-up refused, or not asked).
/// </summary>
internal sealed class PinataReward(PlayerHand hand)
{
    private const double DoubleUpChance = 0.5;

    private bool doubleUpDrawn;
    private bool closed;

    /// <summary>The reward is on the screen.</summary>
    public void Shown() => (doubleUpDrawn, closed) = (false, false);

    public void Answer(GameUI ui, GameState game)
    {
        if (closed || ui.UIPinata?.GetComponent<UIPinata>() is not { } reward)
        {
            return;
        }
        int value = PlayerHand.Number(reward.coinValueText);
        string coins = PlayerHand.Count(value, "coin", "coins");
        if (!doubleUpDrawn)
        {
            doubleUpDrawn = true;
            if (hand.Chooses(DoubleUpChance) && hand.Tap(ui.UIPinata, ControlNames.ButtonDoubleUp))
            {
                int before = game.wallet.coinsCount;
                hand.Expect(new ExpectedMove("asks to double the pinata by video", () => game.wallet.coinsCount >= before + value,
                    () => $"takes the pinata's {coins} and doubles them by video", tally =>
                    {
                        tally.PinataDoubleUps++;
                        tally.VideosWatched++;
                    }));
                return;
            }
        }
        closed = true;
        if (!hand.Tap(ui.UIPinata, ControlNames.ButtonClose))
        {
            hand.Back();
        }
        hand.Tell($"takes the pinata's {coins}");
    }
}
