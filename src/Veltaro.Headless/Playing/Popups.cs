using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// What may open over any screen between runs, answered before the screen itself: the video overlay (waited on
/// while a video is awaited or an ad break runs; its no-video and post-ad panels closed), the not-enough-coins
/// and not-enough-gems dialogs (closed: neither offers more than its close button), and the consent windows,
/// which the host's consent answer answers.
/// </summary>
internal sealed class Popups(PlayerHand hand)
{
    /// <summary>True when something is open over the screen: it was answered, or is waited on.</summary>
    public bool Answer(GameUI ui)
    {
        if (PlayerHand.Shown(ui.UIVideoAd) && ui.UIVideoAd!.GetComponent<UIVideoAd>() is { } overlay)
        {
            AnswerOverlay(overlay);
            return true;
        }
        if (PlayerHand.Shown(ui.UIGDPR) || PlayerHand.Shown(ui.UINonGDPR) || PlayerHand.Shown(ui.UICCPA))
        {
            return true;
        }
        return Close(ui.UINotEnoughCoins) || Close(ui.UINotEnoughGems);
    }

    private void AnswerOverlay(UIVideoAd overlay)
    {
        if (PlayerHand.Shown(overlay.UINoAds))
        {
            hand.Tap(overlay.UINoAds, ControlNames.ButtonOk);
        }
        else if (PlayerHand.Shown(overlay.UIPostAd))
        {
            hand.Tap(overlay.UIPostAd, ControlNames.ButtonClose);
        }
        else if (PlayerHand.Shown(overlay.UIDoubleUpPostAd))
        {
            hand.Tap(overlay.UIDoubleUpPostAd, ControlNames.ButtonClose);
        }
    }

    /// <summary>Closes the dialog when it is shown: by its close button, or the back key where it has none shown.</summary>
    private bool Close(GameObject? dialogue)
    {
        if (!PlayerHand.Shown(dialogue))
        {
            return false;
        }
        if (!hand.Tap(dialogue, ControlNames.ButtonClose))
        {
            hand.Back();
        }
        return true;
    }
}
