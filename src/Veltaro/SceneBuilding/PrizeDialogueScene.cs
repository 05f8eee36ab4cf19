using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The two prize dialogs' parts in their content: the name and kind lines, the preview area with the model
/// holder, the location icon, the amounts and the buttons, each of which runs its handler and then closes.
/// </summary>
internal static class PrizeDialogueScene
{
    /// <summary>The prize machine's dialog, whose spin-again button also starts the next paid spin.</summary>
    public static UIPrizeDialogue Machine(UIVending machine)
    {
        GameObject dialog = machine.UIPrize;
        UIPrizeDialogue prize = dialog.AddComponent<UIPrizeDialogue>();
        GameObject content = Parts(prize, dialog);
        prize.exraInfoText = LocalisedText(content, "ExraInfoText");
        prize.buttonUpgradeNowFTUE = ClosingButton(prize, content, "ButtonUpgradeNowFTUE", prize.ButtonUpgradeNow);
        prize.buttonSpinAgain = ClosingButton(prize, content, "ButtonSpinAgain", prize.ButtonSpinAgain);
        prize.buttonSpinAgain.GetComponent<Button>()!.AddListener(() => machine.ButtonSpin(false));
        prize.buttonOK = ClosingButton(prize, content, "ButtonOK", prize.ButtonOK);
        prize.syncInfoText = Child(content, "SyncInfoText").AddComponent<Text>();
        return prize;
    }

    /// <summary>The challenge box's dialog.</summary>
    public static UIChallengePrizeDialogue Box(GameObject dialog)
    {
        UIChallengePrizeDialogue prize = dialog.AddComponent<UIChallengePrizeDialogue>();
        GameObject content = Parts(prize, dialog);
        prize.gemsText = Child(content, "GemsText").AddComponent<Text>();
        return prize;
    }

    /// <summary>The parts both dialogs have; returns the content they sit in.</summary>
    private static GameObject Parts(PrizeDialogue prize, GameObject dialog)
    {
        GameObject content = dialog.GetComponent<UIDialogue>()!.dialogue;
        prize.prizeNameText = Child(content, "PrizeNameText").AddComponent<Text>();
        prize.prizeTypeText = LocalisedText(content, "PrizeTypeText");
        prize.buttonManage = ClosingButton(prize, content, "ButtonManage", prize.ButtonManage);
        prize.buttonManageText = LocalisedText(prize.buttonManage, "ButtonManageText");
        prize.buttonUpgradeNow = ClosingButton(prize, content, "ButtonUpgradeNow", prize.ButtonUpgradeNow);
        prize.contentHolder = Child(content, "ContentHolder").AddComponent<UiRect>();
        prize.modelHolder = Child(prize.contentHolder.GameObject, "ModelHolder").AddComponent<UiRect>();
        prize.contentImage = Child(content, "ContentImage").AddComponent<Image>();
        prize.coinsText = Child(content, "CoinsText").AddComponent<Text>();
        return content;
    }

    private static GameObject ClosingButton(PrizeDialogue prize, GameObject content, string name, Action handler)
    {
        GameObject button = Button(content, name, handler);
        button.GetComponent<Button>()!.AddListener(prize.Close);
        return button;
    }
}
