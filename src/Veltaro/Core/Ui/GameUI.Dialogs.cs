using System.Globalization;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;

namespace Veltaro.Core.Ui;

/// <summary>
/// The openers of the dialogs and banners, which open over the current screen without a screen switch, the
/// back-key rule of the modal dialogs, and the button sounds the scene binds.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>Games played before the rate or share prompt may be offered.</summary>
    private const int PromptMinGamesPlayed = 10;

    /// <summary>Runs since the last interstitial before the rate prompt may be offered.</summary>
    private const int RatePromptMinGamesSinceInterstitial = 2;

    private const string BannerValueParameter = "VALUE";

    /// <summary>The dialogs the back key closes, the first open one in this order.</summary>
    private IEnumerable<GameObject> BackKeyDialogues =>
        [UINotEnoughCoins, UINotEnoughGems, UIHelpPinata, UIHelpChallenges];

    /// <summary>Offers the coins of a video, "+" and the current coins-video value.</summary>
    public void ShowNotEnoughCoinsDialogue()
    {
        notEnoughCoinsAdValueText.Content = "+" + game.videoRewards.currentAdValue.ToString(CultureInfo.InvariantCulture);
        Open(UINotEnoughCoins);
    }

    public bool IsNotEnoughCoinsDialogueShown => UINotEnoughCoins.ActiveSelf;

    public void ShowNotEnoughGemsDialogue() => Open(UINotEnoughGems);

    public void ShowHelpPointsDialogue() => Open(UIHelpPoints);

    /// <summary>Closes the points help when it is open; false when it was not.</summary>
    public bool TryCloseHelpPointsDialogue()
    {
        if (!UIHelpPoints.ActiveSelf)
        {
            return false;
        }
        UIHelpPoints.GetComponent<UIDialogue>()?.Close();
        return true;
    }

    public void ShowHelpPinataDialogue() => Open(UIHelpPinata);

    public void ShowHelpChallengesDialogue() => Open(UIHelpChallenges);

    public void ShowGCPopupDialogue() => Open(UIGCPopup);

    /// <summary>Opens the consent dialog, telling it why.</summary>
    public void ShowGDPRDialogue(string context) => OpenConsent(UIGDPR, consent, context);

    public bool IsGDPRDialogueShown => UIGDPR.ActiveSelf;

    /// <summary>Opens the consent notice, telling it why.</summary>
    public void ShowNonGDPRDialogue(string context) => OpenConsent(UINonGDPR, consentNotice, context);

    public bool IsNonGDPRDialogueShown => UINonGDPR.ActiveSelf;

    /// <summary>Opens the California consent dialog, telling it why.</summary>
    public void ShowCCPADialogue(string context)
    {
        californiaConsent.context = context;
        Open(UICCPA);
    }

    /// <summary>
    /// Opens the rate prompt, at most once per launch, for a player who has not rated, has played 10 games and won
    /// a prize, is past the back-off date with at most 2 dismissals, and is more than one run past an interstitial.
    /// </summary>
    public void ShowRateUsDialogue()
    {
        if (!game.ratePrompt.Offerable(Engine.Clock.UtcNow)
            || game.gamesPlayed < PromptMinGamesPlayed
            || game.vending.prizesWonCount < 1
            || game.adBreaks.gamesSinceLastInterstitital < RatePromptMinGamesSinceInterstitial)
        {
            return;
        }
        ratePrompt.Init();
        Open(UIRateUs);
    }

    /// <summary>
    /// Opens the share prompt, at most once per launch, for a player who has rated but not shared, under the rate
    /// prompt's games, prize and back-off rules, when the messaging app is installed (asked on every call).
    /// </summary>
    public void ShowWhatsAppShareDialogue()
    {
        bool messagingAppInstalled = GameState.IsWhatsAppInstalled;
        if (!game.ratePrompt.taken
            || !game.sharePrompt.Offerable(Engine.Clock.UtcNow)
            || game.gamesPlayed < PromptMinGamesPlayed
            || game.vending.prizesWonCount < 1
            || !messagingAppInstalled)
        {
            return;
        }
        sharePrompt.Init();
        Open(UIShare);
    }

    /// <summary>The boost sound and the boost banner, whose texts follow the boost time left.</summary>
    public void ShowPerformanceBoostNotification()
    {
        PlaySound(sounds => sounds.sfx_statBoost_engaged, SoundManager.pitchVariance.None);
        Slide(UIBoostNotification);
    }

    /// <summary>The same banner and sound; once the boost has run out the banner reads as its end.</summary>
    public void ShowPerformanceBoostFinishedNotification() => ShowPerformanceBoostNotification();

    public void ShowTrainingFinishedNotification(string term, ReadOnlySpan<char> value) =>
        SlideWithText(UITrainingNotification, trainingNotificationText, term, value);

    public void ShowChallengeFinishedNotification(string term, string value) =>
        SlideWithText(UIChallengeNotification, challengeNotificationText, term, value);

    public void ShowPinataNotification() => Slide(UIPinataNotification);

    /// <summary>The tap sound, when the pointer is lifted (<paramref name="up"/>).</summary>
    public void PlayButtonSfx(bool up)
    {
        if (up)
        {
            PlaySound(sounds => sounds.sfx_tapButton, SoundManager.pitchVariance.Mild);
        }
    }

    public void PlayButtonBack() => PlaySound(sounds => sounds.sfx_tapButton_back, SoundManager.pitchVariance.Mild);

    /// <summary>The back key's rule, run by every open dialog: close the first open one of the four.</summary>
    internal void CloseFirstBackKeyDialogue()
    {
        GameObject? open = BackKeyDialogues.FirstOrDefault(dialogue => dialogue.ActiveInHierarchy);
        open?.GetComponent<UIDialogue>()?.Close();
    }

    private static void Open(GameObject dialogue) => dialogue.GetComponent<UIDialogue>()?.Show();

    private static void OpenConsent(GameObject window, UIGDPR consent, string context)
    {
        consent.context = context;
        Open(window);
    }

    private static void Slide(GameObject banner) => banner.GetComponent<UINotification>()?.Show();

    /// <summary>The value is kept in the text's own buffer: a banner shown again makes no text for it.</summary>
    private static void SlideWithText(GameObject banner, LocalizedText text, string term, ReadOnlySpan<char> value)
    {
        text.Term = term;
        text.SetParameter(BannerValueParameter, value);
        Slide(banner);
    }

    private void PlaySound(Func<SoundManager, AudioClip?> clip, SoundManager.pitchVariance variance)
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(clip(sounds), Transform.Position, variance, 1f);
    }
}
