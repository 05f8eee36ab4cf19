using Veltaro.Core.Catalogue;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// A prize dialog as the player reads it: the kind and name of the prize, the amount of a coin or gem prize,
/// and whether the bike or rider came again, which the dialog offers as a free upgrade.
/// </summary>
internal readonly record struct PrizeView(prizeType Kind, string Name, int Amount, bool Again)
{
    private const double UseNewLocationChance = 0.5;

    public static PrizeView Read(PrizeDialogue dialog)
    {
        bool again = PlayerHand.Shown(dialog.buttonUpgradeNow) || (dialog is UIPrizeDialogue machine && PlayerHand.Shown(machine.buttonUpgradeNowFTUE));
        int amount = dialog.currentPrizeType switch
        {
            prizeType.Coins => PlayerHand.Number(dialog.coinsText),
            prizeType.Gems => PlayerHand.Number((dialog as UIChallengePrizeDialogue)?.gemsText),
            _ => 0,
        };
        return new PrizeView(dialog.currentPrizeType, dialog.prizeNameText?.Content ?? "", amount, again);
    }

    /// <summary>A bike, rider, trick or location, not coins or gems.</summary>
    public bool IsItem => Kind is prizeType.Skateboard or prizeType.Character or prizeType.Trick or prizeType.Location;

    /// <summary>The prize in the log's words, e.g. "bike Green Bullet", "42 coins".</summary>
    public override string ToString() => Kind switch
    {
        prizeType.Coins => PlayerHand.Count(Amount, "coin", "coins"),
        prizeType.Gems => PlayerHand.Count(Amount, "gem", "gems"),
        prizeType.Skateboard => "bike " + Name,
        prizeType.Character => "rider " + Name,
        prizeType.Trick => "trick " + Name,
        _ => "location " + Name,
    } + (Again ? " again (a free upgrade)" : "");

    /// <summary>
    /// Takes the prize up when it asks for it: a free upgrade on its upgrade screen; a new bike or rider, and now
    /// and then a new location, selected for the next runs (a bike or rider told once the game has selected it).
    /// False when the prize is left as it is.
    /// </summary>
    public bool TakeUp(PlayerHand hand, PrizeDialogue dialog, Data data)
    {
        if (Again)
        {
            return hand.Tap(dialog.buttonUpgradeNow) || (dialog is UIPrizeDialogue machine && hand.Tap(machine.buttonUpgradeNowFTUE));
        }
        bool use = Kind is prizeType.Skateboard or prizeType.Character || (Kind == prizeType.Location && hand.Chooses(UseNewLocationChance));
        if (!use || !hand.Tap(dialog.buttonManage))
        {
            return false;
        }
        if (Kind == prizeType.Location)
        {
            hand.Tell("selects " + this);
        }
        else
        {
            hand.ExpectSelection(data, Kind == prizeType.Character ? TrainingRules.Riders : TrainingRules.Bikes, Name, "selects " + this);
        }
        return true;
    }
}
