using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's answer to the pinata's reward, once a screen: it takes the coins, on some pinatas asking to
/// double them by video first, and closes the reward when it is still up. The reward is paid as the screen opens,
/// so a refused double-up, after which the game goes to the results itself, leaves the player the coins, told as
/// the screen goes.
/// </summary>
internal sealed class PinataReward(PlayerHand hand)
{
    private const double DoubleUpChance = 0.5;

    private bool doubleUpDrawn;
    private bool closed;

    /// <summary>The coins the reward showed, told once taken; null once told or before the player looked.</summary>
    private string? untold;

    /// <summary>The reward is on the screen.</summary>
    public void Shown() => (doubleUpDrawn, closed, untold) = (false, false, null);

    /// <summary>The reward is closed or its screen gone: the coins not yet told are told now.</summary>
    public void Left()
    {
        if (untold is not null)
        {
            hand.Tell($"takes the pinata's {untold}");
            untold = null;
        }
    }

    public void Answer(GameUI ui, GameState game)
    {
        if (closed || ui.UIPinata?.GetComponent<UIPinata>() is not { } reward)
        {
            return;
        }
        if (!doubleUpDrawn)
        {
            doubleUpDrawn = true;
            int value = PlayerHand.Number(reward.coinValueText);
            untold = PlayerHand.Count(value, "coin", "coins");
            if (hand.Chooses(DoubleUpChance) && hand.Tap(ui.UIPinata, ControlNames.ButtonDoubleUp))
            {
                int before = game.wallet.coinsCount;
                string coins = untold;
                hand.Expect(new ExpectedMove("asks to double the pinata by video", () => game.wallet.coinsCount >= before + value,
                    () => $"takes the pinata's {coins} and doubles them by video", tally =>
                    {
                        untold = null;
                        tally.PinataDoubleUps++;
                        tally.VideosWatched++;
                    }));
                return;
            }
        }
        // Closed after a double-up, the reward was told with it.
        closed = true;
        if (!hand.Tap(ui.UIPinata, ControlNames.ButtonClose))
        {
            hand.Back();
        }
        Left();
    }
}
