using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The prize machine's result dialog. Before the first paid spin it offers OK alone; afterwards spin again,
/// use or the free upgrade, with the first-time upgrade button while the upgrade tutorial is not done. A coin
/// prize is credited when its spin is paid for, so the dialog only shows its amount; after a free daily spin
/// every button schedules the daily-prize reminder.
/// </summary>
public sealed class UIPrizeDialogue : PrizeDialogue
{
    private const string VendingContext = "vending_machine";

    /// <summary>The daily-prize reminder's notification type, and its delay in minutes.</summary>
    private const int DailyPrizeNotification = 0;
    private const int DailyPrizeMinutes = 1440;

    /// <summary>The upgrade hint under a free upgrade.</summary>
    [SetInScene]
    internal LocalizedText exraInfoText;

    /// <summary>The first-time upgrade button, shown while the upgrade tutorial is not complete.</summary>
    [SetInScene]
    public GameObject buttonUpgradeNowFTUE;

    [SetInScene]
    public GameObject buttonSpinAgain;

    /// <summary>The plain OK button before the first paid spin.</summary>
    [SetInScene]
    public GameObject buttonOK;

    /// <summary>Hidden on every show.</summary>
    [SetInScene]
    internal Text syncInfoText;

    /// <summary>The plain OK: the reminder only.</summary>
    public void ButtonOK() => BeforeButton();

    /// <summary>Spin again: the reminder only; the new spin is the machine's.</summary>
    public void ButtonSpinAgain() => BeforeButton();

    private bool PaidSpinMade => game.vending.spinCount > 0;

    private protected override void PrepareButtons()
    {
        bool paid = PaidSpinMade;
        buttonOK.SetActive(!paid);
        buttonSpinAgain.SetActive(paid);
        buttonManage.SetActive(paid);
        buttonUpgradeNow.SetActive(paid);
        buttonUpgradeNowFTUE.SetActive(false);
        exraInfoText.GameObject.SetActive(false);
        syncInfoText.GameObject.SetActive(false);
    }

    /// <summary>Before the first paid spin the OK button stands alone, with no free-upgrade line.</summary>
    private protected override bool OffersButtons() => PaidSpinMade;

    /// <summary>Credits a spin's coin prize to the wallet and reports it.</summary>
    internal static void CreditSpinPrize(Wallet wallet, int coins) => CreditCurrency(wallet, prizeType.Coins, coins, VendingContext);

    /// <summary>The hint, and while the upgrade tutorial is not done the first-time button alone.</summary>
    private protected override void DuplicateShown(bool bike)
    {
        exraInfoText.GameObject.SetActive(true);
        exraInfoText.Term = bike ? "Improve performance by upgrading your board" : "Improve performance by upgrading your character";
        exraInfoText.Apply();
        if (!game.tutorials.upgradeTutorialComplete)
        {
            buttonUpgradeNowFTUE.SetActive(true);
            buttonManage.SetActive(false);
            buttonUpgradeNow.SetActive(false);
            buttonSpinAgain.SetActive(false);
        }
    }

    /// <summary>After the free daily spin, the reminder of the next one a day ahead.</summary>
    private protected override void BeforeButton()
    {
        if (wasFree)
        {
            game.SetUpNotification(DailyPrizeNotification, DailyPrizeMinutes);
        }
    }
}
