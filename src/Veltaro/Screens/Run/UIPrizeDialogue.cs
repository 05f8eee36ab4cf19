using System.Globalization;
using Veltaro.Analytics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// The prize machine's result dialog: it shows the prize it is handed, credits a coin prize to the wallet and
/// reports it, and saves the game when it closes.
/// </summary>
public sealed class UIPrizeDialogue : Component
{
    private const string VendingContext = "vending_machine";

    /// <summary>The coin amount of a coin prize.</summary>
    public Text? coinsText;

    /// <summary>The shown prize came from the free daily spin.</summary>
    public bool wasFree;

    public prizeType currentPrizeType;

    /// <summary>The shown prize's key, or "coins".</summary>
    public string currentPrizeId = "";

    /// <summary>Opens the dialog on a prize; a coin prize of <paramref name="coinsValue"/> goes to the wallet at once.</summary>
    public void Show(prizeType type, string prizeId, bool isNew, bool free, int coinsValue)
    {
        (currentPrizeType, currentPrizeId, wasFree) = (type, prizeId, free);
        GetComponent<UIDialogue>()?.Show();
        if (type != prizeType.Coins || GameState.Instance is not { } game)
        {
            return;
        }
        if (coinsText is not null)
        {
            coinsText.Content = coinsValue.ToString(CultureInfo.InvariantCulture);
        }
        game.coinsCount += coinsValue;
        game.gameUI?.UICurrency?.GetComponent<UICurrency>()?.Refresh();
        KestrowOrvexa.instance?.SendCurrencyFlow(1, 0, coinsValue, VendingContext);
    }

    /// <summary>Hides the dialog and saves the game.</summary>
    public void Close()
    {
        GetComponent<UIDialogue>()?.Close();
        GameState.Instance?.SaveBase();
    }
}
