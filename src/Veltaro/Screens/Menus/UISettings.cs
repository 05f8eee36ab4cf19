using Tk.Ads;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The settings screen: switches that change the game state's settings (saved with the next save), the consent
/// row (saved and passed to the ads layer at once), the achievements button and the version line.
/// </summary>
public sealed class UISettings : Component
{

    private const string ConsentContext = "settings_popup";

    [SetInScene]
    internal UIToggle tutorialToggle;
    [SetInScene]
    internal UIToggle highDetialToggle;
    [SetInScene]
    internal UIToggle saveMeToggle;
    [SetInScene]
    internal UIToggle musicToggle;
    [SetInScene]
    internal UIToggle sfxToggle;
    [SetInScene]
    internal UIToggle announcerToggle;

    /// <summary>The targeted-ads switch of the consent row.</summary>
    [SetInScene]
    internal UIToggle targetedAdsToggle;

    [SetInScene]
    internal UIToggle leftHandedToggle;
    [SetInScene]
    internal UIToggle syncProgressToggle;

    /// <summary>The consent row, shown only for consent-list countries.</summary>
    [SetInScene]
    internal GameObject targetedAdsGroup;

    /// <summary>The high-detail row and the achievements button, always shown.</summary>
    [SetInScene]
    internal GameObject highDetialGroup;
    [SetInScene]
    internal GameObject googleAchievementsGroup;

    /// <summary>The cloud-sync row, its dialog and its label: kept hidden, cloud progress is not offered.</summary>
    [SetInScene]
    internal GameObject syncProgressGroup;
    [SetInScene]
    internal GameObject UISyncProgress;
    [SetInScene]
    internal GameObject iCloudText;

    /// <summary>"ver " and the app's version.</summary>
    [SetInScene]
    internal Text versionText;

    /// <summary>The debug switch of the in-run interface and its label, shown only in debug builds.</summary>
    [SetInScene]
    internal Text UIOnOffButtonText;
    [SetInScene]
    internal GameObject uiOnOffButton;

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Flips all four tutorials at once: the switch on means the tutorial will run again.</summary>
    public void ButtonTutorial()
    {
        bool complete = !game.tutorials.tutorialComplete;
        game.tutorials.tutorialComplete = complete;
        game.tutorials.tutorialTries = 0;
        game.tutorials.trickTutorialComplete = complete;
        game.tutorials.trickCombineTutorialComplete = complete;
        game.tutorials.vendingTutorialComplete = complete;
        Switched(tutorialToggle, !complete);
    }

    public void ButtonHighDetail()
    {
        game.settings.highDetail = !game.settings.highDetail;
        game.settings.ApplyDetail();
        highDetialToggle.SetOn(game.settings.highDetail);
    }

    /// <summary>The continue offer after a crash.</summary>
    public void ButtonSaveMe()
    {
        game.settings.saveMeOn = !game.settings.saveMeOn;
        Switched(saveMeToggle, game.settings.saveMeOn);
    }

    public void ButtonMusic()
    {
        game.settings.musicOn = !game.settings.musicOn;
        if (game.settings.musicOn)
        {
            game.FadeInMusic();
        }
        else
        {
            game.FadeOutMusic();
        }
        Switched(musicToggle, game.settings.musicOn);
    }

    /// <summary>Sound off also stops the location's ambient sound; only turning it on clicks.</summary>
    public void ButtonSfx()
    {
        game.settings.soundOn = !game.settings.soundOn;
        sfxToggle.SetOn(game.settings.soundOn);
        if (game.settings.soundOn)
        {
            PlaySwitch(true);
        }
        else
        {
            game.scenery.Ambient?.Stop();
        }
    }

    /// <summary>The in-run trick buttons on the left edge.</summary>
    public void ButtonLeftHanded()
    {
        game.settings.leftHanded = !game.settings.leftHanded;
        Switched(leftHandedToggle, game.settings.leftHanded);
    }

    /// <summary>The announcer cannot be switched off.</summary>
    public void ButtonAnnouncer()
    {
    }

    /// <summary>
    /// With consent given, opens the consent dialog (the California one for "US-CA"), which takes it back only if
    /// the player declines; without, gives it at once, reports it, saves it and tells the ads layer.
    /// </summary>
    public void ButtonTargetedAds()
    {
        PlaySwitch(true);
        if (game.privacy.Given)
        {
            if (game.privacy.InCalifornia)
            {
                game.gameUI.ShowCCPADialogue(ConsentContext);
            }
            else
            {
                game.gameUI.ShowGDPRDialogue(ConsentContext);
            }
            GameState.ReportConsent("impression", "", ConsentContext);
            return;
        }
        game.privacy.userConsent = 1;
        GameState.ReportConsent("click", "gave_ad_permission", "settings");
        RefreshGDPR();
    }

    /// <summary>The achievements screen of the games service; nothing while the services are unusable.</summary>
    public void ButtonGoogleAchievements() =>
        game.ShowGamesScreen((plugin, shown) => plugin.GetAchievementsScreen(shown));

    /// <summary>The debug switch of the in-run interface.</summary>
    public void ButtonUIOnOff()
    {
        game.gameUIOn = !game.gameUIOn;
        ShowInterfaceLabel();
    }

    public void ButtonBack() => game.gameUI.ChangeState(gameState.MainMenu);

    /// <summary>Shows the consent as it stands, saves it at once and hands it to the ads layer.</summary>
    public void RefreshGDPR()
    {
        bool consent = game.privacy.Given;
        targetedAdsToggle.SetOn(consent);
        game.SaveBase();
        Configurator.SetUserConsentGDPR(consent);
    }

    /// <summary>Each showing rebuilds every switch from the game state, so changes made elsewhere show.</summary>
    protected override void OnEnabled()
    {
        highDetialGroup.SetActive(true);
        googleAchievementsGroup.SetActive(true);
        syncProgressGroup.SetActive(false);
        UISyncProgress.SetActive(false);
        iCloudText.SetActive(false);
        tutorialToggle.SetOn(!game.tutorials.tutorialComplete);
        highDetialToggle.SetOn(game.settings.highDetail);
        saveMeToggle.SetOn(game.settings.saveMeOn);
        musicToggle.SetOn(game.settings.musicOn);
        sfxToggle.SetOn(game.settings.soundOn);
        leftHandedToggle.SetOn(game.settings.leftHanded);
        syncProgressToggle.SetOn(game.settings.syncProgress);
        announcerToggle.SetOn(true);
        bool consentList = game.privacy.OnConsentList;
        targetedAdsGroup.SetActive(consentList);
        if (consentList)
        {
            targetedAdsToggle.SetOn(game.privacy.Given);
        }
        versionText.Content = "ver " + Engine.Device.AppVersion;
        ShowInterfaceLabel();
        uiOnOffButton.SetActive(Engine.Device.IsDebugBuild);
    }

    /// <summary>The back key closes the sync dialog when it is open, else goes to the main menu.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Device.IsAndroid || !Engine.Input.BackKeyDown)
        {
            return;
        }
        if (UISyncProgress.ActiveSelf)
        {
            UISyncProgress.SetActive(false);
        }
        else
        {
            ButtonBack();
        }
    }

    private void ShowInterfaceLabel()
    {
        UIOnOffButtonText.Content = game.gameUIOn ? "UI Enabled" : "UI Disabled";
    }

    /// <summary>A switch flipped: it shows the new state and clicks on or off.</summary>
    private void Switched(UIToggle toggle, bool on)
    {
        toggle.SetOn(on);
        PlaySwitch(on);
    }

    private void PlaySwitch(bool on)
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(on ? sounds.sfx_settingsSwitch_on : sounds.sfx_settingsSwitch_off, Transform.Position,
            SoundManager.pitchVariance.None, 1f);
    }
}
