/*
 * Checks what the vending screen shows when it opens: dialogs, buttons, spin price, free prize
 * line, sounds and the state that Back returns to. Tests set the state or the screen's objects
 * first, often to the opposite of what they expect, then open the screen through MenuScreens or
 * call Show or Refresh on it directly. Machine fetches the UIVending component these checks read.
 */
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class VendingTests
{
    /// <summary>
    /// The price grows with the spins already made: none costs 25, three cost 100 and twenty cost
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(0, "25")]
    [InlineData(3, "100")]
    [InlineData(20, "300")]
    public void Showing_closes_both_dialogs_brings_back_the_buttons_and_writes_the_price_and_the_video_coins(int spins, string price)
    {
        using var game = new GameFixture();
        game.State.vending.spinCount = spins;
        game.State.videoRewards.currentAdValue = 37;
        UIVending machine = Machine(game);
        // Dialogs are opened and buttons hidden beforehand, so showing the screen has to undo each
        // of them and cannot pass on a fresh layout.
        foreach (GameObject dialog in new[] { machine.UISpinWithCash, machine.UIPrize })
        {
            dialog.SetActive(true);
        }
        machine.buttonBack.SetActive(false);
        machine.buttonAd.SetActive(false);

        MenuScreens.Open(game.State, Vending);

        Assert.False(machine.UISpinWithCash.ActiveSelf);
        Assert.False(machine.UIPrize.ActiveSelf);
        Assert.True(machine.buttonBack.ActiveSelf);
        Assert.True(machine.buttonAd.ActiveSelf);
        Assert.Equal(price, machine.spinPriceText.Content);
        Assert.Equal("37", machine.adValueText.Parameters["VALUE"]);
        Assert.Equal("37", machine.adValueText.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Showing_silences_the_ambient_loop_and_plays_the_fall_with_a_mild_pitch_and_remembers_where_back_leads()
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        // Opening the character screen first gives Back a target other than the main menu. The
        // loop is then started by hand so that there is something to silence.
        MenuScreens.Open(game.State, Character);
        machine.vendingSfxLoop.Play();

        game.State.GameUI().ChangeState(Vending);

        Assert.False(machine.vendingSfxLoop.IsPlaying);
        AudioSource fall = Assert.IsType<AudioSource>(MenuScreens.Playing(SoundManager.Current.sfx_vendingMachine_fall));
        // The pitch may lie up to a tenth either side of normal, so a range is checked, not one
        // value.
        Assert.InRange(fall.Pitch, 0.9f, 1.1f);
        Assert.Equal(1f, fall.Volume);
        Assert.Equal(Character, machine.previousGameState);
    }

    [Fact]
    public void Shown_again_from_within_itself_it_keeps_the_earlier_way_back()
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        MenuScreens.Open(game.State, Vending);
        // The previous state is now the vending state itself. If Show copied it, Back would lead
        // to the screen it is meant to leave.
        GameState.previousGameState = Vending;

        machine.Show();

        Assert.Equal(MainMenu, machine.previousGameState);
    }

    [Fact]
    public void A_new_player_finds_the_free_daily_prize_due_and_no_paid_spin()
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        // The spinning text is shown and the info text disabled first, so both must be put right
        // by opening.
        machine.spinningText.SetActive(true);
        machine.freeSpinInfoText!.GetComponent<Text>()!.Enabled = false;

        MenuScreens.Open(game.State, Vending);

        Assert.False(machine.buttonSpin.ActiveSelf);
        Assert.True(machine.buttonFreeSpin.ActiveSelf);
        Assert.False(machine.spinningText.ActiveSelf);
        Assert.True(machine.freeSpinInfoText.GetComponent<Text>()!.Enabled);
        Assert.Equal("Claim your free daily prize", machine.freeSpinInfoText.Term);
    }

    [Theory]
    [InlineData(26, 3, 4, "2", "03", "04")]
    [InlineData(0, 0, 5, "0", "00", "05")]
    [InlineData(23, 59, 59, "23", "59", "59")]
    public void While_the_free_prize_waits_the_paid_spin_shows_with_the_hours_part_of_the_time_left(
        int hours, int minutes, int seconds, string shownHours, string shownMinutes, string shownSeconds)
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        // The due time is taken from the engine's clock. In the first case 26 hours are left, and
        // the line shows 2: only the hours part is used, without the full day. Minutes and seconds
        // are padded to two digits, the hours are not.
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow + new TimeSpan(hours, minutes, seconds);

        MenuScreens.Open(game.State, Vending);

        Assert.True(machine.buttonSpin.ActiveSelf);
        Assert.False(machine.buttonFreeSpin.ActiveSelf);
        LocalizedText line = machine.freeSpinInfoText;
        // The term is a fixed key, so the numbers in it stay the same; the real time left is
        // passed in the parameters.
        Assert.Equal("Next free daily prize in 22h 12m 34s", line.Term);
        Assert.Equal([shownHours, shownMinutes, shownSeconds], new[] { line.Parameters["HOURS"], line.Parameters["MINUTES"], line.Parameters["SECONDS"] });
    }

    [Fact]
    public void During_a_spin_a_refresh_leaves_the_free_spin_line_and_buttons_alone()
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        MenuScreens.Open(game.State, Vending);
        machine.spinning = true;
        machine.buttonFreeSpin.SetActive(false);
        machine.spinningText.SetActive(true);
        // The count changes during the spin, so the price must still move to 50 while the free
        // spin parts keep the state set above.
        game.State.vending.spinCount = 1;

        machine.Refresh();

        Assert.False(machine.buttonFreeSpin.ActiveSelf);
        Assert.True(machine.spinningText.ActiveSelf);
        Assert.Equal("50", machine.spinPriceText!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_machine_models_entry_event_starts_the_ambient_loop_only_with_sound_on(bool soundOn)
    {
        using var game = new GameFixture();
        UIVending machine = Machine(game);
        MenuScreens.Open(game.State, Vending);
        game.State.settings.soundOn = soundOn;
        VendingMachine model = machine.vendingMachine.GetComponentInChildren<VendingMachine>()!;

        // The event is delivered by hand, so the test needs no animation to play; the method is
        // found by the name it carries.
        model.OnAnimationEvent(new AnimationEvent(nameof(VendingMachine.EnterSceneFinished), 2f));

        Assert.Equal(soundOn, machine.vendingSfxLoop.IsPlaying);
    }

    private static UIVending Machine(GameFixture game) => game.State.GameUI().UIVending.GetComponent<UIVending>()!;
}
