using Veltaro.Core.Ui;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's answer to the pinata's reward, once a screen: it takes the coins, on some pinatas doubling them
/// by video, on the others closing the reward.
/// </summary>
internal sealed class PinataReward(PlayerHand hand)
{
    private const double DoubleUpChance = 0.5;

    private bool answered;

    /// <summary>The reward is on the screen.</summary>
    public void Shown() => answered = false;

    public void Answer(GameUI ui)
    {
        if (answered || ui.UIPinata?.GetComponent<UIPinata>() is not { } reward)
        {
            return;
        }
        answered = true;
        string coins = PlayerHand.Count(PlayerHand.Number(reward.coinValueText), "coin", "coins");
        if (hand.Chooses(DoubleUpChance) && hand.Tap(ui.UIPinata, "ButtonDoubleUp"))
        {
            hand.Tell($"takes the pinata's {coins} and doubles them by video");
            hand.Tally.PinataDoubleUps++;
            return;
        }
        if (!hand.Tap(ui.UIPinata, "ButtonClose"))
        {
            hand.Back();
        }
        hand.Tell($"takes the pinata's {coins}");
    }
}
