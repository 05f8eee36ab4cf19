/*
 * Checks how dialogs open, ease in and close, and which of them the Android back key reaches. Most
 * tests build a UiFixture, open a dialog through a GameUI opener or directly through
 * UIDialogue.Show, step the engine by frames or seconds, then read the scene objects. The back-key
 * order test builds its own engine instead, because it has to replace the dialogs while the scene
 * is loading. CloseProbe components write into one shared list, so the order in which several
 * dialogs are hidden can be compared.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.Ui;

/// <summary>
/// GameState keeps the current and previous screen in static members, so the classes that use it
/// share one xUnit collection and do not run in parallel with each other.
/// </summary>
[Collection("GameState")]
public sealed class DialogueTests
{
    /// <summary>
    /// The expected closing order, first to close first. Each string is used both as a field name
    /// on GameUI, read and set by reflection, and as the name of a scene object, so the two must
    /// stay equal.
    /// </summary>
    private static readonly string[] BackKeyOrder = ["UINotEnoughCoins", "UINotEnoughGems", "UIHelpPinata", "UIHelpChallenges"];

    [Fact]
    public void Show_restores_the_scene_look_and_eases_the_content_in_over_three_tenths_of_a_second_while_paused()
    {
        using var game = new UiFixture();
        GameObject dialog = game.Object("UIHelpPoints");
        UIDialogue modal = dialog.GetComponent<UIDialogue>()!;
        Image backdrop = modal.background;
        Transform content = modal.dialogue!.Transform;
        // This first showing gives the reference colour. The backdrop is then painted white, so
        // the second Show passes only if it puts the colour back.
        modal.Show();
        Color sceneColor = backdrop.Color;
        backdrop.Color = Color.White;
        modal.Close();
        game.Engine.RunSeconds(1);
        // With the time scale at zero, scaled game time stands still; the ease must still finish,
        // so it has to run on unscaled time.
        game.Engine.Time.TimeScale = 0f;

        modal.Show();

        Assert.True(dialog.ActiveSelf);
        Assert.Equal(sceneColor, backdrop.Color);
        Assert.Equal(Vector3.Zero, content.LocalScale);
        var widths = new List<float>();
        // At sixty frames a second, 17 frames are about 0.283 s, just short of the 0.3 s ease, so
        // the last width is not yet 1. Two more frames make 19, about 0.317 s, and the scale must
        // then be exactly one.
        for (int frame = 1; frame <= 17; frame++)
        {
            game.Engine.RunFrame();
            widths.Add(content.LocalScale.X);
        }
        Assert.True(widths.Max() > 1f, "the ease overshoots");
        Assert.NotEqual(1f, widths[^1]);
        game.Engine.RunFrames(2);
        Assert.Equal(Vector3.One, content.LocalScale);
    }

    [Fact]
    public void Opening_again_restarts_the_ease_from_the_scene_scale_and_close_hides_at_once()
    {
        using var game = new UiFixture();
        UIDialogue modal = game.Object("UIHelpPoints").GetComponent<UIDialogue>()!;
        modal.Show();
        game.Engine.RunFrames(5);

        // Called five frames into the first ease, when the content is only part-way. If Show took
        // the scale it finds here as its target, the dialog would settle at the wrong size.
        modal.Show();

        Assert.Equal(Vector3.Zero, modal.dialogue.Transform.LocalScale);
        game.Engine.RunSeconds(0.35);
        Assert.Equal(Vector3.One, modal.dialogue.Transform.LocalScale);
        modal.Close();
        Assert.False(modal.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_four_dialogs_in_a_fixed_order_whatever_their_scene_order(bool reversed)
    {
        // The case passes only if the order comes from GameUI and not from the order in which the
        // dialogs were created, hence one run in list order and one reversed.
        var engine = new Engine();
        var closed = new List<string>();
        GameUI? ui = null;
        engine.LoadScene(scene =>
        {
            ui = UiScene.Build(scene);
            // The four dialogs of the root are made again below, in the order the test gives.
            foreach (string name in BackKeyOrder)
            {
                scene.Destroy((GameObject)typeof(GameUI).Field(name).GetValue(ui)!);
            }
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
            foreach (string name in reversed ? Enumerable.Reverse(BackKeyOrder) : BackKeyOrder)
            {
                GameObject dialog = scene.CreateObject(name, ui.Transform);
                UIDialogue modal = dialog.AddComponent<UIDialogue>();
                modal.background = scene.CreateObject("Background", dialog.Transform).AddComponent<Image>();
                modal.dialogue = scene.CreateObject("Content", dialog.Transform);
                // Each dialog hands the key to the same GameUI method, which decides what to
                // close, so a dialog does not simply close itself.
                modal.backKey = ui.CloseFirstBackKeyDialogue;
                dialog.AddComponent<CloseProbe>().Closed = closed;
                // The field still refers to the destroyed dialog until this line points it at the
                // new one.
                typeof(GameUI).Field(name).SetValue(ui, dialog);
            }
        });
        foreach (string name in BackKeyOrder)
        {
            ((GameObject)typeof(GameUI).Field(name).GetValue(ui)!).GetComponent<UIDialogue>()!.Show();
        }

        // At most four presses, ending early once four closings are noted, because a single press
        // can close more than one dialog.
        for (int press = 0; press < 4 && closed.Count < 4; press++)
        {
            engine.Input.PressBack();
            engine.RunFrame();
        }

        Assert.Equal(BackKeyOrder, closed);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void One_press_closes_the_not_enough_coins_dialog_before_the_pinata_help()
    {
        using var game = new UiFixture();
        game.Ui.ShowHelpPinataDialogue();
        game.Ui.ShowNotEnoughCoinsDialogue();
        var closed = new List<string>();
        game.Object("UINotEnoughCoins").AddComponent<CloseProbe>().Closed = closed;
        game.Object("UIHelpPinata").AddComponent<CloseProbe>().Closed = closed;
        game.Engine.RunFrame();

        game.Engine.Input.PressBack();
        game.Engine.RunFrame();

        // Both dialogs close on the one press. They were opened in the opposite order, so the list
        // also shows that opening order does not count.
        Assert.Equal(new[] { "UINotEnoughCoins", "UIHelpPinata" }, closed);
    }

    /// <summary>
    /// The first two rows are dialogs outside the back-key list, tried on Android. The third is in
    /// the list, and stays open only because the device is not Android.
    /// </summary>
    [Theory]
    [InlineData("UIHelpPoints", true)]
    [InlineData("UIGCPopup", true)]
    [InlineData("UIHelpChallenges", false)]
    public void The_back_key_leaves_other_dialogs_and_does_nothing_off_android(string open, bool android)
    {
        using var game = new UiFixture();
        game.Engine.Device.IsAndroid = android;
        game.Object(open).GetComponent<UIDialogue>()!.Show();

        game.Engine.Input.PressBack();
        game.Engine.RunFrame();

        Assert.True(game.Object(open).ActiveSelf);
    }

    [Fact]
    public void A_dialog_close_button_closes_it()
    {
        using var game = new UiFixture();
        game.Ui.ShowNotEnoughGemsDialogue();
        game.Engine.RunFrame();

        // Goes through the real button in the scene, so a missing button or an unwired click fails
        // here; Press must also report true.
        Assert.True(game.Object("UINotEnoughGems").Transform.Find("Content")!.Find("ButtonClose")!.GameObject.GetComponent<Button>()!.Press());

        Assert.False(game.Object("UINotEnoughGems").ActiveSelf);
    }

    /// <summary>
    /// Pairs each opener with the object it should show. The methods are invoked by reflection with
    /// no arguments, so a row must name a public method without parameters. The coins opener has
    /// its own test because it also fills in a text.
    /// </summary>
    public static TheoryData<string, string> PlainOpeners() => new()
    {
        { nameof(GameUI.ShowNotEnoughGemsDialogue), "UINotEnoughGems" },
        { nameof(GameUI.ShowHelpPointsDialogue), "UIHelpPoints" },
        { nameof(GameUI.ShowHelpPinataDialogue), "UIHelpPinata" },
        { nameof(GameUI.ShowHelpChallengesDialogue), "UIHelpChallenges" },
        { nameof(GameUI.ShowGCPopupDialogue), "UIGCPopup" },
    };

    [Theory]
    [MemberData(nameof(PlainOpeners))]
    public void An_opener_eases_its_dialog_in_over_the_current_screen(string opener, string dialog)
    {
        using var game = new UiFixture();
        game.Ui.ChangeState(gameState.MainMenu);

        typeof(GameUI).GetMethod(opener)!.Invoke(game.Ui, null);

        Assert.True(game.Object(dialog).ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Object(dialog).GetComponent<UIDialogue>()!.dialogue!.Transform.LocalScale);
        // A dialog lies over the screen and is not a switch: the state and the menu object stay as
        // they were.
        Assert.Equal(gameState.MainMenu, GameState.currentGameState);
        Assert.True(game.Object("UIMainMenu").ActiveSelf);
    }

    [Fact]
    public void The_not_enough_coins_dialog_offers_the_current_coins_video_value()
    {
        using var game = new UiFixture();
        game.State.videoRewards.currentAdValue = 27;

        game.Ui.ShowNotEnoughCoinsDialogue();

        Assert.Equal("+27", game.Ui.notEnoughCoinsAdValueText.Content);
        Assert.True(game.Object("UINotEnoughCoins").ActiveSelf);
    }

    /// <summary>
    /// UIGDPR and UINonGDPR carry the same component type, so three different reasons are passed to
    /// show that each window keeps its own.
    /// </summary>
    [Fact]
    public void The_consent_openers_tell_their_window_why_it_opened()
    {
        using var game = new UiFixture();

        game.Ui.ShowGDPRDialogue("video_ad");
        game.Ui.ShowNonGDPRDialogue("privacy_policy_with_ad_consent");
        game.Ui.ShowCCPADialogue("settings");

        Assert.Equal("video_ad", game.Object("UIGDPR").GetComponent<UIGDPR>()!.context);
        Assert.Equal("privacy_policy_with_ad_consent", game.Object("UINonGDPR").GetComponent<UIGDPR>()!.context);
        Assert.Equal("settings", game.Object("UICCPA").GetComponent<UICCPA>()!.context);
        Assert.All(new[] { "UIGDPR", "UINonGDPR", "UICCPA" }, name => Assert.True(game.Object(name).ActiveSelf));
    }

    /// <summary>Notes its object's name each time the object is hidden.</summary>
    private sealed class CloseProbe : Component
    {
        /// <summary>
        /// Settable so that several probes can share one list, which is what makes the order across
        /// dialogs visible.
        /// </summary>
        public List<string> Closed { get; set; } = [];

        protected override void OnDisabled() => Closed.Add(GameObject.Name);
    }
}
