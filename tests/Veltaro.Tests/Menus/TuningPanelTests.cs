/*
 * Drives the tuning panel of a booted menu game and checks that its sliders, toggles, image rows
 * and buttons write the riding tunables and show them. Most tests get their game from OpenPanel,
 * which lets the test change the state after boot but before the panel opens, because opening is
 * when the tunables are copied into the controls. Find and Panel then reach the controls under
 * UIDebug, and TurnTo brings up the page that a tapped button needs. Tests about saved values
 * build the game on a MemoryPreferences store instead, which has to be filled before the game
 * loads.
 */
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Core;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another. GameState has static members such as
/// currentGameState, which tests running side by side would overwrite for each other.
/// </summary>
[Collection("GameState")]
public sealed class TuningPanelTests
{
    /// <summary>Every slider row: the value a finger leaves it at, the tunable it writes and the label, in a comma-decimal culture.</summary>
    [Theory]
    [InlineData("boardRotationSpeedSlider", "rotationText", "boardRotationSpeed", 0.556f, 0.56f, "0,56 ")]
    [InlineData("maxBoardRotationSpeedSlider", "maxRotationText", "maxBoardRotationSpeed", 1.5f, 1.5f, "1,50 ")]
    [InlineData("boardRotationGrowthSlider", "rotationGrowthText", "boardRotationGrowth", 0.7f, 0.7f, "0,70 ")]
    [InlineData("highLandingAngleThresholdSlider", "highLandingAngleText", "highLandingAngleThreshold", 45f, 45f, "45 ")]
    [InlineData("lowLandingAngleThresholdSlider", "lowLandingAngleText", "lowLandingAngleThreshold", 30f, 30f, "30 ")]
    [InlineData("gameSpeedSlider", "gameSpeedText", "gameSpeed", 1.25f, 1.25f, "1,25 ")]
    [InlineData("lowInertiaHeightSlider", "lowInertiaHeightText", "lowInertiaHeight", 20f, 0.2f, "20%")]
    [InlineData("lowInertiaSpeedSlider", "lowInertiaSpeedText", "lowInertiaSpeed", 0.3f, 0.3f, "0,30 ")]
    [InlineData("highInertiaSpeedSlider", "highInertiaSpeedText", "highInertiaSpeed", 1.2f, 1.2f, "1,20 ")]
    [InlineData("inertiaSpeedPercentageSlider", "inertiaSpeedPercentageText", "inertiaSpeedPercentage", 55f, 0.55f, "55%")]
    [InlineData("inertiaDurationSlider", "inertiaDurationText", "inertiaDuration", 2.4f, 2.4f, "2,4 ")]
    [InlineData("maxInertiaDurationSlider", "maxInertiaDurationText", "maxInertiaDuration", 3.6f, 3.6f, "3,6 ")]
    [InlineData("initialInertiaSpeedSlider", "initialInertiaSpeedText", "initialInertiaSpeed", 0.45f, 0.45f, "0,45 ")]
    [InlineData("initialInertiaDurationSlider", "initialInertiaDurationText", "initialInertiaDuration", 1.2f, 1.2f, "1,2 ")]
    [InlineData("cameraOffsetSlider", "cameraOffsetText", "cameraOffset", 1.5f, 1.5f, "1,5 ")]
    [InlineData("cameraZoomSlider", "cameraZoomText", "cameraZoom", 6.5f, 6.5f, "6,5 ")]
    [InlineData("speedUpSlider", "speedUpText", "speedUpPercentage", 80f, 80f, "80 ")]
    [InlineData("speedDownSlider", "speedDownText", "speedDownPercentage", 40f, 40f, "40 ")]
    [InlineData("speedUpValueSlider", "speedUpValueText", "speedUpValue", 2.5f, 2.5f, "2,5 ")]
    [InlineData("speedDownValueSlider", "speedDownValueText", "speedDownValue", -1.5f, -1.5f, "-1,5 ")]
    [InlineData("cameraFovValueSlider", "cameraFovValueText", "cameraFov", 69.6f, 70f, "70 ")]
    [InlineData("trickSpeedChangeSlider", "trickSpeedChangeValueText", "trickRotationSpeedChange", 0.5f, 0.5f, "0,5 ")]
    [InlineData("inertiaSpeedChangeSlider", "inertiaSpeedChangeValueText", "inertiaSpeedChange", -0.5f, -0.5f, "-0,5 ")]
    [InlineData("maxEdgeTrickDistanceSlider", "maxEdgeTrickDistanceValueText", "maxEdgeTrickDistance", 1.5f, 1.5f, "1,5 ")]
    [InlineData("speedTrickMultiplierSlider", "speedTrickMultiplierValueText", "trickPercentageDifference", 30f, 0.3f, "30%")]
    [InlineData("boardSpeedMinSlider", "boardSpeedMinText", "boardSpeedMin", 8.4f, 8f, "8 ")]
    [InlineData("boardSpeedMaxSlider", "boardSpeedMaxText", "boardSpeedMax", 22.5f, 22f, "22 ")]
    [InlineData("boardSpeedInitialSlider", "boardSpeedInitialText", "boardSpeedInitial", 9.5f, 10f, "10 ")]
    public void A_slider_writes_its_tunable_with_its_rows_rounding_and_shows_the_value_in_the_devices_format(
        string sliderName, string labelName, string field, float value, float tunable, string label)
    {
        // The expected labels contain decimal commas, so the culture has to be pinned before the
        // panel formats its first label.
        using var culture = new PinnedCulture();
        using MenuGame game = OpenPanel();
        Slider slider = Find(game, sliderName).GetComponent<Slider>()!;

        // Assigning Value must reach the tunable and the label at once, as no frame runs before
        // the checks. Percent rows hold whole percent and store a fraction, so 55 becomes 0.55.
        // The whole-number rows round a half to the even neighbour: 22.5 gives 22, while 9.5 gives
        // 10.
        slider.Value = value;

        // The field is read by name and arrives boxed; Convert.ToSingle accepts an int as well as
        // a float, so one comparison serves both. Five decimals absorb the float error of rounding
        // and of dividing by 100.
        Assert.Equal(tunable, Convert.ToSingle(typeof(RidingTunables).Field(field).GetValue(game.State.tunables)), 5);
        Assert.Equal(label, Find(game, labelName).GetComponent<Text>()!.Content);
        // In this row the rounded value also goes back to the slider, so 0.556 ends as 0.56 in the
        // knob, the tunable and the label alike.
        if (sliderName == "boardRotationSpeedSlider")
        {
            Assert.Equal(0.56f, slider.Value, 5);
        }
    }

    /// <summary>
    /// Opening works in both directions: it fills the controls from the tunables, and what a
    /// control cannot hold comes back changed into the tunable. The four values set here cover a
    /// clean percent, a percent with a fraction, a value beyond its slider and a plain whole
    /// number.
    /// </summary>
    [Fact]
    public void Opening_copies_every_tunable_into_its_control_percent_rows_in_whole_percent_and_within_each_range()
    {
        using var culture = new PinnedCulture();
        using MenuGame game = OpenPanel(state =>
        {
            (state.tunables.inertiaSpeedPercentage, state.tunables.lowInertiaHeight, state.tunables.gameSpeed, state.tunables.cameraFov) = (0.55f, 0.123f, 5f, 80);
        });

        Assert.Equal(55f, Find(game, "inertiaSpeedPercentageSlider").GetComponent<Slider>()!.Value);
        Assert.Equal("55%", Find(game, "inertiaSpeedPercentageText").GetComponent<Text>()!.Content);
        // 0.55 goes to 55 on the slider and back again, so a percent that is already whole must
        // survive the round trip.
        Assert.Equal(0.55f, game.State.tunables.inertiaSpeedPercentage, 5);
        // 0.123 is 12.3 percent; the row keeps whole percent, so the slider takes 12 and the
        // tunable is rewritten as 0.12.
        Assert.Equal(0.12f, game.State.tunables.lowInertiaHeight, 5);
        // The 5 set before opening is beyond the slider's range, so it is cut to the range's upper
        // end, 1.4, and stored.
        Assert.Equal(1.4f, game.State.tunables.gameSpeed);
        Assert.Equal(80f, Find(game, "cameraFovValueSlider").GetComponent<Slider>()!.Value);
        // The callback leaves this row's tunable alone, so the label shows the value the game
        // booted with, to two decimals.
        Assert.Equal("1,38 ", Find(game, "maxRotationText").GetComponent<Text>()!.Content);
    }

    /// <summary>A default outside its slider's range, or lost to the row's rounding, would change on every opening.</summary>
    [Fact]
    public void Opening_on_the_defaults_leaves_every_tunable_at_its_default()
    {
        using var culture = new PinnedCulture();
        using MenuGame game = OpenPanel();

        // Each row of Defaults holds a tunable's name and its standard value, so a tunable added
        // to that table is covered here without a change to this test.
        foreach (object[] row in GameStateTunablesTests.Defaults)
        {
            var (name, standard) = ((string)row[0], row[1]);
            // The name is paired with the value so that a failure says which tunable moved. The
            // boxed values are compared without a tolerance, so even a tiny float error picked up
            // on the way through a slider fails.
            Assert.Equal((name, standard), (name, typeof(RidingTunables).Field(name).GetValue(game.State.tunables)));
        }
    }

    [Theory]
    [InlineData("keepSpeedToggle", "keepSpeed")]
    [InlineData("slowmotionToggle", "slowmotionOn")]
    [InlineData("landingAnimToggle", "landingAnimationOn")]
    [InlineData("wobbleToggle", "wobbleOn")]
    [InlineData("defaultTrickToggle", "defaultTrickOverride")]
    public void A_toggle_writes_its_tunable(string toggleName, string field)
    {
        using MenuGame game = OpenPanel();
        Toggle toggle = Find(game, toggleName).GetComponent<Toggle>()!;
        bool before = (bool)typeof(RidingTunables).Field(field).GetValue(game.State.tunables)!;
        // Opening must already have copied the tunable into the toggle; otherwise the flip below
        // would start from the wrong side.
        Assert.Equal(before, toggle.IsOn);

        // Flipping the value that was found, instead of setting a fixed one, forces a real change
        // whatever the default is.
        toggle.IsOn = !before;

        Assert.Equal(!before, (bool)typeof(RidingTunables).Field(field).GetValue(game.State.tunables)!);
    }

    [Fact]
    public void The_tricks_and_environment_toggles_hide_the_trick_strip_and_the_scenery_at_once()
    {
        using MenuGame game = OpenPanel();
        // Both objects are fetched while they are still in use, so the checks below look at the
        // very objects the toggles have to hide.
        GameObject strip = game.State.uiGame.trickButtonsHolder!.GameObject;
        GameObject scenery = game.State.scenery.environment!;

        Find(game, "tricksOnToggle").GetComponent<Toggle>()!.IsOn = false;
        Find(game, "environmentOnToggle").GetComponent<Toggle>()!.IsOn = false;

        // No frame runs between the toggles and these checks, so the handlers themselves must hide
        // the objects, not some later update.
        Assert.False(game.State.tunables.tricksOn);
        Assert.False(strip.ActiveSelf);
        Assert.False(game.State.tunables.environmentOn);
        Assert.False(scenery.ActiveSelf);
    }

    /// <summary>
    /// The image index is the reverse of the usual number for a flag: image 0 writes true and image
    /// 1 writes false. Whichever value a field boots with, one of its two cases has to change it.
    /// </summary>
    [Theory]
    [InlineData("RagdollButton0", "ragdollAnimations", true)]
    [InlineData("RagdollButton1", "ragdollAnimations", false)]
    [InlineData("LandingButton0", "ignoreFingerOnLanding", true)]
    [InlineData("LandingButton1", "ignoreFingerOnLanding", false)]
    public void In_the_two_image_rows_image_0_means_on(string button, string field, bool on)
    {
        using MenuGame game = OpenPanel();
        UIDebug panel = Panel(game);
        // The tapped button belongs to page 2, so that page must be showing first.
        TurnTo(game, 2);

        game.Tap(game.UI.UIDebug, button);

        Assert.Equal(on, (bool)typeof(RidingTunables).Field(field).GetValue(game.State.tunables)!);
        Image[] row = field == "ragdollAnimations" ? panel.ragdollButtons : panel.landingButtons;
        // The highlight follows the index, not the flag: when on, the first image is coloured and
        // the second is white, and the other way round when off.
        Assert.Equal(on ? [panel.selectedColor, Color.White] : [Color.White, panel.selectedColor], row.Select(image => image.Color));
    }

    /// <summary>
    /// The two cases jump between the ends of the eight images, so the old highlight has to be
    /// cleared at one end while the new one is set at the other.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(7, 0)]
    public void A_camera_mode_is_written_and_its_image_alone_highlighted(int from, int mode)
    {
        using MenuGame game = OpenPanel(state => state.tunables.cameraMode = from);
        UIDebug panel = Panel(game);
        TurnTo(game, 1);

        game.Tap(game.UI.UIDebug, "CameraButton" + mode);

        Assert.Equal(mode, game.State.tunables.cameraMode);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == mode ? panel.selectedColor : Color.White), panel.cameraButtons.Select(image => image.Color));
    }

    /// <summary>
    /// The stored side is chosen to differ from the tapped one: position 0 starts from 1, and
    /// positions 1 and 2 start from 0. A tap that wrote the tunable would therefore be noticed.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.5f, -50f, -100f, 100f, 500f)]
    [InlineData(1, 0f, 0.5f, 50f, -100f, 100f, 500f)]
    [InlineData(2, 0.5f, 0f, 0f, 50f, 700f, 100f)]
    public void A_trick_strip_layout_is_laid_out_but_not_stored(int position, float ax, float ay, float px, float py, float w, float h)
    {
        using MenuGame game = OpenPanel(state => state.tunables.trickButtonPos = 1 - Math.Min(position, 1));
        // Read after opening and before the tap, so the last check measures the effect of the tap
        // alone.
        int stored = game.State.tunables.trickButtonPos;
        TurnTo(game, 2);

        game.Tap(game.UI.UIDebug, "TrickButtonPos" + position);

        UiRect strip = game.State.uiGame.trickButtonsHolder;
        Assert.Equal((new Vector2(ax, ay), new Vector2(ax, ay)), (strip.AnchorMin, strip.AnchorMax));
        Assert.Equal(new Vector2(px, py), strip.AnchoredPosition);
        Assert.Equal(new Vector2(w, h), strip.SizeDelta);
        Assert.Equal(stored, game.State.tunables.trickButtonPos);
    }

    [Fact]
    public void After_a_restart_the_trick_strip_takes_the_saved_layout_not_the_last_selection()
    {
        // Both games share this store, which is what makes the second one a restart of the first.
        // The layout is put in before the first game boots, since booting is what applies it.
        var store = new MemoryPreferences();
        store.SetInt("trickButtonPos", 1);
        using (var first = new GameFixture(store))
        {
            Assert.Equal(new Vector2(50f, -100f), first.State.uiGame.trickButtonsHolder.AnchoredPosition);
            // Layout 2 is selected and the state is then saved on purpose: if the selection had
            // reached the tunable, the save would carry it into the second game.
            first.State.GameUI().UIDebug.GetComponent<UIDebug>()!.TrickButtonPos(2);
            first.State.SaveBase();
        }

        using var second = new GameFixture(store);

        Assert.Equal(new Vector2(50f, -100f), second.State.uiGame.trickButtonsHolder.AnchoredPosition);
    }

    /// <summary>Stored values outside the rows' tables: the panel must neither throw nor change them.</summary>
    [Theory]
    [InlineData(12, 7)]
    [InlineData(-1, -3)]
    public void A_stored_camera_mode_or_strip_side_outside_the_rows_highlights_nothing_or_the_bottom_layout(int cameraMode, int trickButtonPos)
    {
        // The camera row has images 0 to 7, so 12 and -1 lie on either side of it; 7 and -3 do the
        // same for the strip sides. The values go through the store, so the test covers loading as
        // well as opening.
        var store = new MemoryPreferences();
        store.SetInt("cameraMode", cameraMode);
        store.SetInt("trickButtonPos", trickButtonPos);
        using var game = new MenuGame(beforeLoad: engine => engine.Device.IsDebugBuild = true, store: store);

        game.Tap(game.UI.UIMainMenu, "ButtonDebug");

        UIDebug panel = Panel(game);
        Assert.True(game.UI.UIDebug.ActiveSelf);
        Assert.Equal(cameraMode, game.State.tunables.cameraMode);
        Assert.Equal(trickButtonPos, game.State.tunables.trickButtonPos);
        // With no image for the stored mode, each camera image stays white, and the panel must get
        // through its highlighting without an index error.
        Assert.All(panel.cameraButtons, image => Assert.Equal(Color.White, image.Color));
        // A strip value other than 0 or 1 ends in the bottom layout, here for 7 and for -3. So the
        // third image is highlighted and the strip sits at (0, 50), although the stored number
        // itself stays as it was.
        Assert.Equal([Color.White, Color.White, panel.selectedColor], panel.trickButtonPos.Select(image => image.Color));
        Assert.Equal(new Vector2(0f, 50f), game.State.uiGame.trickButtonsHolder.AnchoredPosition);
    }

    /// <summary>
    /// The two buttons differ in the three camera values, 5, 1 and 5.5 against 7, 1.5 and 6; the
    /// other tunables checked below return to the same defaults with either.
    /// </summary>
    [Theory]
    [InlineData("ButtonReset", 5, 1f, 5.5f)]
    [InlineData("ButtonPreset1", 7, 1.5f, 6f)]
    public void Reset_and_preset_1_restore_the_defaults_show_and_save_them(string button, int cameraMode, float offset, float zoom)
    {
        using MenuGame game = OpenPanel(state =>
        {
            (state.tunables.cameraMode, state.tunables.cameraOffset, state.tunables.cameraZoom, state.tunables.gameSpeed, state.tunables.keepSpeed) = (2, 3f, 9f, 2f, false);
            (state.tunables.cameraFov, state.tunables.boardSpeedMax) = (90, 30f);
        });

        game.Tap(game.UI.UIDebug, button);

        GameState state = game.State;
        Assert.Equal((cameraMode, offset, zoom), (state.tunables.cameraMode, state.tunables.cameraOffset, state.tunables.cameraZoom));
        Assert.Equal((1f, true, 70, 20f), (state.tunables.gameSpeed, state.tunables.keepSpeed, state.tunables.cameraFov, state.tunables.boardSpeedMax));
        // The controls must be filled again after the values are restored, or the panel would go
        // on showing the old ones.
        Assert.Equal(1f, Find(game, "gameSpeedSlider").GetComponent<Slider>()!.Value);
        Assert.True(Find(game, "keepSpeedToggle").GetComponent<Toggle>()!.IsOn);
        // The fallback of -1 cannot be mistaken for an expected value, so a button that restored
        // the tunables without saving them fails here.
        Assert.Equal(cameraMode, game.Engine.Preferences.GetInt("cameraMode", -1));
        Assert.Equal(zoom, game.Engine.Preferences.GetFloat("cameraZoom", -1f));
    }

    [Fact]
    public void The_page_button_shows_one_page_at_a_time_and_after_the_last_the_first()
    {
        using MenuGame game = OpenPanel();
        UIDebug panel = Panel(game);
        Assert.Equal([true, false, false], panel.pages.Select(page => page.ActiveSelf));

        var shown = new List<int>();
        // Three taps from page 0 go once round the three pages, 1, 2 and back to 0, so the last
        // tap tests the wrap.
        for (int i = 0; i < 3; i++)
        {
            game.Tap(game.UI.UIDebug, "ButtonPage");
            shown.Add(Array.FindIndex(panel.pages, page => page.ActiveSelf));
        }

        Assert.Equal([1, 2, 0], shown);
        Assert.Equal("v" + game.Engine.Device.AppVersion, panel.versionText.Content);
    }

    [Fact]
    public void Close_sets_the_run_up_again_and_moves_on_to_the_run_which_a_touch_drops_into()
    {
        using MenuGame game = OpenPanel(state => state.tunables.gameSpeed = 1.25f);
        // The panel is a game state of its own, with the currency display hidden, so Close has to
        // change the state as well as hide the panel.
        Assert.Equal(Debug, GameState.currentGameState);
        Assert.False(game.State.GameUI().UICurrency.ActiveSelf);

        game.Tap(game.UI.UIDebug, "ButtonClose");

        Assert.False(game.UI.UIDebug.ActiveSelf);
        Assert.Equal(Game, GameState.currentGameState);
        Assert.True(game.UI.UIGame.ActiveSelf);
        Assert.True(game.State.board.waiting);
        // The press lasts one frame, which is enough: the drop-in carries on after the finger is
        // lifted.
        game.Engine.Input.Press(new Vector2(540f, 960f));
        game.Engine.RunFrame();
        game.Engine.Input.Release();
        game.Engine.RunUntil(() => !game.State.board.waiting, 120, "the drop-in");
        game.Engine.RunSeconds(2f);
        Assert.False(game.State.board.crashed);
        // The game speed tuned before opening ends up as the body's gravity scale, which shows
        // that Close set the run up again with the current tunables. 1.25 lies within the slider's
        // range, so opening did not alter it.
        Assert.Equal(1.25f, game.State.board.GetComponent<Rigidbody2D>()!.GravityScale);
    }

    [Fact]
    public void A_ride_begun_from_Close_crashes_into_the_crash_sequence_and_its_results_screen()
    {
        // A player past the tutorials who owns the pose trick it crashes in.
        using MenuGame game = OpenPanel(state =>
        {
            (state.tutorials.tutorialComplete, state.tutorials.trickTutorialComplete) = (true, true);
            (state.data.tricks[1].unlocked, state.data.tricks[1].activated) = (true, true);
        });
        game.Tap(game.UI.UIDebug, "ButtonClose");
        Board board = game.State.board;
        game.Engine.Input.Press(new Vector2(540f, 960f));
        game.Engine.RunFrame();
        game.Engine.Input.Release();
        game.Engine.RunUntil(() => !board.waiting, 120, "the drop-in");
        // The rider must first be seen on the ramp; waiting for a take-off straight after the
        // drop-in could be satisfied before the board has touched it.
        game.Engine.RunUntil(() => board.onRamp, 200, "the ramp");
        game.Engine.RunUntil(() => !board.onRamp, 400, "a take-off");

        PointerRelay pose = game.UI.UIGame.Transform.FindDescendant("ButtonBarspin")!.GameObject.GetComponent<PointerRelay>()!;
        // The pose button is held from the take-off until the crash is seen. Letting go earlier
        // would end the pose and could turn the crash into a landing.
        game.Engine.Input.Press(new Vector2(540f, 960f), pose);
        game.Engine.RunUntil(() => board.crashed, 400, "the crash in the pose");
        game.Engine.Input.Release();
        game.Engine.RunUntil(() => GameState.currentGameState != Game, 120, "the crash sequence");

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.True(game.State.GameUI().UIGameOver.ActiveSelf);
        Assert.False(game.UI.UIDebug.ActiveSelf);
        Assert.Equal(1, game.State.gamesPlayed);
    }

    /// <summary>The game booted to the main menu in a debug build, the tuning panel opened from its button.</summary>
    private static MenuGame OpenPanel(Action<GameState>? tune = null)
    {
        // The debug flag is set before the game loads, and the callback runs between loading and
        // the tap, so the panel opens on the tuned state. The caller owns the returned game and
        // disposes it.
        var game = new MenuGame(beforeLoad: engine => engine.Device.IsDebugBuild = true);
        tune?.Invoke(game.State);
        game.Tap(game.UI.UIMainMenu, "ButtonDebug");
        Assert.True(game.UI.UIDebug.ActiveSelf);
        return game;
    }

    /// <summary>Pages on with the page button until <paramref name="page"/> shows.</summary>
    private static void TurnTo(MenuGame game, int page)
    {
        // The button only pages forward and wraps after the last page, so an earlier page is
        // reached by going round. The number must be 0, 1 or 2, or the loop never ends.
        while (Panel(game).activePage != page)
        {
            game.Tap(game.UI.UIDebug, "ButtonPage");
        }
    }

    private static UIDebug Panel(MenuGame game) => game.UI.UIDebug.GetComponent<UIDebug>()!;

    /// <summary>
    /// Throws with the missing name, so a renamed control is reported as such and not as a null
    /// reference further on.
    /// </summary>
    private static GameObject Find(MenuGame game, string name) =>
        game.UI.UIDebug.Transform.FindDescendant(name)?.GameObject ?? throw new InvalidOperationException("No " + name);
}
