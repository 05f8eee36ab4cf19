/*
 * Plays the prize machine from the press of a spin button to the open prize dialog, and tests the
 * PrizeRoll logic that picks the prize. Screen tests build a MenuGame, set the wallet and vending
 * counters, open the machine, spin, then compare state, preferences and posted events. Roll tests
 * use GameFixture without a screen and feed PrizeRoll.Choose scripted draws. Counters must be set
 * before the press, because the press books the whole spin and the reel then only plays it out. A
 * freeSpinTime three hours ahead brings up the paid button, and prizesWonCount at 3 is past the
 * three scripted prizes.
 */
using Torvane;
using System.Numerics;
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Analytics;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>Spins of the prize machine, pressed on its buttons and played out frame by frame.</summary>
[Collection("GameState")]
public sealed class PrizeMachineSpinTests
{
    /// <summary>Frames beyond the roll and the hold (3.7 s) within which the prize dialog must be open.</summary>
    private const int SpinFrames = 60 * 4;

    /// <summary>
    /// With prizesWonCount still at 0 the free spin gives a fixed trick; the next test starts at 1
    /// and gets coins instead. The spin and repeat counters must stay at 0, so a free spin neither
    /// raises the paid price nor counts towards a bike streak.
    /// </summary>
    [Fact]
    public void A_new_players_free_spin_gives_the_barspin_saves_the_next_free_spin_and_hands_it_to_the_dialog_as_free()
    {
        using var game = new MenuGame();
        game.Open(Vending);
        // A free spin that is due swaps the buttons, so the player can't pay by mistake while one
        // is waiting.
        Assert.True(Machine(game).buttonFreeSpin.ActiveSelf);
        Assert.False(Machine(game).buttonSpin!.ActiveSelf);

        Spin(game, "ButtonFreeSpin");

        Data.Trick barspin = game.Data.GetTrick("trick_barspin")!;
        Assert.True(barspin.unlocked && barspin.activated);
        UIPrizeDialogue dialog = Dialog(game);
        Assert.Equal((prizeType.Trick, "trick_barspin", true), (dialog.currentPrizeType, dialog.currentPrizeId, dialog.wasFree));
        Assert.Equal(1, game.State.vending.prizesWonCount);
        Assert.Equal((0, 0), (game.State.vending.spinCount, game.State.vending.repeatableCounter));
        // The next free spin is counted from the press, but the clock has run about 3.7 seconds
        // further by the time the dialog opens; the five-second margin covers that gap.
        Assert.Equal(game.Engine.Clock.UtcNow.AddHours(24), game.State.vending.freeSpinTime, TimeSpan.FromSeconds(5));
        // MinValue as the fallback makes a stamp that was not saved fail the comparison.
        Assert.Equal(game.State.vending.freeSpinTime, game.State.Prefs.GetTimestamp("freeSpin", DateTime.MinValue));
        JsonElement vending = game.App.Single("vending");
        Assert.Equal(("free", "trick", "trick_barspin", 1L, "main_menu"),
            (vending.Text("is_free"), vending.Text("win_type"), vending.Text("win_id"), vending.Integer("win_amount"), vending.Text("placement")));
        // A free spin must leave the currency out of its report altogether, not send it as empty
        // or zero.
        Assert.False(vending.TryGetProperty("currency_name", out _));
    }

    /// <summary>
    /// Coins come from a free spin once prizesWonCount is above 0. They don't count as a won prize,
    /// so the count stays at 1 and the scripted order is not moved on.
    /// </summary>
    [Fact]
    public void A_free_spin_after_the_first_prize_gives_coins_added_once()
    {
        using var game = new MenuGame();
        game.State.vending.prizesWonCount = 1;
        game.State.wallet.coinsCount = 10;
        game.Open(Vending);

        Spin(game, "ButtonFreeSpin");
        // Another 1.5 seconds with the dialog open gives a second payout time to show; the balance
        // must still match the one amount in both events.
        game.Engine.RunFrames(90);

        UIPrizeDialogue dialog = Dialog(game);
        Assert.Equal((prizeType.Coins, "coins"), (dialog.currentPrizeType, dialog.currentPrizeId));
        int coins = game.State.wallet.coinsCount - 10;
        Assert.InRange(coins, 25, 75);
        Assert.Equal((1, 0, 0), (game.State.vending.prizesWonCount, game.State.vending.spinCount, game.State.vending.repeatableCounter));
        JsonElement vending = game.App.Single("vending");
        Assert.Equal(("coin", "", (long)coins), (vending.Text("win_type"), vending.Text("win_id"), vending.Integer("win_amount")));
        JsonElement earned = game.App.Single("currency_flow");
        Assert.Equal(("source", (long)coins, "vending_machine"), (earned.Text("currency_movement"), earned.Integer("currency_amount"), earned.Text("context")));
    }

    /// <summary>
    /// Digits of prizesOrder are taken by position, with prizesWonCount as the index: 2 stands for
    /// the rider and 3 for the location. Starting at 1 skips the first digit, so "132" gives the
    /// location and then the rider, and "123" the reverse.
    /// </summary>
    [Theory]
    [InlineData("132", "location_lake_baikal", "rider_sana")]
    [InlineData("123", "rider_sana", "location_lake_baikal")]
    public void The_next_two_paid_spins_give_the_prizes_order_scripts(string order, string second, string third)
    {
        using var game = new MenuGame();
        (game.State.vending.prizesOrder, game.State.vending.prizesWonCount, game.State.wallet.coinsCount) = (order, 1, 1000);
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        // Visiting the rider screen first must not leak into the report: the placement is still
        // expected to be main_menu, because game.Open is used for the machine too.
        game.Open(Character);
        game.Open(Vending);

        Spin(game, "ButtonSpin");
        Assert.Equal(second, Dialog(game).currentPrizeId);
        // The dialog has to be gone and the machine idle before the next press can start a spin.
        Close(game);
        Spin(game, "ButtonSpin");
        Assert.Equal(third, Dialog(game).currentPrizeId);

        Assert.True(game.Data.GetCharacter("rider_sana")!.unlocked);
        Assert.True(game.Data.GetLocation("location_lake_baikal")!.unlocked);
        // The price climbs by 25 with each paid spin: 25 at spinCount 0, then 50 at 1, which
        // leaves 925 of the 1000 coins.
        Assert.Equal((3, 2, 1000 - 25 - 50), (game.State.vending.prizesWonCount, game.State.vending.spinCount, game.State.wallet.coinsCount));
        IReadOnlyList<JsonElement> spins = game.App.Posted("vending");
        Assert.Equal(["vending_coins", "vending_coins"], spins.Select(s => s.Text("is_free")));
        Assert.Equal([25L, 50L], spins.Select(s => s.Integer("currency_amount")));
        Assert.All(spins, s => Assert.Equal("main_menu", s.Text("placement")));
        Assert.Equal([25L, 50L], game.App.Posted("currency_flow").Select(f => f.Integer("currency_amount")));
    }

    /// <summary>
    /// Covers the app being killed mid-spin for both buttons: payment, prize, free spin time and
    /// event must already be on the device, although no dialog has opened yet.
    /// </summary>
    [Theory]
    [InlineData("ButtonSpin")]
    [InlineData("ButtonFreeSpin")]
    public void A_save_and_kill_while_the_reel_turns_keeps_the_whole_spin_for_the_next_launch_with_its_report(string button)
    {
        // The store outlives the first game, so the second fixture loads what the first one saved.
        var store = new MemoryPreferences();
        string unsent;
        DateTime pressed;
        (int Coins, int Won, DateTime FreeSpin) booked;
        using (var game = new MenuGame(store: store))
        {
            (game.State.vending.prizesOrder, game.State.vending.prizesWonCount, game.State.wallet.coinsCount) = ("132", 1, 1000);
            // Zero hours makes the free spin due at once, which the free case needs to have its
            // button on screen.
            game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(button == "ButtonSpin" ? 3 : 0);
            game.Open(Vending);
            pressed = game.Engine.Clock.UtcNow;
            game.Press(game.State.GameUI().UIVending, button);
            // Two seconds in, the 1.5-second roll has ended but the hold lasts until 3.7, so the
            // spin is still running and the dialog still closed.
            game.Engine.RunSeconds(2.0);
            Assert.True(Machine(game).spinning);
            // Taken before the pause, so the comparison after the restart shows that pausing
            // changed nothing and lost nothing.
            booked = (game.State.wallet.coinsCount, game.State.vending.prizesWonCount, game.State.vending.freeSpinTime);

            game.Engine.Pause(true);
            // Read inside the block, while the first game's engine is still alive.
            unsent = game.Engine.Files.ReadAllText(Orvexa.UnsentEventsFileName);
        }

        using var next = new GameFixture(store);
        Assert.Equal(booked, (next.State.wallet.coinsCount, next.State.vending.prizesWonCount, next.State.vending.freeSpinTime));
        Assert.Contains("\"type\":\"vending\"", unsent, StringComparison.Ordinal);
        if (button == "ButtonSpin")
        {
            Assert.Equal((975, 2), (booked.Coins, booked.Won));
            Assert.True(next.Data.GetLocation("location_lake_baikal")!.unlocked);
            // Two prizes are booked, so the third digit of "132" is next, and that is the rider.
            // This shows that both the order and the count came through the restart.
            Assert.Equal("rider_sana", PrizeRoll.Choose(next.State, next.Data, () => 0f, free: false).Key);
        }
        else
        {
            Assert.InRange(booked.Coins, 1025, 1075);
            Assert.Equal(1, booked.Won);
            // The clock was read just before the press, so a tenth of a second is enough here,
            // unlike a check made after the reel has played.
            Assert.Equal(pressed.AddHours(24), booked.FreeSpin, TimeSpan.FromSeconds(0.1));
        }
    }

    /// <summary>
    /// With 24 coins the player is one short of the first price of 25. The press must only open the
    /// offer; the spin starts with the confirm button, costs one gem, leaves the coins alone and
    /// still raises spinCount.
    /// </summary>
    [Fact]
    public void Without_the_coins_a_player_with_a_gem_is_offered_the_gem_spin_which_takes_one_gem()
    {
        using var game = new MenuGame();
        (game.State.wallet.coinsCount, game.State.wallet.goldCount, game.State.vending.spinCount, game.State.vending.prizesWonCount) = (24, 2, 0, 3);
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        game.Open(Vending);
        UIVending machine = Machine(game);

        game.Press(game.State.GameUI().UIVending, "ButtonSpin");
        Assert.True(machine.UISpinWithCash.ActiveSelf);
        Assert.False(machine.spinning);
        Spin(game, "ButtonConfirm");

        Assert.Equal((24, 1, 1), (game.State.wallet.coinsCount, game.State.wallet.goldCount, game.State.vending.spinCount));
        JsonElement purchase = game.App.Single("virtual_currency_purchase");
        Assert.Equal(("vending_gems", "vending"), (purchase.Text("product_id"), purchase.Text("product_family")));
        JsonElement vending = game.App.Single("vending");
        Assert.Equal(("vending_gems", "gem", 1L), (vending.Text("is_free"), vending.Text("currency_name"), vending.Integer("currency_amount")));
    }

    /// <summary>
    /// With no gem either there is nothing to offer, so the press must leave the reel still and
    /// spinCount at 0.
    /// </summary>
    [Fact]
    public void Without_coins_or_gems_a_paid_spin_opens_the_not_enough_coins_dialog()
    {
        using var game = new MenuGame();
        (game.State.wallet.coinsCount, game.State.wallet.goldCount) = (24, 0);
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        game.Open(Vending);

        game.Press(game.State.GameUI().UIVending, "ButtonSpin");

        Assert.True(game.State.GameUI().UINotEnoughCoins.ActiveSelf);
        Assert.False(Machine(game).spinning);
        Assert.Equal(0, game.State.vending.spinCount);
    }

    /// <summary>
    /// Follows the spin frame by frame at 60 a second: 90 frames of roll (1.5 s), 132 of hold (2.2
    /// s), and the dialog on the frame after those 222. The repeat counter at 0 makes the prize a
    /// bike whatever is drawn.
    /// </summary>
    [Fact]
    public void The_reel_rolls_on_unscaled_time_onto_the_prize_then_holds_and_the_back_key_waits_for_it()
    {
        using var game = new MenuGame();
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        (game.State.wallet.coinsCount, game.State.vending.prizesWonCount, game.State.vending.repeatableCounter) = (100, 3, 0);
        game.Open(Vending);
        UIVending machine = Machine(game);
        // With scaled time stopped, the reel can only move if it runs on unscaled time.
        game.Engine.Time.TimeScale = 0f;

        game.Press(game.State.GameUI().UIVending, "ButtonSpin");

        Assert.True(machine.spinning);
        Assert.Equal(new Vector2(0f, -3f), machine.prizeSpinMaterial.TextureOffset);
        Assert.False(machine.buttonBack.ActiveSelf);
        Assert.False(game.State.GameUI().UICurrency.ActiveSelf);
        game.Engine.RunFrames(45);
        // Half the time leaves an eighth of the way to go, as in a cubic ease-out where 0.5 cubed
        // is 0.125. From -3 to 0.8 that gives 0.8 - 3.8 * 0.125 = 0.325.
        float half = 0.8f + (-3f - 0.8f) * 0.125f;
        Assert.Equal(half, machine.prizeSpinMaterial.TextureOffset.Y, 3);
        game.PressBack();
        // The back key is swallowed while the reel turns; leaving here would abandon a spin that
        // is already paid for.
        Assert.Equal(Vending, GameState.currentGameState);
        game.Engine.RunFrames(45);
        Assert.Equal(new Vector2(0f, 0.8f), machine.prizeSpinMaterial.TextureOffset);
        // Stops on the last frame of the hold, so the single frame after it pins the moment of
        // opening.
        game.Engine.RunFrames(132);
        Assert.False(machine.UIPrize.ActiveSelf);
        game.Engine.RunFrame();

        Assert.True(machine.UIPrize.ActiveSelf);
        Assert.Equal(prizeType.Skateboard, Dialog(game).currentPrizeType);
        Assert.False(machine.spinning);
        Assert.True(machine.buttonBack.ActiveSelf);
        game.PressBack();
        Assert.False(machine.UIPrize.ActiveSelf);
        // The fallback of -1 tells a missing key from a saved count.
        Assert.Equal(1, game.State.Prefs.GetInt("spinCount", -1));
        game.PressBack();
        Assert.Equal(MainMenu, GameState.currentGameState);
        // Leaving puts the reel's texture back to its starting offset, so the shared material
        // doesn't keep the prize position.
        Assert.Equal(Vector2.Zero, machine.prizeSpinMaterial.TextureOffset);
    }

    [Fact]
    public void The_on_screen_back_button_returns_to_the_screen_the_player_came_from_and_the_report_names_it()
    {
        using var game = new MenuGame();
        (game.State.wallet.coinsCount, game.State.vending.prizesWonCount) = (100, 3);
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        game.Open(Character);
        // Changing state directly keeps the rider screen as the one the player came from. Both the
        // back target and the reported placement depend on it.
        game.UI.ChangeState(Vending);

        Spin(game, "ButtonSpin");
        Close(game);
        game.Press(game.State.GameUI().UIVending, "ButtonBack");

        Assert.Equal(Character, GameState.currentGameState);
        Assert.Equal("kestrow_menu", game.App.Single("vending").Text("placement"));
    }

    /// <summary>
    /// The loop has three phases: silent for the first second after entry, stopped by a spin, and
    /// started again once the prize dialog is open.
    /// </summary>
    [Fact]
    public void The_ambient_loop_starts_a_second_into_the_machines_entry_and_again_after_a_prize()
    {
        using var game = new MenuGame();
        (game.State.wallet.coinsCount, game.State.vending.prizesWonCount) = (100, 3);
        game.State.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(3);
        UIVending machine = Machine(game);

        game.Open(Vending);
        Assert.False(machine.vendingSfxLoop.IsPlaying);
        // One second is 60 frames; checking after 59 and again after 61 leaves a frame of slack on
        // either side.
        game.Engine.RunFrames(59);
        Assert.False(machine.vendingSfxLoop.IsPlaying);
        game.Engine.RunFrames(2);
        Assert.True(machine.vendingSfxLoop.IsPlaying);

        game.Press(game.State.GameUI().UIVending, "ButtonSpin");
        Assert.False(machine.vendingSfxLoop.IsPlaying);
        Assert.Equal("Prize", machine.anim!.CurrentStateName(0));
        game.Engine.RunUntil(() => machine.UIPrize.ActiveSelf, SpinFrames, "the prize dialog");
        Assert.True(machine.vendingSfxLoop.IsPlaying);
        Assert.Equal(1, machine.anim.GetComponent<VendingParticles>()!.particles!.PlayCount);
    }

    /// <summary>Repeat count, locked tricks, locked locations, the roll's draws, the prize kind.</summary>
    public static TheoryData<int, bool, bool, float[], prizeType> Rolls => new()
    {
        { 0, true, true, [0.99f], prizeType.Skateboard },
        { 2, true, true, [0.5f], prizeType.Skateboard },
        { 2, true, true, [0.55f], prizeType.Character },
        { 2, true, true, [0.61f], prizeType.Trick },
        { 2, true, true, [0.81f], prizeType.Location },
        { 2, false, false, [0.84f], prizeType.Character },
        { 2, false, false, [0.83f], prizeType.Skateboard },
        { 4, true, false, [0.76f], prizeType.Trick },
        { 5, true, true, [0.1f, 0.6f, 0.4f], prizeType.Trick },
        { 5, true, true, [0.1f, 0.6f, 0.7f], prizeType.Location },
        { 5, true, true, [0.1f, 0.5f, 0.5f], prizeType.Skateboard },
        { 5, false, true, [0.1f, 0.9f], prizeType.Location },
        { 7, true, false, [0.7f, 0.2f], prizeType.Character },
    };

    /// <summary>
    /// With all prizes locked the bands end at 0.5, 0.6, 0.8 and 1, ends included, so 0.5 is still
    /// a bike and 0.55 a rider. A repeat count of 0 gives a bike even at 0.99. In the rows from 5
    /// repeats on, a second draw is taken: 0.6 or 0.9 turns the bike into a locked trick or
    /// location, while 0.5 or 0.2 leaves the band's result. If both kinds are locked, a third draw
    /// picks between them: 0.4 gives the trick, 0.7 the location.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rolls))]
    public void The_roll_falls_in_its_band_after_the_bike_streak_rule(int repeats, bool tricksLocked, bool locationsLocked, float[] draws, prizeType expected)
    {
        using var game = new GameFixture();
        (game.State.vending.prizesWonCount, game.State.vending.repeatableCounter) = (3, repeats);
        Unlock(game.Data, tricks: !tricksLocked, locations: !locationsLocked);
        // Dequeue throws when the queue runs dry, so one draw too many fails the test, and the
        // empty check below catches one too few.
        var queue = new Queue<float>(draws);

        (prizeType prize, string? key, bool isNew) = PrizeRoll.Choose(game.State, game.Data, queue.Dequeue, free: false);

        Assert.Equal(expected, prize);
        Assert.Empty(queue);
        Assert.NotNull(key);
        // A bike lengthens the streak by one and any other prize ends it.
        Assert.Equal(prize == prizeType.Skateboard ? repeats + 1 : 0, game.State.vending.repeatableCounter);
        if (prize is prizeType.Trick or prizeType.Location)
        {
            Assert.True(isNew);
        }
    }

    /// <summary>
    /// A kind with nothing left to unlock gives up its share and the rest are scaled up to fill the
    /// range. The shares are 0.5, 0.1, 0.2 and 0.2; with no locations left the total is 0.8, so the
    /// bike band ends at 0.5 / 0.8 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5f, 0.6f, 0.8f)]
    [InlineData(true, false, 0.625f, 0.75f, 1f)]
    [InlineData(false, true, 0.625f, 0.75f, 0.75f)]
    [InlineData(false, false, 0.8333333f, 1f, 1f)]
    public void The_bands_end_at_exactly_one_in_single_precision(bool tricksLocked, bool locationsLocked, float bike, float rider, float trick)
    {
        using var game = new GameFixture();
        Unlock(game.Data, tricks: !tricksLocked, locations: !locationsLocked);

        PrizeRoll.Bands bands = PrizeRoll.Bands.For(game.Data);

        Assert.Equal((bike, rider, trick), (bands.Bike, bands.Rider, bands.Trick), new BandComparer());
        // Compared without tolerance, since an end rounded to just below 1 would leave a gap that
        // a high draw could fall into.
        Assert.Equal(1f, bands.Location);
    }

    /// <summary>
    /// The first bike in the catalogue is already owned, so winning it must report not new and
    /// raise its duplicates, while a bike won for the first time has to come out unlocked.
    /// </summary>
    [Fact]
    public void A_bike_won_again_adds_a_duplicate_and_shows_as_not_new_and_a_new_one_unlocks()
    {
        using var game = new GameFixture();
        game.State.vending.prizesWonCount = 3;
        game.State.vending.repeatableCounter = 0;
        Data.Board bike = game.Data.boards[0];

        var rolls = new List<(string? Key, bool IsNew)>();
        // The zero draw fixes the kind but not which bike comes up, so the roll repeats, at most
        // 40 times, until the owned one appears.
        for (int i = 0; i < 40 && !rolls.Any(r => r.Key == bike.item_key); i++)
        {
            // Each bike win raises the counter, so it goes back to 0 to keep the next roll a bike
            // and away from the streak rule.
            game.State.vending.repeatableCounter = 0;
            (_, string? key, bool isNew) = PrizeRoll.Choose(game.State, game.Data, () => 0f, free: false);
            rolls.Add((key, isNew));
        }

        Assert.All(rolls, roll => Assert.True(game.Data.GetBoard(roll.Key!)!.unlocked));
        Assert.Contains((bike.item_key, false), rolls);
        Assert.True(bike.duplicates >= 1);
    }

    /// <summary>
    /// Only ever unlocks: a false argument leaves the catalogue as loaded.
    /// </summary>
    private static void Unlock(Data data, bool tricks, bool locations)
    {
        if (tricks)
        {
            data.tricks.ForEach(trick => trick.unlocked = true);
        }
        if (locations)
        {
            data.locations.ForEach(location => location.unlocked = true);
        }
    }

    /// <summary>
    /// Presses a button and runs frames until the prize dialog opens, failing if it is not open
    /// within SpinFrames. The gem spin's confirm button sits on its own panel, hence the different
    /// root.
    /// </summary>
    private static void Spin(MenuGame game, string button)
    {
        GameObject root = button == "ButtonConfirm" ? Machine(game).UISpinWithCash : game.State.GameUI().UIVending;
        game.Press(root, button);
        game.Engine.RunUntil(() => Machine(game).UIPrize.ActiveSelf, SpinFrames, "the prize dialog");
    }

    /// <summary>The back key closes the prize dialog; after a paid spin it has no plain OK button.</summary>
    private static void Close(MenuGame game)
    {
        game.PressBack();
        game.Engine.RunUntil(() => !Machine(game).spinning && Machine(game).buttonSpin.ActiveSelf, SpinFrames, "the machine idle");
    }

    private static UIVending Machine(MenuGame game) => game.State.GameUI().UIVending.GetComponent<UIVending>()!;

    private static UIPrizeDialogue Dialog(MenuGame game) => Machine(game).UIPrize!.GetComponent<UIPrizeDialogue>()!;

    /// <summary>
    /// Allows for single-precision rounding in values such as 0.8333333.
    /// </summary>
    private sealed class BandComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-6f && MathF.Abs(x.Item2 - y.Item2) < 1e-6f && MathF.Abs(x.Item3 - y.Item3) < 1e-6f;

        /// <summary>
        /// Tuples within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is the simple choice that keeps that rule.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
