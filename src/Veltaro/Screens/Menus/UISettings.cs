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
    public UIToggle tutorialToggle;
    [SetInScene]
    public UIToggle highDetialToggle;
    [SetInScene]
    public UIToggle saveMeToggle;
    [SetInScene]
    public UIToggle musicToggle;
    [SetInScene]
    public UIToggle sfxToggle;
    [SetInScene]
    public UIToggle announcerToggle;

    /// <summary>The targeted-ads switch of the consent row.</summary>
    [SetInScene]
    public UIToggle targetedAdsToggle;

    [SetInScene]
    public UIToggle leftHandedToggle;
    [SetInScene]
    public UIToggle syncProgressToggle;

    /// <summary>The consent row, shown only for consent-list countries.</summary>
    [SetInScene]
    public GameObject targetedAdsGroup;

    /// <summary>The high-detail row and the achievements button, always shown.</summary>
    [SetInScene]
    public GameObject highDetialGroup;
    [SetInScene]
    public GameObject googleAchievementsGroup;

    /// <summary>The cloud-sync row, its dialog and its label: kept hidden, cloud progress is not offered.</summary>
    [SetInScene]
    public GameObject syncProgressGroup;
    [SetInScene]
    public GameObject UISyncProgress;
    [SetInScene]
    public GameObject iCloudText;

    /// <summary>"ver " and the app's version.</summary>
    [SetInScene]
    public Text versionText;

    /// <summary>The debug switch of the in-run interface and its label, shown only in debug builds.</summary>
    [SetInScene]
    public Text UIOnOffButtonText;
    [SetInScene]
    public GameObject uiOnOffButton;

    private static GameState Game => GameState.Current;

    /// <summary>Flips all four tutorials at once: the switch on means the tutorial will run again.</summary>
    public void ButtonTutorial()
    {
        if (Game is not { } game)
        {
            return;
        }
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
        if (Game is { } game)
        {
            game.settings.highDetail = !game.settings.highDetail;
            game.settings.ApplyDetail();
            highDetialToggle.SetOn(game.settings.highDetail);
        }
    }

    /// <summary>The continue offer after a crash.</summary>
    public void ButtonSaveMe()
    {
        if (Game is { } game)
        {
            game.settings.saveMeOn = !game.settings.saveMeOn;
            Switched(saveMeToggle, game.settings.saveMeOn);
        }
    }

    public void ButtonMusic()
    {
        if (Game is not { } game)
        {
            return;
        }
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
        if (Game is not { } game)
        {
            return;
        }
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
        if (Game is { } game)
        {
            game.settings.leftHanded = !game.settings.leftHanded;
            Switched(leftHandedToggle, game.settings.leftHanded);
        }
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
        if (Game is not { } game)
        {
            return;
        }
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
        Game.ShowGamesScreen((plugin, shown) => plugin.GetAchievementsScreen(shown));

    /// <summary>The debug switch of the in-run interface.</summary>
    public void ButtonUIOnOff()
    {
        if (Game is { } game)
        {
            game.gameUIOn = !game.gameUIOn;
            ShowInterfaceLabel(game);
        }
    }

    public void ButtonBack() => Game.gameUI.ChangeState(gameState.MainMenu);

    /// <summary>Shows the consent as it stands, saves it at once and hands it to the ads layer.</summary>
    public void RefreshGDPR()
    {
        if (Game is not { } game)
        {
            return;
        }
        bool consent = game.privacy.Given;
        targetedAdsToggle.SetOn(consent);
        game.SaveBase();
        Configurator.SetUserConsentGDPR(consent);
    }

    /// <summary>Each showing rebuilds every switch from the game state, so changes made elsewhere show.</summary>
    protected override void OnEnabled()
    {
        if (Game is not { } game)
        {
            return;
        }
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
        ShowInterfaceLabel(game);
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

    private void ShowInterfaceLabel(GameState game)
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
