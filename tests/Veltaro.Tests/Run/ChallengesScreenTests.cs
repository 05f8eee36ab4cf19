/*
 * Covers the daily challenges from the rows and their buttons to the box opened when the whole set
 * is done. Tests change the challenge data directly and then call Reopen, because the rows take
 * their contents when the screen is shown. Claims, skips and prizes are followed through the
 * wallet, the stored preferences and the posted reports, so a reward that is shown but not saved,
 * or paid twice, fails. The box's prize depends on a random draw, which Press and SeedFor make
 * repeatable by seeding the shared source.
 */
using System.Text.Json;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The daily challenges screen, opened from the main menu after the day's set was drawn and driven by taps.</summary>
[Collection("GameState")]
public sealed class ChallengesScreenTests
{
    /// <summary>Frames past the press within which the box has opened (a little over 1 s).</summary>
    private const int OpeningFrames = 61;

    /// <summary>
    /// A whole-number target rounds the progress too: 2.6 of 12 shows as 3/12. With a decimal
    /// target a midpoint rounds away from zero, so 7.25 shows as 7.3 and 2.35 as 2.4.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 4f, "2.5/4.0", "4.0")]
    [InlineData(false, 3f, 12f, "3/12", "12")]
    [InlineData(false, 2.6f, 12f, "3/12", "12")]
    [InlineData(true, 7.25f, 2.35f, "7.3/2.4", "2.4")]
    public void A_row_shows_its_challenges_title_text_and_progress_with_one_decimal_only_for_a_decimal_target(
        bool isFloat, float current, float target, string progress, string targetText)
    {
        // Number texts follow the current culture and the expected ones use a decimal point, so
        // the culture is held until the game has been disposed.
        using var culture = new PinnedCulture();
        using var game = OnChallenges();
        Data.Challenge challenge = game.Data.activeChallenges[1];
        (challenge.isFloat, challenge.currentValue, challenge.targetValue, challenge.ruleValue) = (isFloat, current, target, 7500f);

        Reopen(game);

        ChallengeItem row = Rows(game)[1];
        Assert.Equal(challenge.id, row.challengeId);
        Assert.Equal(challenge.title, row.title.Content);
        Assert.Equal(challenge.description, row.description.Term);
        // The description is a term with two slots: VALUE takes the target in the same format as
        // the progress, VALUE2 the rule value.
        Assert.Equal((targetText, "7500"), (row.description.Parameters["VALUE"], row.description.Parameters["VALUE2"]));
        Assert.Equal(progress, row.progress.Content);
        // The screen has been shown twice by now; the second showing must not add rows to those of
        // the first.
        Assert.Equal(3, Rows(game).Length);
    }

    /// <summary>
    /// The first three flags are the state, the other five the parts visible. The second row shows
    /// that one skipped challenge removes the skip from the others, and the last that a claimed row
    /// keeps nothing but its mark.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true, true, false, false)]
    [InlineData(false, false, true, true, true, false, false, false)]
    [InlineData(true, false, false, false, true, false, true, false)]
    [InlineData(true, true, false, false, false, false, false, true)]
    public void A_row_offers_skip_while_open_and_no_challenge_was_skipped_claim_once_completed_and_the_mark_once_claimed(
        bool completed, bool claimed, bool otherSkipped, bool progress, bool reward, bool skip, bool claim, bool mark)
    {
        using var game = OnChallenges();
        (game.Data.activeChallenges[0].completed, game.Data.activeChallenges[0].rewardClaimed) = (completed, claimed);
        // Set on another slot than the row examined, since the skip is shared by the set.
        game.Data.activeChallenges[2].skipped = otherSkipped;

        Reopen(game);

        ChallengeItem row = Rows(game)[0];
        Assert.Equal(
            (progress, reward, skip, claim, mark),
            (row.progress.GameObject.ActiveSelf, row.rewardInfo.ActiveSelf, row.skipButton.ActiveSelf, row.claimButton.ActiveSelf, row.completedIcon.ActiveSelf));
    }

    /// <summary>
    /// Two of three done shows the hint beside the closed chest. All done and claimed shows the
    /// closing line without a chest. All done and unclaimed shows the chest and its button, and a
    /// null line means that the text is hidden.
    /// </summary>
    [Theory]
    [InlineData(2, false, "Complete all Challenges to claim your Special Prize", false, true)]
    [InlineData(3, true, "Daily challenges complete", false, false)]
    [InlineData(3, false, null, true, true)]
    public void The_box_waits_for_every_challenge_then_opens_once_per_set(int completed, bool claimed, string? line, bool button, bool chest)
    {
        using var game = OnChallenges();
        game.Data.activeChallenges.Take(completed).ToList().ForEach(challenge => challenge.completed = true);
        game.State.challenges.claimed = claimed;

        Reopen(game);

        UIChallenges screen = Screen(game);
        Assert.Equal(line is not null, screen.infoText.GameObject.ActiveSelf);
        if (line is not null)
        {
            // Compared only when a line is expected, as a hidden text may hold any term.
            Assert.Equal(line, screen.infoText.Term);
        }
        Assert.Equal((button, chest), (screen.buttonOpenBox.ActiveSelf, screen.chestHolder.ActiveSelf));
    }

    [Fact]
    public void Claiming_a_completed_challenge_adds_exactly_50_coins_once_saved_at_once_and_shows_the_claim_dialog_with_its_title()
    {
        using var game = OnChallenges();
        Data.Challenge challenge = game.Data.activeChallenges[0];
        challenge.currentValue = challenge.targetValue;
        // Turns the full progress into the completed flag, so the claim here follows the same step
        // as in play instead of a flag set by hand.
        game.Data.CheckChallenges();
        Reopen(game);
        int coins = game.State.wallet.coinsCount;
        // Taken after Reopen, which draws the claim button; the same row object is examined again
        // after the tap to show that it is updated without another reopening.
        ChallengeItem row = Rows(game)[0];

        game.Tap(row.GameObject, "ClaimButton");

        Assert.Equal(coins + 50, game.State.wallet.coinsCount);
        // The default of -1 makes a missing key fail instead of passing for a balance.
        Assert.Equal(coins + 50, game.State.Prefs.GetInt("coinsCount", -1));
        Assert.True(challenge.rewardClaimed);
        UIChallenges screen = Screen(game);
        Assert.True(screen.UIComplete.GameObject.ActiveSelf);
        Assert.Equal(challenge.title, screen.completeInfoText.Parameters["VALUE"]);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_vendingMachine_prize));
        Assert.Equal((false, true), (row.claimButton.ActiveSelf, row.completedIcon.ActiveSelf));
        // A claim of the claimed challenge pays nothing.
        screen.ClaimChallenge(challenge.id);
        // The balance is unchanged because the reward was already marked as claimed by the first
        // call.
        Assert.Equal(coins + 50, game.State.wallet.coinsCount);
        JsonElement earned = game.App.Single("currency_flow");
        Assert.Equal(("source", 50L, "challenge_finished"), (earned.Text("currency_movement"), earned.Integer("currency_amount"), earned.Text("context")));
    }

    [Fact]
    public void A_skip_video_gives_the_row_a_fresh_challenge_of_another_kind_reports_and_saves_it_and_hides_every_skip()
    {
        using var game = OnChallenges();
        // The skip rewrites this Challenge object in place, so the old kind and description are
        // copied before the tap and slot itself shows the new ones after it.
        Data.Challenge slot = game.Data.activeChallenges[0];
        (int oldKind, string oldDescription) = (slot.id, slot.description);
        // Progress is started so that its reset to 0 with the new challenge can be seen.
        slot.currentValue = 1f;
        ChallengeItem[] rows = Rows(game);

        game.Tap(rows[0].GameObject, "SkipButton");
        // The replacement comes when the video closes, not at the tap, so the test waits for the
        // flag.
        game.Engine.RunUntil(() => slot.skipped, 120, "the skip video's close");

        Assert.NotEqual(oldKind, slot.id);
        // Skip(1) leaves out the slot itself: the new kind must differ from the two other
        // challenges as well as from the old one.
        Assert.DoesNotContain(game.Data.activeChallenges.Skip(1), challenge => challenge.id == slot.id);
        Assert.Equal(0f, slot.currentValue);
        Assert.Equal((slot.id, slot.title), (rows[0].challengeId, rows[0].title.Content));
        // All three rows lose their button, not just the skipped one, and without the screen being
        // reopened.
        Assert.All(rows, row => Assert.False(row.skipButton.ActiveSelf));
        Assert.Equal(1, game.State.Prefs.GetInt("ach0skipped", -1));
        Assert.Equal(slot.id, game.State.Prefs.GetInt("ach0id", -1));
        JsonElement skip = game.App.Single("daily_mission_skip");
        // The report names the kinds by their description terms, not by id or title.
        Assert.Equal((oldDescription, slot.description), (skip.Text("old_type"), skip.Text("new_type")));
    }

    [Fact]
    public void The_box_button_hides_at_the_press_the_prize_shows_past_one_second_of_unscaled_time_credited_once_and_the_box_stays_taken()
    {
        using var game = OnChallenges();
        CompleteAll(game);
        UIChallenges screen = Screen(game);
        // Stopped before the press, so the opening has to run on unscaled time to finish at all.
        game.Engine.Time.TimeScale = 0f;
        int coins = game.State.wallet.coinsCount;

        // A draw within 0.05 of 0.1 stays below 0.2, in the coins band.
        Press(game, screen.buttonOpenBox, SeedFor(0.1f));
        Assert.False(screen.buttonOpenBox.ActiveSelf);
        Assert.Equal("Open", screen.anim.CurrentStateName(0));
        // Press has already run one frame, so 59 more make 60, exactly one second and not yet past
        // it. The two frames after that take the count to 62.
        game.Engine.RunFrames(OpeningFrames - 2);
        Assert.False(screen.UIPrize.GameObject.ActiveSelf);
        game.Engine.RunFrames(2);

        Assert.True(screen.UIPrize.GameObject.ActiveSelf);
        // The amount is drawn at random, so it is read from the report and the dialog and wallet
        // are compared with it.
        int amount = (int)game.App.Single("daily_mission_bonus_reward").Integer("bonus_reward_amount");
        UIChallengePrizeDialogue dialog = screen.UIPrize;
        Assert.Equal((prizeType.Coins, amount.ToString()), (dialog.currentPrizeType, dialog.coinsText.Content));
        Assert.Equal(coins + amount, game.State.wallet.coinsCount);
        Assert.Equal("Daily challenges complete", screen.infoText.Term);
        Assert.False(screen.chestHolder!.ActiveSelf);
        // Showing the screen again must bring back neither the button nor the prize dialog, nor
        // pay and report a second time.
        game.Open(Challenges);
        Assert.False(screen.buttonOpenBox.ActiveSelf);
        Assert.False(screen.UIPrize.GameObject.ActiveSelf);
        Assert.Single(game.App.Posted("daily_mission_bonus_reward"));
    }

    /// <summary>
    /// SeedFor accepts a draw less than 0.05 away, and each roll sits far enough inside its band
    /// for that. The tightest is 0.65, whose draws lie between 0.6 and 0.7, the range of two gems.
    /// </summary>
    [Theory]
    [InlineData(0.1f, prizeType.Coins)]
    [InlineData(0.3f, prizeType.Character)]
    [InlineData(0.5f, prizeType.Gems)]
    [InlineData(0.65f, prizeType.Gems)]
    [InlineData(0.8f, prizeType.Skateboard)]
    [InlineData(0.95f, prizeType.Skateboard)]
    public void Back_pressed_during_the_opening_keeps_the_prize_booked_once_and_the_box_taken(float roll, prizeType kind)
    {
        using var game = OnChallenges();
        CompleteAll(game);
        Data.Character sana = game.Data.GetCharacter(2)!;
        // With this rider already owned, a rider prize is a repeat and counts as a duplicate.
        sana.unlocked = true;
        (int coins, int gems) = (game.State.wallet.coinsCount, game.State.wallet.goldCount);
        // For bikes an unlock counts like a duplicate, so a bike prize adds exactly one to the sum
        // whether it is new or won again.
        int duplicates = game.Data.characters.Sum(rider => rider.duplicates) + game.Data.boards.Sum(bike => bike.duplicates + (bike.unlocked ? 1 : 0));
        UIChallenges screen = Screen(game);

        Press(game, screen.buttonOpenBox, SeedFor(roll));
        // Leaves while the box is still opening. The frames run on the main menu, and again after
        // the return, give a late or repeated payout time to show itself.
        game.Tap(game.State.GameUI().UIChallenges, "ButtonBack");
        game.Engine.RunFrames(OpeningFrames * 2);
        Assert.Equal(MainMenu, GameState.currentGameState);
        game.Open(Challenges);
        game.Engine.RunFrames(OpeningFrames * 2);

        JsonElement bonus = game.App.Single("daily_mission_bonus_reward");
        string reportType = kind switch { prizeType.Coins => "coin", prizeType.Gems => "gem", prizeType.Character => "character_upgrade", _ => "bmx" };
        Assert.Equal(reportType, bonus.Text("bonus_reward_type"));
        int amount = (int)bonus.Integer("bonus_reward_amount");
        int coinsWon = kind == prizeType.Coins ? amount : 0;
        int gemsWon = kind == prizeType.Gems ? amount : 0;
        Assert.Equal((coins + coinsWon, gems + gemsWon), (game.State.wallet.coinsCount, game.State.wallet.goldCount));
        // The stored balances must match the wallet, so that a prize booked during the opening
        // would survive a restart.
        Assert.Equal((coins + coinsWon, gems + gemsWon), (game.State.Prefs.GetInt("coinsCount", -1), game.State.Prefs.GetInt("goldCount", -1)));
        int won = game.Data.characters.Sum(rider => rider.duplicates) + game.Data.boards.Sum(bike => bike.duplicates + (bike.unlocked ? 1 : 0));
        Assert.Equal(kind is prizeType.Character or prizeType.Skateboard ? 1 : 0, won - duplicates);
        Assert.True(game.State.challenges.claimed);
        Assert.Equal(1, game.State.Prefs.GetInt("challengesClaimed", -1));
        // A currency report is due for coins or gems; a rider or bike changes no balance and must
        // post none with this context.
        Assert.Equal(coinsWon + gemsWon > 0 ? 1 : 0, game.App.Posted("currency_flow").Count(flow => flow.Text("context") == "challenge_box"));
        Assert.False(screen.buttonOpenBox.ActiveSelf);
        Assert.False(screen.UIPrize.GameObject.ActiveSelf);
        Assert.Equal("Daily challenges complete", screen.infoText.Term);
    }

    [Fact]
    public void The_set_running_out_while_the_screen_is_open_brings_three_fresh_rows_with_skips_and_the_box_back_and_a_new_day()
    {
        using var game = OnChallenges();
        CompleteAll(game);
        game.Data.activeChallenges[0].skipped = true;
        // The old set is left skipped, completed and claimed, so fresh skips and the waiting line
        // prove that the new draw clears all three.
        game.State.challenges.claimed = true;
        Reopen(game);
        game.State.challenges.nextDraw = game.Engine.Clock.UtcNow.AddSeconds(1);
        UIChallenges screen = Screen(game);

        // 90 frames are a second and a half, enough to pass the draw due in one second while the
        // screen stays open.
        game.Engine.RunFrames(90);

        Assert.All(Rows(game).Zip(game.Data.activeChallenges), pair =>
        {
            Assert.Equal(pair.Second.title, pair.First.title.Content);
            Assert.True(pair.First.skipButton.ActiveSelf);
        });
        Assert.Equal("Complete all Challenges to claim your Special Prize", screen.infoText.Term);
        Assert.True(screen.timerText.GameObject.ActiveSelf);
        // About half a second of the new day has gone, so the time left reads 23 hours and 59
        // minutes rather than 24 hours.
        Assert.Equal(("23", "59"), (screen.timerText.Parameters["HOURS"], screen.timerText.Parameters["MINUTES"]));
        Assert.Single(game.App.Posted("daily_mission_reset"));
    }

    [Fact]
    public void After_a_lost_slot_the_next_draw_brings_a_row_for_each_of_its_three_challenges_and_the_box_once_all_are_done()
    {
        using var game = new MenuGame();
        RunScreens.DrawChallenges(game);
        // As read from a store that lost its third slot.
        game.Data.activeChallenges.RemoveAt(2);
        game.Open(Challenges);
        Assert.Equal(2, Rows(game).Length);

        // A due time in the past makes the very next frame draw the set, and the screen has to
        // grow from two rows to three.
        game.State.challenges.nextDraw = game.Engine.Clock.UtcNow.AddSeconds(-1);
        game.Engine.RunFrame();

        AssertRowsShowTheChallenges(game);
        CompleteAll(game);
        AssertRowsShowTheChallenges(game);
        Assert.True(Screen(game).buttonOpenBox!.ActiveSelf);
    }

    [Fact]
    public void A_list_shorter_than_the_rows_drops_the_surplus_rows_at_the_next_showing()
    {
        using var game = OnChallenges();
        // Held from before the reopening, since the screen's own list no longer contains this row
        // afterwards.
        ChallengeItem dropped = Rows(game)[2];
        game.Data.activeChallenges.RemoveAt(2);

        Reopen(game);

        AssertRowsShowTheChallenges(game);
        Assert.True(dropped.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(MainMenu)]
    [InlineData(GameOver)]
    public void The_back_button_returns_to_the_screen_the_challenges_were_opened_from(gameState from)
    {
        using var game = new MenuGame();
        RunScreens.DrawChallenges(game);
        game.Open(from);
        // Changes state directly: game.Open would pass through the main menu, and the results
        // screen would no longer be the one to return to.
        game.UI.ChangeState(Challenges);

        game.Tap(game.State.GameUI().UIChallenges, "ButtonBack");

        Assert.Equal(from, GameState.currentGameState);
    }

    /// <summary>
    /// The values sit on the edges: 0.1999 still gives coins and 0.2 already a rider. From 0.4 it
    /// is one gem, at 0.6 two, at 0.7 a standard bike and at 0.9 a pro one. A null key marks the
    /// bikes, whose model is not fixed by the roll.
    /// </summary>
    [Theory]
    [InlineData(0.1999f, prizeType.Coins, "coins", "coin")]
    [InlineData(0.2f, prizeType.Character, "rider_sana", "character_upgrade")]
    [InlineData(0.4f, prizeType.Gems, "gems", "gem")]
    [InlineData(0.6f, prizeType.Gems, "gems", "gem")]
    [InlineData(0.7f, prizeType.Skateboard, null, "bmx")]
    [InlineData(0.9f, prizeType.Skateboard, null, "bmx")]
    public void The_box_prize_bands_give_coins_a_rider_won_again_one_or_two_gems_and_a_standard_or_pro_bike(
        float value, prizeType kind, string? key, string reportType)
    {
        using var fixture = new GameFixture();
        Data data = fixture.Data;
        // Leaves Sana as the single unlocked rider, so the rider won again can be named in
        // advance.
        data.characters.ForEach(rider => rider.unlocked = rider.item_key == "rider_sana");
        Data.Character sana = data.GetCharacter("rider_sana")!;

        // Roll books a rider or bike as well as choosing it: the duplicates and unlocks asserted
        // below are already in the data when it returns.
        ChallengeBoxPrize prize = ChallengeBoxPrize.Roll(value, fixture.Engine.Random, data);

        Assert.Equal((kind, reportType), (prize.Type, prize.ReportType));
        // Falls back to the prize's own key when none is expected, so the bike rows are examined
        // through their type below instead.
        Assert.Equal(key ?? prize.Key, prize.Key);
        switch (kind)
        {
            case prizeType.Coins:
                Assert.InRange(prize.Amount, 25, 75);
                Assert.Equal((prize.Amount, ""), (prize.ReportAmount, prize.ReportId));
                break;
            case prizeType.Gems:
                Assert.Equal(value < 0.6f ? 1 : 2, prize.Amount);
                break;
            case prizeType.Character:
                Assert.Equal((false, 1, 1), (prize.IsNew, sana.duplicates, prize.ReportAmount));
                break;
            default:
                Data.Board bike = data.GetBoard(prize.Key)!;
                Assert.Equal(value < 0.9f ? Data.Board.Type.Standard : Data.Board.Type.Pro, bike.type);
                Assert.True(bike.unlocked);
                // A new bike is unlocked with no duplicate, while one already owned gains its
                // first.
                Assert.Equal(prize.IsNew ? 0 : 1, bike.duplicates);
                Assert.Equal((prize.Key, 1), (prize.ReportId, prize.ReportAmount));
                break;
        }
    }

    /// <summary>
    /// The set is drawn before the screen opens, so that there are three challenges to build rows
    /// from.
    /// </summary>
    private static MenuGame OnChallenges()
    {
        var game = new MenuGame();
        RunScreens.DrawChallenges(game);
        game.Open(Challenges);
        return game;
    }

    /// <summary>Back to the main menu and in again: the screen redraws from the challenges as they are now.</summary>
    private static void Reopen(MenuGame game) => game.Open(Challenges);

    private static void CompleteAll(MenuGame game)
    {
        // Sets the flags directly, without progress or CheckChallenges, and then reopens because
        // the flags alone don't redraw the box.
        game.Data.activeChallenges.ForEach(challenge => challenge.completed = true);
        Reopen(game);
    }

    /// <summary>One row under the holder per active challenge, each showing the challenge at its position.</summary>
    private static void AssertRowsShowTheChallenges(MenuGame game)
    {
        // Counts the holder's children as well as the rows array, so a row dropped from the array
        // but left on screen is noticed.
        Assert.Equal(game.Data.activeChallenges.Count, Screen(game).ChallengesHolder.Transform.Children.Count);
        Assert.Equal(game.Data.activeChallenges.Select(challenge => (challenge.id, challenge.title)),
            Rows(game).Select(row => (row.challengeId, row.title.Content)));
    }

    private static UIChallenges Screen(MenuGame game) => game.State.GameUI().UIChallenges.GetComponent<UIChallenges>()!;

    /// <summary>
    /// Read anew on each call, because a draw or a showing can change the rows; keep a row in a
    /// variable to follow that same object.
    /// </summary>
    private static ChallengeItem[] Rows(MenuGame game) => Screen(game).challengeItems!;

    /// <summary>A press on the button as the player makes it, with the shared source seeded just before.</summary>
    private static void Press(MenuGame game, GameObject button, int seed)
    {
        bool taken = false;
        game.Engine.Input.QueuePress(() =>
        {
            // Reseeding inside the queued press, right before the button acts, keeps draws made
            // earlier in the frame from shifting the roll.
            game.Engine.Random.Reseed(seed);
            taken = button.GetComponent<Button>()!.Press();
        });
        game.Engine.RunFrame();
        // Fails here if the button refused the press or the queued action never ran, rather than
        // later on a missing prize.
        Assert.True(taken);
    }

    /// <summary>The first seed whose first draw of the shared source falls within 0.05 of <paramref name="roll"/>.</summary>
    private static int SeedFor(float roll) =>
        Enumerable.Range(0, 10000).First(seed => Math.Abs(new SharedRandom(seed).Value - roll) < 0.05f);
}
