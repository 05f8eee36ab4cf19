using System.Collections;
using Tk.Ads;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    private const string BootConsentContext = "privacy_policy_with_ad_consent";

    /// <summary>
    /// The boot sequence, once per launch: counts the launch, waits for the country lookup, asks for consent
    /// where the country needs it, sets up the ads layer, then reveals the main menu with its music.
    /// </summary>
    internal IEnumerator StartGame()
    {
        yield return Wait.Seconds(1);
        sessionNumber++;
        yield return Wait.Until(() => !privacy.delayStart);
        yield return AskForConsent();
        SetUpAds();
        yield return Wait.Seconds(0.1);
        mainCamera.InitMenu();
        gameUI.RevealMainMenu();
        Log.Info(nameof(GameState), "Main menu shown");
        if (settings.musicOn)
        {
            SetMusicVolume(1f);
            FadeInMusic();
        }
        else
        {
            FadeOutMusic();
        }
        CheckNotification();
        yield return null;
    }

    private IEnumerator AskForConsent()
    {
        bool consentList = privacy.OnConsentList && !privacy.InCalifornia;
        int userConsent = privacy.userConsent;
        if (userConsent == -1)
        {
            OpenBootConsent(gdprDialog: consentList);
            yield return Wait.Until(() => !IsBootConsentShown(gdprDialog: consentList));
            SaveBase();
        }
        else if (userConsent == 0 && sessionNumber >= 4 && sessionNumber % 4 == 0 && consentList)
        {
            OpenBootConsent(gdprDialog: true);
            yield return Wait.Until(() => !IsBootConsentShown(gdprDialog: true));
        }
    }

    /// <summary>Opens the consent dialog or the consent notice and reports it.</summary>
    private void OpenBootConsent(bool gdprDialog)
    {
        if (gdprDialog)
        {
            gameUI.ShowGDPRDialogue(BootConsentContext);
        }
        else
        {
            gameUI.ShowNonGDPRDialogue(BootConsentContext);
        }
        Log.Info(nameof(GameState), gdprDialog ? "Consent dialog shown" : "Consent notice shown");
        ReportConsent("impression", "", BootConsentContext);
    }

    private bool IsBootConsentShown(bool gdprDialog) => gdprDialog ? gameUI.IsGDPRDialogueShown : gameUI.IsNonGDPRDialogueShown;
}
