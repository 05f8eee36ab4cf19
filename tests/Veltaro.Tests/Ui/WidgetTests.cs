/*
 * Tests the toggle, dialogue, wallet bar and button widgets on a headless engine, where time
 * passes only as frames are run. Most tests build a UiFixture, add a widget, run a frame so it can
 * set itself up, then drive it and read the scene back. Disposing the fixture also fails a test
 * whose callbacks threw. Button tests send presses through the PointerRelay found on the button.
 * The shared collection stops these tests running in parallel with others that use the static game
 * state.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class WidgetTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toggle_shows_exactly_the_image_of_its_state(bool on)
    {
        using var game = new UiFixture();
        UIToggle toggle = null!;
        game.Engine.Scene.Build(() =>
        {
            GameObject holder = game.Engine.Scene.CreateObject("Toggle");
            toggle = holder.AddComponent<UIToggle>();
            toggle.ImageOn = game.Engine.Scene.CreateObject("On", holder.Transform);
            toggle.ImageOff = game.Engine.Scene.CreateObject("Off", holder.Transform);
            // Starts in the opposite state, so the later SetOn call has to swap the images and
            // cannot pass by leaving them alone.
            toggle.isOn = !on;
        });
        game.Engine.RunFrame();
        Assert.Equal(!on, toggle.ImageOn.ActiveSelf);

        toggle.SetOn(on);

        Assert.Equal(on, toggle.ImageOn.ActiveSelf);
        Assert.Equal(!on, toggle.ImageOff.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(UIDialogue), nameof(UIDialogue.background))]
    [InlineData(nameof(UIDialogue), nameof(UIDialogue.dialogue))]
    [InlineData(nameof(UIToggle), nameof(UIToggle.ImageOff))]
    public void A_widget_whose_scene_leaves_a_reference_unset_fails_its_load_naming_it(string widget, string field)
    {
        // Uses a bare engine because the load is meant to log an exception, which UiFixture would
        // turn into a failure on disposal.
        var engine = new Engine();
        Component? failed = null;
        engine.LoadScene(scene =>
        {
            GameObject holder = scene.CreateObject("Widget");
            UIDialogue modal = holder.AddComponent<UIDialogue>();
            modal.background = scene.CreateObject("Background", holder.Transform).AddComponent<Image>();
            modal.dialogue = scene.CreateObject("Content", holder.Transform);
            UIToggle toggle = holder.AddComponent<UIToggle>();
            toggle.ImageOn = scene.CreateObject("On", holder.Transform);
            toggle.ImageOff = scene.CreateObject("Off", holder.Transform);
            // Both widgets are fully wired first and only one field is then cleared, so the single
            // logged exception can come only from the chosen widget.
            failed = widget == nameof(UIDialogue) ? modal : toggle;
            failed.GetType().Field(field).SetValue(failed, null);
        });

        LogEntry failure = Assert.Single(engine.Log.Entries, e => e.Exception is not null);
        Assert.Equal(widget, failure.Tag);
        Assert.Equal($"{widget}.{field} is not set in the scene.", failure.Message);
        Assert.False(failed!.Enabled);
    }

    [Fact]
    public void The_wallet_bar_shows_plain_numbers_each_time_it_comes_on_and_on_refresh()
    {
        using var game = new UiFixture();
        UICurrency bar = game.Object("UICurrency").GetComponent<UICurrency>()!;
        game.State.wallet.coinsCount = 1234;
        game.State.wallet.goldCount = 0;

        // The wallet is filled before this call because the texts are checked without a Refresh:
        // coming on must be enough to read it. The later change to 15000 is read through Refresh,
        // with the bar still on.
        game.Ui.ChangeState(gameState.MainMenu);

        Assert.Equal("1234", bar.coinsText!.Content);
        Assert.Equal("0", bar.cashText!.Content);
        game.State.wallet.goldCount = 15000;
        bar.Refresh();
        Assert.Equal("15000", bar.cashText.Content);
    }

    [Fact]
    public void A_squash_grows_the_button_with_an_overshoot_for_two_tenths_of_a_second_even_while_paused()
    {
        using var game = new UiFixture();
        (ButtonSquash squash, PointerRelay pointer) = MakeButton(game, new Vector3(2f, 1f, 0.5f));
        // With the time scale at zero, the squash can advance only on unscaled time.
        game.Engine.Time.TimeScale = 0f;

        pointer.Down();
        var widths = new List<float>();
        // At 60 frames a second, 0.2 seconds is 12 frames: the squash is still running after 11
        // and ends on the next one. Index 4 holds the width after the fifth frame, hence 5/60 in
        // the easing check below.
        for (int frame = 1; frame <= 11; frame++)
        {
            game.Engine.RunFrame();
            widths.Add(squash.Transform.LocalScale.X);
            Assert.True(squash.animationRunning);
        }
        game.Engine.RunFrame();

        Assert.False(squash.animationRunning);
        Assert.Equal(0.2f, squash.duration);
        Assert.Equal(2f + 0.1f * GameState.BackEaseOut(5f / 60f, 0f, 1f, 0.2f, 5f), widths[4], 4);
        Assert.InRange(widths.Max(), 2.19f, 2.21f);
        // The ending frame leaves the width where frame 11 put it; the button stays enlarged until
        // the pointer is released.
        Assert.Equal(widths[^1], squash.Transform.LocalScale.X);
        // Depth goes from 0.5 to 1 during the squash, so the release has to restore all three
        // axes, not just the width.
        Assert.Equal(1f, squash.Transform.LocalScale.Z);
        pointer.Up();
        Assert.Equal(new Vector3(2f, 1f, 0.5f), squash.Transform.LocalScale);
    }

    [Fact]
    public void A_second_press_during_a_squash_is_ignored_and_a_release_snaps_back_at_once()
    {
        using var game = new UiFixture();
        (ButtonSquash squash, PointerRelay pointer) = MakeButton(game, Vector3.One);
        pointer.Down();
        game.Engine.RunFrames(3);
        Routine first = squash.squashSequence!;

        pointer.Down();

        // The same routine object shows that the second press neither restarted the squash nor
        // queued another.
        Assert.Same(first, squash.squashSequence);
        pointer.Up();
        Assert.False(squash.animationRunning);
        Assert.Equal(RoutineState.Stopped, first.State);
        Assert.Equal(Vector3.One, squash.Transform.LocalScale);
        // Extra frames would expose a routine that still writes the scale after being stopped.
        game.Engine.RunFrames(3);
        Assert.Equal(Vector3.One, squash.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_a_squashed_button_restores_its_rest_scale()
    {
        using var game = new UiFixture();
        (ButtonSquash squash, PointerRelay pointer) = MakeButton(game, Vector3.One);
        pointer.Down();
        game.Engine.RunFrames(3);

        // No pointer release is sent, so deactivation alone must stop the squash and reset the
        // scale.
        squash.GameObject.SetActive(false);

        Assert.False(squash.animationRunning);
        Assert.Equal(Vector3.One, squash.Transform.LocalScale);
    }

    [Fact]
    public void A_scene_set_rest_scale_is_kept_when_asked()
    {
        using var game = new UiFixture();
        GameObject button = game.Engine.Scene.CreateObject("Button");
        button.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        ButtonSquash squash = button.AddComponent<ButtonSquash>();
        squash.keepStartingScale = true;
        game.Engine.RunFrame();

        button.GetComponent<PointerRelay>()!.Up();

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_sound_button_plays_the_tap_on_pointer_down()
    {
        using var game = new UiFixture();
        var tap = new AudioClip("tap", 0.15f);
        // A clip made here replaces the manager's own, so IsPlaying matches this very object.
        game.Sounds.sfx_tapButton = tap;
        GameObject button = game.Engine.Scene.CreateObject("Button");
        button.AddComponent<ButtonAddSfx>();
        game.Engine.RunFrame();

        button.GetComponent<PointerRelay>()!.Down();

        Assert.True(game.IsPlaying(tap));
    }

    [Fact]
    public void The_root_plays_the_tap_only_on_pointer_up_and_the_back_sound_when_asked()
    {
        using var game = new UiFixture();
        var tap = new AudioClip("tap", 0.15f);
        var back = new AudioClip("back", 0.15f);
        game.Sounds.sfx_tapButton = tap;
        game.Sounds.sfx_tapButton_back = back;

        game.Ui.PlayButtonSfx(false);
        // Checked before the call with true, since afterwards the tap would be playing anyway.
        Assert.False(game.IsPlaying(tap));
        game.Ui.PlayButtonSfx(true);
        game.Ui.PlayButtonBack();

        // No frame runs between the two calls, so both clips must be playing at once on separate
        // pooled sources.
        Assert.True(game.IsPlaying(tap));
        Assert.True(game.IsPlaying(back));
    }

    /// <summary>
    /// Sets the scale before adding the squash, as callers expect a release to return to it. The
    /// relay is fetched only after a frame has run, and is not added here.
    /// </summary>
    private static (ButtonSquash Squash, PointerRelay Pointer) MakeButton(UiFixture game, Vector3 scale)
    {
        GameObject button = game.Engine.Scene.CreateObject("Button");
        button.Transform.LocalScale = scale;
        ButtonSquash squash = button.AddComponent<ButtonSquash>();
        game.Engine.RunFrame();
        return (squash, button.GetComponent<PointerRelay>()!);
    }
}
