/*
 * Presses the buttons of the settings, language and other pages in a headless game and checks what
 * each press leaves behind in state, widgets, sounds, stored preferences and SDK calls. A test
 * builds its own MenuGame, sets the state the screen should start from, opens the screen, taps a
 * button found by its object name and then reads the results. State that decides how a row looks
 * is set before Open, since the checks expect the opened screen to show it already. The helpers at
 * the end reach the UISettings component and read or write groups of flags, so that a test can
 * compare them in one assertion.
 */
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Storage;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These need that, because
/// GameState.currentGameState and SoundManager.Current are static and a second game running
/// alongside would change them.
/// </summary>
[Collection("GameState")]
public sealed class SettingsScreensTests
{
    /// <summary>
    /// The toggle is the inverse of the completion flags: it is on while the tutorials are still to
    /// be played. With all four flags true it opens off; the first tap sets them to false and shows
    /// on, the second sets them back to true.
    /// </summary>
    [Fact]
    public void The_tutorial_switch_turns_all_four_tutorials_on_and_off_together()
    {
        using var game = new MenuGame();
        GameState state = game.State;
        SetTutorials(state, true);
        state.tutorials.upgradeTutorialComplete = true;
        // A count other than zero, so that the reset to 0 by the first tap can be seen. The
        // upgrade tutorial's flag is set for the opposite reason: the tap must leave it alone.
        state.tutorials.tutorialTries = 3;
        game.Open(Settings);
        UISettings settings = Screen(game);
        Assert.False(settings.tutorialToggle!.isOn);

        game.Tap(game.UI.UISettings, "ButtonTutorial");

        Assert.Equal((false, false, false, false), Tutorials(state));
        Assert.True(state.tutorials.upgradeTutorialComplete);
        Assert.Equal(0, state.tutorials.tutorialTries);
        Assert.True(settings.tutorialToggle.isOn);
        Assert.True(settings.tutorialToggle.ImageOn!.ActiveSelf);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_settingsSwitch_on));

        game.Tap(game.UI.UISettings, "ButtonTutorial");

        Assert.Equal((true, true, true, true), Tutorials(state));
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_settingsSwitch_off));
    }

    [Theory]
    [InlineData("ButtonSaveMe")]
    [InlineData("ButtonLeftHanded")]
    [InlineData("ButtonMusic")]
    public void A_switch_flips_its_setting_shows_it_and_clicks_by_the_new_state(string button)
    {
        using var game = new MenuGame();
        game.Open(Settings);
        // The starting value is read and not assumed, so the test holds for either default. If it
        // was true, the tap must give false and the off clip; if false, true and the on clip.
        bool before = Setting(game.State, button);

        game.Tap(game.UI.UISettings, button);

        Assert.Equal(!before, Setting(game.State, button));
        Assert.Equal(!before, game.UI.UISettings.Transform.FindDescendant(button)!.GameObject.GetComponent<UIToggle>()!.isOn);
        SoundManager sounds = SoundManager.Current;
        Assert.NotNull(MenuScreens.Playing(before ? sounds.sfx_settingsSwitch_off : sounds.sfx_settingsSwitch_on));
    }

    [Fact]
    public void Music_off_fades_the_music_out_and_on_fades_it_back_in()
    {
        using var game = new MenuGame();
        game.State.settings.musicOn = true;
        game.Open(Settings);
        // The checks look at the two ends of the fade, so the time run here has to outlast it. A
        // shorter run could catch the volume part of the way and still playing.
        game.Engine.RunSeconds(1.5f);
        AudioSource music = game.State.bgMusic;
        Assert.True(music.IsPlaying);

        game.Tap(game.UI.UISettings, "ButtonMusic");
        game.Engine.RunSeconds(1.5f);
        Assert.False(music.IsPlaying);
        // Off means both stopped and faded to zero. The next tap therefore has to start the source
        // again as well as raise its volume.
        Assert.Equal(0f, music.Volume);

        game.Tap(game.UI.UISettings, "ButtonMusic");
        game.Engine.RunSeconds(1.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(GameState.maxMusicVolume, music.Volume, 3);
    }

    [Fact]
    public void Sound_off_stops_the_ambient_sound_silently_and_sound_on_clicks()
    {
        using var game = new MenuGame();
        game.State.settings.soundOn = true;
        game.Open(Settings);
        AudioSource ambient = game.State.scenery.environment!.GetComponent<AudioSource>()!;
        // Started by hand so that the source is surely playing before the tap; otherwise finding
        // it stopped afterwards would prove nothing.
        ambient.Play();
        SoundManager sounds = SoundManager.Current;

        game.Tap(game.UI.UISettings, "ButtonSfx");
        Assert.False(game.State.settings.soundOn);
        Assert.False(ambient.IsPlaying);
        // Unlike the switches in the theory above, this one makes no click when it goes off. Only
        // the tap that turns sound on is heard.
        Assert.Null(MenuScreens.Playing(sounds.sfx_settingsSwitch_off));

        game.Tap(game.UI.UISettings, "ButtonSfx");
        Assert.True(game.State.settings.soundOn);
        Assert.NotNull(MenuScreens.Playing(sounds.sfx_settingsSwitch_on));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void High_detail_sets_shadows_and_texture_resolution(bool from)
    {
        using var game = new MenuGame();
        game.State.settings.highDetail = from;
        game.Open(Settings);

        game.Tap(game.UI.UISettings, "ButtonHighDetail");

        Assert.Equal(!from, game.State.settings.highDetail);
        Assert.Equal(!from, game.Engine.Device.Quality.ShadowsOn);
        // The texture limit runs against the detail setting: leaving high detail gives 1 with
        // shadows off, and entering it gives 0 with shadows on.
        Assert.Equal(from ? 1 : 0, game.Engine.Device.Quality.TextureLimit);
    }

    [Theory]
    [InlineData("US-CA", "UICCPA")]
    [InlineData("FR", "UIGDPR")]
    public void With_consent_given_the_targeted_ads_row_asks_again_through_the_countrys_dialog(string country, string dialogue)
    {
        using var game = new MenuGame();
        (game.State.privacy.userCountry, game.State.privacy.userConsent) = (country, 1);
        game.Open(Settings);
        // Counted before the tap so that Skip leaves only the events the tap caused. Single then
        // fails if the dialog reports nothing or reports twice.
        int reports = game.App.Posted("privacy_policy_consent").Count;

        game.Tap(game.UI.UISettings, "ButtonTargetedAds");

        GameObject opened = dialogue == "UICCPA" ? game.UI.UICCPA : game.UI.UIGDPR;
        Assert.True(opened.ActiveSelf);
        // Opening the dialog does not withdraw consent. The value stays 1 here, as no answer has
        // been given yet.
        Assert.Equal(1, game.State.privacy.userConsent);
        Assert.Equal("impression", game.App.Posted("privacy_policy_consent").Skip(reports).Single().GetProperty("step").GetString());
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_settingsSwitch_on));
    }

    /// <summary>
    /// Both 0 and -1 count as consent not given. In either case the tap sets 1 directly and neither
    /// country's dialog opens, which is the reverse of the case with consent 1.
    /// </summary>
    [Theory]
    [InlineData("US-CA", 0)]
    [InlineData("FR", -1)]
    [InlineData("FR", 0)]
    public void Without_consent_the_targeted_ads_row_gives_it_at_once_saves_it_and_tells_the_ads_layer(string country, int consent)
    {
        using var game = new MenuGame();
        (game.State.privacy.userCountry, game.State.privacy.userConsent) = (country, consent);
        game.Open(Settings);
        // Only the rise in this number matters, as such calls may have been made before the tap.
        // Case is ignored because a C# bool prints as "True", so "setConsent(True)" has to match
        // too.
        int consentCalls = game.Sdks.Calls.Lines.Count(line => line.EndsWith("setConsent(true)", StringComparison.OrdinalIgnoreCase));

        game.Tap(game.UI.UISettings, "ButtonTargetedAds");

        Assert.Equal(1, game.State.privacy.userConsent);
        Assert.True(Screen(game).targetedAdsToggle.isOn);
        Assert.False(game.UI.UIGDPR.ActiveSelf);
        Assert.False(game.UI.UICCPA.ActiveSelf);
        Assert.True(game.Sdks.Calls.Lines.Count(line => line.EndsWith("setConsent(true)", StringComparison.OrdinalIgnoreCase)) > consentCalls);
        // Read through a new CheckedPrefs over the same preferences, so the value must have
        // reached the store and not just the state object. The default of -1 keeps a missing entry
        // from passing as consent.
        Assert.Equal(1, new CheckedPrefs(game.Engine.Preferences, game.Engine.Random, TamperCheckSettings.Default).GetInt("userConsent", -1));
    }

    /// <summary>
    /// The country alone decides whether the row is shown, and consent decides only how the toggle
    /// stands. US-CA with consent 0 shows the row switched off, while JP with consent 1 shows no
    /// row.
    /// </summary>
    [Theory]
    [InlineData("FR", 1, true, true)]
    [InlineData("US-CA", 0, true, false)]
    [InlineData("JP", 1, false, false)]
    [InlineData("--", 1, false, false)]
    public void The_targeted_ads_row_shows_only_for_consent_list_countries(string country, int consent, bool shown, bool on)
    {
        using var game = new MenuGame();
        (game.State.privacy.userCountry, game.State.privacy.userConsent) = (country, consent);

        game.Open(Settings);

        UISettings settings = Screen(game);
        Assert.Equal(shown, settings.targetedAdsGroup.ActiveSelf);
        // A hidden row's toggle is not checked, so the last value of the JP and "--" cases has no
        // effect.
        if (shown)
        {
            Assert.Equal(on, settings.targetedAdsToggle.isOn);
        }
    }

    [Fact]
    public void Shown_it_keeps_the_sync_row_hidden_and_writes_the_version_and_the_debug_switch()
    {
        // The device values are set through beforeLoad so that they are in place before the game
        // loads and the screen writes its version text and debug button from them.
        using var game = new MenuGame(beforeLoad: engine => (engine.Device.IsDebugBuild, engine.Device.AppVersion) = (true, "2.3.4"));
        game.Open(Settings);
        UISettings settings = Screen(game);

        Assert.False(settings.syncProgressGroup.ActiveSelf);
        Assert.True(settings.googleAchievementsGroup.ActiveSelf);
        Assert.Equal("ver 2.3.4", settings.versionText.Content);
        Assert.True(settings.uiOnOffButton.ActiveSelf);
        Assert.Equal("UI Enabled", settings.UIOnOffButtonText.Content);

        game.Tap(game.UI.UISettings, "ButtonUIOnOff");

        Assert.False(game.State.gameUIOn);
        Assert.Equal("UI Disabled", settings.UIOnOffButtonText.Content);
    }

    [Fact]
    public void The_achievements_button_opens_the_games_screen_for_a_signed_in_player_and_does_nothing_without_the_services()
    {
        using var game = new MenuGame();
        game.Open(Settings);
        HeadlessAndroidPlugin plugin = game.Plugin;

        game.Tap(game.UI.UISettings, "ButtonGoogleAchievements");
        // The games screen does not have to open within the tap itself, so a few frames are run
        // before it is looked for.
        game.Engine.RunFrames(3);
        Assert.Equal(new GamesScreen("achievements"), plugin.OpenScreen);

        plugin.LeaveScreen();
        plugin.AvailabilityStatus = 2;
        int calls = plugin.Calls.Count;
        game.Tap(game.UI.UISettings, "ButtonGoogleAchievements");
        // With this status the tap may ask for availability, even more than once thanks to
        // Distinct, but must make no other plugin call. The row stays visible all the same.
        Assert.Equal([nameof(IAndroidPlugin.GamesServicesAvailability)], plugin.Calls.Skip(calls).Select(call => call.Operation).Distinct());
        Assert.True(Screen(game).googleAchievementsGroup.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_sync_dialog_first_and_else_goes_to_the_main_menu()
    {
        using var game = new MenuGame();
        game.Open(Settings);
        // The dialog is switched on directly because the settings screen keeps its sync row
        // hidden, which leaves no button to tap for it.
        Screen(game).UISyncProgress.SetActive(true);

        game.PressBack();
        Assert.False(Screen(game).UISyncProgress.ActiveSelf);
        // The first press is used up by the dialog and leaves the game state as it was. Only the
        // second press, with the dialog closed, leaves the settings.
        Assert.Equal(Settings, GameState.currentGameState);

        game.PressBack();
        Assert.Equal(MainMenu, GameState.currentGameState);
    }

    [Theory]
    [InlineData("French", "fr")]
    [InlineData("Portuguese", "pt-BR")]
    [InlineData("Portuguese (Portugal)", "pt-BR")]
    [InlineData("Klingon", "en")]
    [InlineData("Elvish", "en")]
    public void A_language_name_makes_its_language_current_when_the_tables_offer_it_enabled(string name, string code)
    {
        // Elvish is in the tables but disabled, and Klingon is not in them, so both names leave
        // English current. Adding the disabled entry is what tells these two cases apart.
        using var game = new MenuGame(beforeLoad: engine => engine.Localization.AddLanguage(new Language("Elvish", "sjn", Enabled: false)));
        Localization localization = game.Engine.Localization;
        game.Open(Settings);
        game.UI.ChangeState(gameState.Language);

        game.UI.UILanguage.GetComponent<UILanguage>()!.ButtonLaunguage(name);

        Assert.Equal(code, localization.CurrentLanguageCode);
    }

    [Fact]
    public void The_interface_follows_a_language_chosen_on_the_list_and_back_leads_to_the_settings()
    {
        // Gives the menu's PLAY text a French form that can be recognised. The language is picked
        // while the main menu is not the current screen, so its text has to be right once the
        // player goes back there.
        using var game = new MenuGame(beforeLoad: engine => engine.Localization.AddTranslation("fr", "PLAY", "JOUER"));
        game.Open(Settings);
        game.Tap(game.UI.UISettings, "ButtonLanguage");
        Assert.Equal(gameState.Language, GameState.currentGameState);

        game.Tap(game.UI.UILanguage, "Buttonfr");
        game.Tap(game.UI.UILanguage, "ButtonBack");
        game.Tap(game.UI.UISettings, "ButtonBack");

        Assert.Equal(MainMenu, GameState.currentGameState);
        UIMainMenu menu = game.UI.UIMainMenu.GetComponent<UIMainMenu>()!;
        Assert.True(menu.playText!.ActiveSelf);
        Assert.Equal("JOUER", menu.playText.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_other_page_opens_on_its_main_page_whose_buttons_open_the_company_pages()
    {
        using var game = new MenuGame();
        game.Open(Settings);
        game.Tap(game.UI.UISettings, "ButtonOther");
        UIOther other = game.UI.UIOther.GetComponent<UIOther>()!;
        Assert.True(other.UIMain!.ActiveSelf);
        Assert.False(other.UITeam.ActiveSelf);

        foreach (string button in new[] { "ButtonSupport", "ButtonPolicy", "ButtonTerms" })
        {
            game.Tap(other.UIMain, button);
        }

        // The call names are read from the type and not from this game, so earlier calls may
        // precede these. Taking the last three display calls compares just the taps above, in the
        // order they were made.
        Assert.Equal(
            ["tq_displayCustomerSupportPage", "tq_displayPrivacyPolicy", "tq_displayTermsAndConditions"],
            NativeServicesStandIn.CallNames.Where(name => name.StartsWith("tq_display", StringComparison.Ordinal)).TakeLast(3));
    }

    [Fact]
    public void Back_on_the_team_page_returns_to_the_main_page_and_from_there_to_the_settings()
    {
        using var game = new MenuGame();
        game.Open(Settings);
        game.UI.ChangeState(Other);
        UIOther other = game.UI.UIOther.GetComponent<UIOther>()!;
        game.Tap(other.UIMain!, "ButtonTeam");
        Assert.True(other.UITeam.ActiveSelf);

        game.PressBack();
        Assert.True(other.UIMain.ActiveSelf);
        Assert.False(other.UITeam.ActiveSelf);
        // The team page is a panel inside the same game state, so going back from it swaps panels
        // and does not change state. Leaving for the settings takes a second step back.
        Assert.Equal(Other, GameState.currentGameState);

        game.Tap(game.UI.UIOther, "ButtonBack");
        Assert.Equal(Settings, GameState.currentGameState);
    }

    private static UISettings Screen(MenuGame game) => game.UI.UISettings.GetComponent<UISettings>()!;

    /// <summary>
    /// Any name without an arm of its own reads as the music setting. A new switch added to the
    /// theory needs an arm here, or its test would compare the wrong flag.
    /// </summary>
    private static bool Setting(GameState state, string button) => button switch
    {
        "ButtonSaveMe" => state.settings.saveMeOn,
        "ButtonLeftHanded" => state.settings.leftHanded,
        _ => state.settings.musicOn,
    };

    private static void SetTutorials(GameState state, bool complete) =>
        (state.tutorials.tutorialComplete, state.tutorials.trickTutorialComplete, state.tutorials.trickCombineTutorialComplete, state.tutorials.vendingTutorialComplete) =
        (complete, complete, complete, complete);

    /// <summary>
    /// Returns the flags in the order SetTutorials writes them. The upgrade tutorial is left out
    /// because the settings switch does not touch it.
    /// </summary>
    private static (bool, bool, bool, bool) Tutorials(GameState state) =>
        (state.tutorials.tutorialComplete, state.tutorials.trickTutorialComplete, state.tutorials.trickCombineTutorialComplete, state.tutorials.vendingTutorialComplete);
}
