/*
 * Builds the video-ad overlay under the given root and returns its top object. The UIVideoAd
 * component comes first, because its fields receive the parts and its methods become the buttons'
 * handlers. UiScene.Build later moves the overlay behind its last sibling, and UiScene.Link gives
 * the component its game state.
 */
using Veltaro.Platform;
using Veltaro.Screens.Run;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>The video-ad and ad-break overlay: its backdrop, and its panels in the content that pops in, with their buttons.</summary>
internal static class VideoAdScene
{
    // Assumptions of the headless build: the overlay's dimming colour and its panels' untranslated texts.
    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// Both placeholders sit in one term, so a replacement text has to keep the names VALUE and
    /// VALUE2 for the amounts to appear.
    /// </summary>
    private const string PostAdTerm = "You earned {[VALUE]} coins! Watch another video for {[VALUE2]} more";
    private const string DoubleUpTerm = "Your reward is doubled: {[VALUE]} coins";

    public static GameObject Build(Transform root)
    {
        GameObject screen = root.GameObject.Scene.CreateObject("UIVideoAd", root);
        UIVideoAd overlay = screen.AddComponent<UIVideoAd>();
        overlay.background = Child(screen, "Background").AddComponent<Image>();
        overlay.background.Color = BackdropColor;
        // Created after the backdrop, so the content is drawn over it; the panels hang here and
        // not on the screen, which lets them move as one.
        GameObject content = overlay.dialogue = Child(screen, "Dialogue");

        overlay.UIConnecting = Child(content, "UIConnecting");
        overlay.connectingFill = Child(overlay.UIConnecting, "ConnectingFill").AddComponent<Image>();
        overlay.UIAd = Child(content, "UIAd");

        overlay.UIPostAd = Child(content, "UIPostAd");
        overlay.rewardedAdValueText = Child(overlay.UIPostAd, "RewardedAdValueText").AddComponent<Text>();
        overlay.postAdValueText = Child(overlay.UIPostAd, "PostAdValueText").AddComponent<Text>();
        overlay.infoText = LocalisedText(overlay.UIPostAd, "InfoText", PostAdTerm);
        Button(overlay.UIPostAd, ControlNames.ButtonClose, overlay.Close);
        Button(overlay.UIPostAd, "ButtonWatchAnother", overlay.WatchAnother);

        overlay.UIDoubleUpPostAd = Child(content, "UIDoubleUpPostAd");
        overlay.rewardedDoubleAdValueText = Child(overlay.UIDoubleUpPostAd, "RewardedDoubleAdValueText").AddComponent<Text>();
        overlay.infoDoubleText = LocalisedText(overlay.UIDoubleUpPostAd, "InfoDoubleText", DoubleUpTerm);
        Button(overlay.UIDoubleUpPostAd, ControlNames.ButtonClose, overlay.DoubleUpClose);

        overlay.UINoAds = Child(content, "UINoAds");
        Button(overlay.UINoAds, ControlNames.ButtonOk, overlay.ButtonNoAdsOk);

        overlay.UIAdBreak = Child(content, "UIAdBreak");
        // The button object is kept as well as bound, so the overlay can reach it after the build.
        overlay.UIAdBreakButtonBack = Button(overlay.UIAdBreak, ControlNames.ButtonBack, overlay.ButtonBackInterstitial);
        // Runs last because it reads the fields filled above. UIConnecting is left out and stays
        // active, so it is the one panel showing when the overlay first opens.
        foreach (GameObject panel in new[] { overlay.UIAd, overlay.UIPostAd, overlay.UIDoubleUpPostAd, overlay.UINoAds, overlay.UIAdBreak })
        {
            panel.SetActive(false);
        }
        return screen;
    }
}
