using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>The settings screen with its switches, the language list and its languages, and the "other" page's buttons.</summary>
internal static class SettingsScene
{
    // Assumption of the headless build: the languages the localisation tables offer, each with a button.
    private static readonly Language[] Languages =
    [
        new("English", "en"), new("Spanish", "es"), new("French", "fr"), new("German", "de"), new("Italian", "it"),
        new("Portuguese (Brazil)", "pt-BR"), new("Russian", "ru"), new("Japanese", "ja"), new("Korean", "ko"),
        new("Chinese (Simplified)", "zh-CN"), new("Turkish", "tr"),
    ];

    public static void RegisterLanguages(Localization localization)
    {
        foreach (Language language in Languages)
        {
            localization.AddLanguage(language);
        }
    }

    /// <summary>
    /// One switch per row, each a button with its on and off images; the consent, high-detail and sync rows sit in
    /// groups of their own; the ways on to the language list and the "other" page, and back.
    /// </summary>
    public static void Settings(UISettings settings)
    {
        GameObject screen = settings.GameObject;
        settings.tutorialToggle = Switch(screen, ControlNames.ButtonTutorial, settings.ButtonTutorial);
        settings.highDetialGroup = Child(screen, "HighDetailGroup");
        settings.highDetialToggle = Switch(settings.highDetialGroup, ControlNames.ButtonHighDetail, settings.ButtonHighDetail);
        settings.saveMeToggle = Switch(screen, ControlNames.ButtonSaveMe, settings.ButtonSaveMe);
        settings.musicToggle = Switch(screen, ControlNames.ButtonMusic, settings.ButtonMusic);
        settings.sfxToggle = Switch(screen, ControlNames.ButtonSfx, settings.ButtonSfx);
        settings.announcerToggle = Switch(screen, "ButtonAnnouncer", settings.ButtonAnnouncer);
        settings.targetedAdsGroup = Child(screen, "TargetedAdsGroup");
        settings.targetedAdsToggle = Switch(settings.targetedAdsGroup, "ButtonTargetedAds", settings.ButtonTargetedAds);
        settings.leftHandedToggle = Switch(screen, ControlNames.ButtonLeftHanded, settings.ButtonLeftHanded);
        settings.syncProgressGroup = Child(screen, "SyncProgressGroup");
        settings.syncProgressToggle = Switch(settings.syncProgressGroup, "SyncProgressToggle", null);
        settings.UISyncProgress = Child(screen, "UISyncProgress");
        settings.iCloudText = Child(screen, "ICloudText");
        settings.googleAchievementsGroup = Button(screen, "ButtonGoogleAchievements", settings.ButtonGoogleAchievements);
        settings.versionText = Child(screen, "VersionText").AddComponent<Text>();
        settings.uiOnOffButton = Button(screen, "ButtonUIOnOff", settings.ButtonUIOnOff);
        settings.UIOnOffButtonText = Child(settings.uiOnOffButton, "UIOnOffButtonText").AddComponent<Text>();
        Button(screen, ControlNames.ButtonBack, settings.ButtonBack);
        Transition(Button(screen, ControlNames.ButtonLanguage), gameState.Language);
        Transition(Button(screen, ControlNames.ButtonOther), gameState.Other);
    }

    /// <summary>One button per language, passing its name, and the way back.</summary>
    public static void LanguageList(UILanguage list, IScreenRoot ui)
    {
        list.gameUI = ui;
        foreach (Language language in Languages)
        {
            Button(list.GameObject, ControlNames.LanguageButton(language.Code), () => list.ButtonLaunguage(language.Name));
        }
        Button(list.GameObject, ControlNames.ButtonBack, list.ButtonBack);
    }

    /// <summary>The main page's company-page buttons and the team page; the back button sits beside both pages.</summary>
    public static void Other(UIOther other, IScreenRoot ui)
    {
        GameObject screen = other.GameObject;
        other.gameUI = ui;
        other.UIMain = Child(screen, "UIMain");
        other.UITeam = Child(screen, "UITeam");
        Button(other.UIMain, "ButtonSupport", other.ButtonSupport);
        Button(other.UIMain, "ButtonPolicy", other.ButtonPolicy);
        Button(other.UIMain, "ButtonTerms", other.ButtonTerms);
        Button(other.UIMain, ControlNames.ButtonTeam, other.ButtonTeam);
        Button(other.UIMain, "ButtonBug", other.ButtonBug);
        Button(other.UIMain, "ButtonFeedback", other.ButtonFeedback);
        Button(screen, ControlNames.ButtonBack, other.ButtonBack);
    }
}
