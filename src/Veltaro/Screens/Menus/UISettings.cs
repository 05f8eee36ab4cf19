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
public sealed class UISettings : Component, ISceneViews
{
    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private SettingsParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        parts = SceneReferences.TakeView(this, () => new SettingsParts(this));
    }

    private const string ConsentContext = "settings_popup";

    [SetInScene]
    public UIToggle? tutorialToggle;
    [SetInScene]
    public UIToggle? highDetialToggle;
    [SetInScene]
    public UIToggle? saveMeToggle;
    [SetInScene]
    public UIToggle? musicToggle;
    [SetInScene]
    public UIToggle? sfxToggle;
    [SetInScene]
    public UIToggle? announcerToggle;

    /// <summary>The targeted-ads switch of the consent row.</summary>
    [SetInScene]
    public UIToggle? targetedAdsToggle;

    [SetInScene]
    public UIToggle? leftHandedToggle;
    [SetInScene]
    public UIToggle? syncProgressToggle;

    /// <summary>The consent row, shown only for consent-list countries.</summary>
    [SetInScene]
    public GameObject? targetedAdsGroup;

    /// <summary>The high-detail row and the achievements button, always shown.</summary>
    [SetInScene]
    public GameObject? highDetialGroup;
    [SetInScene]
    public GameObject? googleAchievementsGroup;

    /// <summary>The cloud-sync row, its dialog and its label: kept hidden, cloud progress is not offered.</summary>
    [SetInScene]
    public GameObject? syncProgressGroup;
    [SetInScene]
    public GameObject? UISyncProgress;
    [SetInScene]
    public GameObject? iCloudText;

    /// <summary>"ver " and the app's version.</summary>
    [SetInScene]
    public Text? versionText;

    /// <summary>The debug switch of the in-run interface and its label, shown only in debug builds.</summary>
    [SetInScene]
    public Text? UIOnOffButtonText;
    [SetInScene]
    public GameObject? uiOnOffButton;

    private static GameState Game => GameState.Current;

    /// <summary>Flips all four tutorials at once: the switch on means the tutorial will run again.</summary>
    public void ButtonTutorial()
    {
        if (Game is not { } game)
        {
            return;
        }
        bool complete = !game.tutorialComplete;
        game.tutorialComplete = complete;
        game.tutorialTries = 0;
        game.trickTutorialComplete = complete;
        game.trickCombineTutorialComplete = complete;
        game.vendingTutorialComplete = complete;
        Switched(parts.Tutorial, !complete);
    }

    public void ButtonHighDetail()
    {
        if (Game is { } game)
        {
            game.highDetail = !game.highDetail;
            game.ApplyDetail();
            parts.HighDetail.SetOn(game.highDetail);
        }
    }

    /// <summary>The continue offer after a crash.</summary>
    public void ButtonSaveMe()
    {
        if (Game is { } game)
        {
            game.saveMeOn = !game.saveMeOn;
            Switched(parts.SaveMe, game.saveMeOn);
        }
    }

    public void ButtonMusic()
    {
        if (Game is not { } game)
        {
            return;
        }
        game.musicOn = !game.musicOn;
        if (game.musicOn)
        {
            game.FadeInMusic();
        }
        else
        {
            game.FadeOutMusic();
        }
        Switched(parts.Music, game.musicOn);
    }

    /// <summary>Sound off also stops the location's ambient sound; only turning it on clicks.</summary>
    public void ButtonSfx()
    {
        if (Game is not { } game)
        {
            return;
        }
        game.soundOn = !game.soundOn;
        parts.Sfx.SetOn(game.soundOn);
        if (game.soundOn)
        {
            PlaySwitch(true);
        }
        else
        {
            game.environment?.GetComponent<AudioSource>()?.Stop();
        }
    }

    /// <summary>The in-run trick buttons on the left edge.</summary>
    public void ButtonLeftHanded()
    {
        if (Game is { } game)
        {
            game.leftHanded = !game.leftHanded;
            Switched(parts.LeftHanded, game.leftHanded);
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
        if (game.userConsent == 1)
        {
            if (GameState.IsCCPACountry(game.userCountry))
            {
                game.ScreenRoot.ShowCCPADialogue(ConsentContext);
            }
            else
            {
                game.ScreenRoot.ShowGDPRDialogue(ConsentContext);
            }
            GameState.ReportConsent("impression", "", ConsentContext);
            return;
        }
        game.userConsent = 1;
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

    public void ButtonBack() => Game.ScreenRoot.ChangeState(gameState.MainMenu);

    /// <summary>Shows the consent as it stands, saves it at once and hands it to the ads layer.</summary>
    public void RefreshGDPR()
    {
        if (Game is not { } game)
        {
            return;
        }
        bool consent = game.userConsent == 1;
        parts.TargetedAds.SetOn(consent);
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
        parts.HighDetailGroup.SetActive(true);
        parts.AchievementsGroup.SetActive(true);
        parts.SyncProgressGroup.SetActive(false);
        parts.SyncProgressDialogue.SetActive(false);
        parts.CloudText.SetActive(false);
        parts.Tutorial.SetOn(!game.tutorialComplete);
        parts.HighDetail.SetOn(game.highDetail);
        parts.SaveMe.SetOn(game.saveMeOn);
        parts.Music.SetOn(game.musicOn);
        parts.Sfx.SetOn(game.soundOn);
        parts.LeftHanded.SetOn(game.leftHanded);
        parts.SyncProgress.SetOn(game.syncProgress);
        parts.Announcer.SetOn(true);
        bool consentList = GameState.IsGDPRCountry(game.userCountry);
        parts.TargetedAdsGroup.SetActive(consentList);
        if (consentList)
        {
            parts.TargetedAds.SetOn(game.userConsent == 1);
        }
        parts.Version.Content = "ver " + Engine.Device.AppVersion;
        ShowInterfaceLabel(game);
        parts.UiSwitch.SetActive(Engine.Device.IsDebugBuild);
    }

    /// <summary>The back key closes the sync dialog when it is open, else goes to the main menu.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Device.IsAndroid || !Engine.Input.BackKeyDown)
        {
            return;
        }
        if (parts.SyncProgressDialogue.ActiveSelf)
        {
            parts.SyncProgressDialogue.SetActive(false);
        }
        else
        {
            ButtonBack();
        }
    }

    private void ShowInterfaceLabel(GameState game)
    {
        parts.UiSwitchLabel.Content = game.gameUIOn ? "UI Enabled" : "UI Disabled";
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

    /// <summary>The screen's checked references: the load has failed already for a scene that left one unset.</summary>
    private sealed class SettingsParts(UISettings settings)
    {
        public UIToggle Tutorial { get; } = SceneReferences.Checked(settings, settings.tutorialToggle);

        public UIToggle HighDetail { get; } = SceneReferences.Checked(settings, settings.highDetialToggle);

        public UIToggle SaveMe { get; } = SceneReferences.Checked(settings, settings.saveMeToggle);

        public UIToggle Music { get; } = SceneReferences.Checked(settings, settings.musicToggle);

        public UIToggle Sfx { get; } = SceneReferences.Checked(settings, settings.sfxToggle);

        public UIToggle Announcer { get; } = SceneReferences.Checked(settings, settings.announcerToggle);

        public UIToggle TargetedAds { get; } = SceneReferences.Checked(settings, settings.targetedAdsToggle);

        public UIToggle LeftHanded { get; } = SceneReferences.Checked(settings, settings.leftHandedToggle);

        public UIToggle SyncProgress { get; } = SceneReferences.Checked(settings, settings.syncProgressToggle);

        public GameObject TargetedAdsGroup { get; } = SceneReferences.Checked(settings, settings.targetedAdsGroup);

        public GameObject HighDetailGroup { get; } = SceneReferences.Checked(settings, settings.highDetialGroup);

        public GameObject AchievementsGroup { get; } = SceneReferences.Checked(settings, settings.googleAchievementsGroup);

        public GameObject SyncProgressGroup { get; } = SceneReferences.Checked(settings, settings.syncProgressGroup);

        public GameObject SyncProgressDialogue { get; } = SceneReferences.Checked(settings, settings.UISyncProgress);

        public GameObject CloudText { get; } = SceneReferences.Checked(settings, settings.iCloudText);

        public Text Version { get; } = SceneReferences.Checked(settings, settings.versionText);

        public Text UiSwitchLabel { get; } = SceneReferences.Checked(settings, settings.UIOnOffButtonText);

        public GameObject UiSwitch { get; } = SceneReferences.Checked(settings, settings.uiOnOffButton);
    }
}
