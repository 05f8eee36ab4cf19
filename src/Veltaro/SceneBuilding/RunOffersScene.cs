using Veltaro.Platform;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>The two dialogs between a crash and the results: the continue offer and the pinata reward, in their content.</summary>
internal static class RunOffersScene
{
    // Assumption of the headless build: the untranslated pinata line reads the reward alone.
    private const string PinataRewardTerm = MenuScene.ValueTerm;

    /// <summary>The countdown ring, the message, the video offer, the gems offer with its price, and the close button.</summary>
    public static void ContinueOffer(UISaveMe offer)
    {
        GameObject content = Content(offer);
        offer.timerImage = Child(content, "TimerImage").AddComponent<Image>();
        offer.infoText = LocalisedText(content, "InfoText");
        offer.saveMeVideo = Button(content, "SaveMeVideo", offer.ButtonVideo);
        offer.saveMeGems = Button(content, "SaveMeGems", offer.SaveMeGems);
        offer.gemsCountText = Child(offer.saveMeGems, "GemsCountText").AddComponent<Text>();
        Button(content, ControlNames.ButtonClose, offer.ButtonClose);
    }

    /// <summary>The reward, its line, the double-up video and the close button.</summary>
    public static void PinataReward(UIPinata reward)
    {
        GameObject content = Content(reward);
        reward.coinValueText = Child(content, "CoinValueText").AddComponent<Text>();
        reward.infoText = LocalisedText(content, "InfoText", PinataRewardTerm);
        Button(content, ControlNames.ButtonDoubleUp, reward.ButtonDoubleUp);
        Button(content, ControlNames.ButtonClose, reward.ButtonClose);
    }

    private static GameObject Content(Component window) => window.GetComponent<UIDialogue>()!.dialogue!;
}
