using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>
/// The challenge box's prize dialog: use or the free upgrade, no reminder. A coin or gem prize is credited when
/// the box is opened, so the dialog only shows its amount.
/// </summary>
public sealed class UIChallengePrizeDialogue : PrizeDialogue
{
    private const string BoxContext = "challenge_box";

    /// <summary>The gem amount.</summary>
    [SetInScene]
    public Text gemsText;

    private protected override Text? GemsAmountText => gemsText;

    /// <summary>Credits a coin or gem prize of the box to the wallet and reports it.</summary>
    internal static void CreditBoxPrize(Wallet wallet, prizeType type, int amount) => CreditCurrency(wallet, type, amount, BoxContext);
}
