/*
 * Checks how rider trainings and bike upgrades are paid for, timed, finished early and reported.
 * Most tests run once on the Character screen and once on the Board screen; ScreenObject, Carousel
 * and Find pick the right screen object, and Record gives riders and bikes one shape. A test puts
 * the first trainee into the wanted state through Record, presses a button whose name is built
 * from the skill's name, and then reads the trainee, the wallet and the events posted to the app.
 * Where a button or price depends on state changed after opening, a frame is run first so that the
 * screen can catch up.
 */
using System.Text.Json;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Analytics;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>Trainings and upgrades started and finished through the screens' buttons and the rewarded video.</summary>
[Collection("GameState")]
public sealed class TrainingTests
{
    /// <summary>Screen, the first skill's name in the scene, report word, price context, product id of a start from 0, family, banner term, banner name.</summary>
    public static TheoryData<gameState, string, string, string, string, string, string, string> Screens => new()
    {
        { Character, "Technique", "style", "upgrade_rider", "rider_mark_training_style_0", "training", "style complete", "MARK" },
        { Board, "Height", "height", "upgrade_bmx", "bike_red_baron_upgrading_height_0", "upgrading", "height complete", "RED BARON" },
    };

    /// <summary>
    /// At level 0 a start costs 50 coins, so 120 become 70, and it runs for 20 seconds. The price
    /// is taken at the press, while the level and the upgrade count rise only when the time is
    /// over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_paid_start_charges_the_price_reports_it_and_the_clock_completes_it_once_at_its_end(
        gameState screen, string skill, string word, string context, string product, string family, string term, string name)
    {
        using var game = new MenuGame();
        game.Open(screen);
        Record first = First(game, screen);
        first.Level = 0;
        game.State.wallet.coinsCount = 120;

        game.Press(ScreenObject(game, screen), "ButtonStart" + skill);
        // Read straight after the press with no frame run between, because the end time is
        // compared exactly with this moment plus 20 seconds.
        DateTime pressed = game.Engine.Clock.UtcNow;

        Assert.Equal(70, game.State.wallet.coinsCount);
        // The new balance must also be in the preferences at once. The default of -1 cannot be
        // mistaken for a saved amount.
        Assert.Equal(70, game.State.Prefs.GetInt("coinsCount", -1));
        Assert.True(first.TrainingOn);
        Assert.Equal(pressed.AddSeconds(20), first.TrainingTime);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_upgrade_start));
        JsonElement sink = game.App.Single("currency_flow");
        Assert.Equal(("sink", "coin", 50L, context), (sink.Text("currency_movement"), sink.Text("currency_name"), sink.Integer("currency_amount"), sink.Text("context")));
        JsonElement purchase = game.App.Single("virtual_currency_purchase");
        Assert.Equal((product, family), (purchase.Text("product_id"), purchase.Text("product_family")));
        Assert.False(Find(game, screen, "ButtonStart" + skill).ActiveSelf);

        // One second short of the end, a frame must leave the training running. The last second
        // then brings it to its end, so the two steps fix the boundary from both sides.
        game.Engine.Clock.Advance(TimeSpan.FromSeconds(19));
        game.Engine.RunFrame();
        Assert.True(first.TrainingOn);
        game.Engine.Clock.Advance(TimeSpan.FromSeconds(1));
        // The second frame gives a repeated completion the chance to show. The level and the
        // upgrade count must both still be 1 after it.
        game.Engine.RunFrames(2);

        Assert.Equal((1, false, 1), (first.Level, first.TrainingOn, first.Upgrades));
        JsonElement upgrade = game.App.Single("upgrade");
        Assert.Equal((word, 1L, false), (upgrade.Text("skill"), upgrade.Integer("skill_level_acquired"), upgrade.Flag("skipped_waiting")));
        Assert.Equal(term, game.UI.trainingNotificationText.Term);
        Assert.Equal(name, game.UI.trainingNotificationText.Parameters["VALUE"]);
    }

    [Theory]
    [InlineData(Character, "Technique")]
    [InlineData(Board, "Height")]
    public void Without_the_coins_a_start_opens_the_not_enough_coins_dialog_and_changes_nothing(gameState screen, string skill)
    {
        using var game = new MenuGame();
        game.Open(screen);
        Record first = First(game, screen);
        first.Level = 2;
        // 249 coins do not cover the price at level 2, so the start is refused as a whole: nothing
        // is deducted, no training begins and no currency event is posted.
        game.State.wallet.coinsCount = 249;

        game.Press(ScreenObject(game, screen), "ButtonStart" + skill);

        Assert.True(game.State.GameUI().UINotEnoughCoins.ActiveSelf);
        Assert.Equal(249, game.State.wallet.coinsCount);
        Assert.False(first.TrainingOn);
        Assert.Empty(game.App.Posted("currency_flow"));
    }

    /// <summary>
    /// A duplicate stands in for the price: one of the two is used up and the coins stay at 0. As
    /// no currency moves, neither a flow nor a purchase is reported.
    /// </summary>
    [Theory]
    [InlineData(Character, "Technique")]
    [InlineData(Board, "Height")]
    public void A_start_with_a_duplicate_is_free_and_ends_the_upgrade_tutorial_it_was_offered_in(gameState screen, string skill)
    {
        using var game = new MenuGame();
        Record first = First(game, screen);
        // Set before the screen opens, because the tutorial panel is expected as soon as it is
        // shown. While the tutorial is on, the currency bar and the deck are hidden, and the free
        // start brings both back.
        first.Duplicates = 2;
        game.State.wallet.coinsCount = 0;

        game.Open(screen);
        ItemCarouselScreen shown = Carousel(game, screen);
        Assert.True(shown.ftuePanel.ActiveSelf);
        Assert.False(game.State.GameUI().UICurrency.ActiveSelf);
        Assert.False(game.State.GameUI().UIDeck.ActiveSelf);
        Assert.True(Find(game, screen, "ButtonStart" + skill + "Free").ActiveSelf);

        game.Press(ScreenObject(game, screen), "ButtonStart" + skill + "Free");

        Assert.Equal((1, true, 0), (first.Duplicates, first.TrainingOn, game.State.wallet.coinsCount));
        Assert.True(game.State.tutorials.upgradeTutorialComplete);
        Assert.False(shown.ftuePanel.ActiveSelf);
        Assert.True(game.State.GameUI().UICurrency.ActiveSelf);
        Assert.True(game.State.GameUI().UIDeck.ActiveSelf);
        Assert.Empty(game.App.Posted("currency_flow"));
        Assert.Empty(game.App.Posted("virtual_currency_purchase"));
    }

    /// <summary>
    /// The gem price follows the level but is not always equal to it: 3 at level 3, 4 at level 4,
    /// but 6 at level 9. The product id carries the level before completion, while the upgrade
    /// event carries the one after, so level 3 gives an id ending in 3 and an acquired level of 4.
    /// </summary>
    [Theory]
    [InlineData(Character, "Technique", 3, 3, "rider_mark_training_style_3", "upgrade_rider")]
    [InlineData(Character, "Technique", 9, 6, "rider_mark_training_style_9", "upgrade_rider")]
    [InlineData(Board, "Height", 4, 4, "bike_red_baron_upgrading_height_4", "upgrade_bmx")]
    public void Finishing_early_with_gems_takes_the_levels_price_and_completes_it_reported_as_skipped(
        gameState screen, string skill, int level, int price, string product, string context)
    {
        using var game = new MenuGame();
        game.Open(screen);
        Record first = First(game, screen);
        first.Level = level;
        first.Train(game.Engine.Clock.UtcNow.AddHours(5));
        // One gem more than the price, so that exactly 1 must remain. A wrong deduction would show
        // in both the wallet and the currency text.
        game.State.wallet.goldCount = price + 1;
        // The level and training were changed behind the open screen's back, so a frame has to
        // pass before the price text and the finish button match them.
        game.Engine.RunFrame();
        Assert.Equal(price.ToString(), Find(game, screen, skill + "GemCostText").GetComponent<Text>()!.Content);

        game.Press(ScreenObject(game, screen), "ButtonFinish" + skill + "Gems");

        Assert.Equal((level + 1, false), (first.Level, first.TrainingOn));
        Assert.Equal(1, game.State.wallet.goldCount);
        Assert.Equal("1", game.State.GameUI().UICurrency.GetComponent<UICurrency>()!.cashText!.Content);
        JsonElement purchase = game.App.Single("virtual_currency_purchase");
        Assert.Equal((product, "gems", (long)price), (purchase.Text("product_id"), purchase.Text("currency_name"), purchase.Integer("currency_amount")));
        JsonElement sink = game.App.Single("currency_flow");
        // The two events name the currency differently: "gems" in the purchase and "gem" in the
        // flow. Both spellings are part of what is checked.
        Assert.Equal(("sink", "gem", context), (sink.Text("currency_movement"), sink.Text("currency_name"), sink.Text("context")));
        JsonElement upgrade = game.App.Single("upgrade");
        Assert.True(upgrade.Flag("skipped_waiting"));
        Assert.Equal(("gems", (long)price, level + 1L), (upgrade.Text("skip_currency"), upgrade.Integer("skip_currency_amount"), upgrade.Integer("skill_level_acquired")));
    }

    [Fact]
    public void Too_few_gems_open_the_not_enough_gems_dialog_and_the_training_runs_on()
    {
        using var game = new MenuGame();
        game.Open(Character);
        Record mark = First(game, Character);
        mark.Level = 3;
        mark.Train(game.Engine.Clock.UtcNow.AddHours(5));
        // Finishing at level 3 costs 3 gems, so 2 is one short. The dialog opens and the level,
        // the training and the gems stay as they were.
        game.State.wallet.goldCount = 2;
        game.Engine.RunFrame();

        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueGems");

        Assert.True(game.UI.UINotEnoughGems.ActiveSelf);
        Assert.Equal((3, true, 2), (mark.Level, mark.TrainingOn, game.State.wallet.goldCount));
    }

    [Theory]
    [InlineData(Character, "Technique", "ads")]
    [InlineData(Board, "Height", "ads")]
    public void A_finish_video_completes_the_record_it_was_asked_for_even_when_another_is_centred_by_its_close(
        gameState screen, string skill, string currency)
    {
        using var game = new MenuGame();
        // Keeps the video open for a while, which leaves time to centre another rider or bike
        // before it closes.
        game.Sdks.Mediation.CloseDelay = AdDelay.Frames(30);
        game.Open(screen);
        Record first = First(game, screen);
        first.Level = 1;
        first.Train(game.Engine.Clock.UtcNow.AddMinutes(2));
        game.Engine.RunFrame();

        game.Press(ScreenObject(game, screen), "ButtonFinish" + skill + "Ad");

        Assert.True(game.State.GameUI().UIVideoAd.ActiveSelf);
        game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsShowing(), 60, "the video showing");
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        // Moves the second trainee to the centre while the video is showing. The reward must still
        // go to the first, so the target has to be remembered from the press and not read from the
        // screen at the close.
        View(game, screen, 1);
        game.Engine.RunUntil(() => !first.TrainingOn, 120, "the video's close");

        Assert.Equal((2, 1), (first.Level, first.Upgrades));
        Assert.Equal(adType.None, game.State.videoRewards.currentAdType);
        JsonElement upgrade = game.App.Single("upgrade");
        // A video is reported as a skip paid with 1 of "ads", in the same fields that hold gems
        // and their price for a paid skip.
        Assert.Equal((currency, 1L), (upgrade.Text("skip_currency"), upgrade.Integer("skip_currency_amount")));
        Assert.True(upgrade.Flag("skipped_waiting"));
    }

    [Fact]
    public void The_clock_completing_the_training_while_its_video_plays_raises_the_level_once()
    {
        using var game = new MenuGame();
        game.Sdks.Mediation.CloseDelay = AdDelay.Frames(30);
        game.Open(Character);
        Record mark = First(game, Character);
        mark.Level = 2;
        mark.Train(game.Engine.Clock.UtcNow.AddSeconds(10));
        game.Engine.RunFrame();
        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd");
        game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsShowing(), 60, "the video showing");

        // The training reaches its end while the video is still open, so the clock completes it
        // first. The close then finds nothing to finish: level 2 becomes 3, not 4, and the single
        // report says the wait was not skipped.
        game.Engine.Clock.Advance(TimeSpan.FromSeconds(10));
        game.Engine.RunUntil(() => game.State.videoRewards.currentAdType == adType.None, 120, "the video's close");
        // Further frames after the close, so that a late second completion would be caught by the
        // checks below.
        game.Engine.RunFrames(5);

        Assert.Equal((3, 1), (mark.Level, mark.Upgrades));
        Assert.False(Assert.Single(game.App.Posted("upgrade")).Flag("skipped_waiting"));
    }

    [Fact]
    public void A_complete_skill_offers_no_start_and_its_marker_hides()
    {
        using var game = new MenuGame();
        game.Open(Character);
        // Level 10 is where a skill counts as complete, which hides its paid start, its free start
        // and its marker. This is judged per skill, so the other skill's start button is still
        // offered.
        First(game, Character).Level = 10;
        game.Engine.RunFrame();

        Assert.False(Find(game, Character, "ButtonStartTechnique").ActiveSelf);
        Assert.False(Find(game, Character, "ButtonStartTechniqueFree").ActiveSelf);
        Assert.False(Find(game, Character, "TechniqueUpgradeSlot").ActiveSelf);
        Assert.True(Find(game, Character, "ButtonStartCoincentration").ActiveSelf);
    }

    /// <summary>
    /// Level 10 and level 14 must give the same prices: 6 gems, the same as at level 9, which
    /// leaves 4 of 10, and 2000 coins in the report. The level itself is not capped and still goes
    /// up by one.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(14)]
    public void A_running_training_at_a_level_past_the_tables_end_reads_their_last_row(int level)
    {
        using var game = new MenuGame();
        game.Open(Character);
        Record mark = First(game, Character);
        mark.Level = level;
        mark.Train(game.Engine.Clock.UtcNow.AddHours(1));
        game.State.wallet.goldCount = 10;
        game.Engine.RunFrame();

        Assert.True(Find(game, Character, "ButtonFinishTechniqueGems").ActiveSelf);
        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueGems");

        Assert.Equal((level + 1, 4), (mark.Level, game.State.wallet.goldCount));
        Assert.Equal(2000, game.App.Single("upgrade").Integer("currency_amount"));
    }

    /// <summary>
    /// Any state other than Character is taken as the board screen, so the helpers built on this
    /// are meant for those two states alone.
    /// </summary>
    private static GameObject ScreenObject(MenuGame game, gameState screen) => screen == Character ? game.State.GameUI().UICharacter : game.State.GameUI().UIBoard;

    private static ItemCarouselScreen Carousel(MenuGame game, gameState screen) => ScreenObject(game, screen).GetComponent<ItemCarouselScreen>()!;

    /// <summary>
    /// Finds inactive objects as well, which the tests rely on when they look up a button in order
    /// to check that it is hidden. A name that does not exist fails here with a null reference.
    /// </summary>
    private static GameObject Find(MenuGame game, gameState screen, string name) =>
        ScreenObject(game, screen).Transform.FindDescendant(name)!.GameObject;

    /// <summary>
    /// The position is an index into the game's character or board table. It is turned into an id
    /// first, because the screens centre an item by id.
    /// </summary>
    private static void View(MenuGame game, gameState screen, int position)
    {
        if (screen == Character)
        {
            game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.ViewCharacter(game.Data.characters[position].id);
        }
        else
        {
            game.State.GameUI().UIBoard.GetComponent<UIBoard>()!.ViewBoard(game.Data.boards[position].id);
        }
    }

    /// <summary>
    /// Each call makes a new wrapper around the same trainee of the game's data, so whatever is set
    /// through it changes the running game.
    /// </summary>
    private static Record First(MenuGame game, gameState screen) =>
        new(screen == Character ? game.Data.characters[0] : game.Data.boards[0]);

    /// <summary>The first skill and the training of the first rider or bike.</summary>
    private sealed class Record(Data.Trainee trainee)
    {
        /// <summary>
        /// SkillLevel gives back a reference, which is why the setter can assign to the call. Index
        /// 0 is the first skill, Technique for a rider and Height for a bike.
        /// </summary>
        public int Level
        {
            get => trainee.SkillLevel(0);
            set => trainee.SkillLevel(0) = value;
        }

        public bool TrainingOn => trainee.trainingOn;

        public DateTime TrainingTime => trainee.trainingTime;

        public int Upgrades => trainee.upgrades;

        public int Duplicates
        {
            get => trainee.duplicates;
            set => trainee.duplicates = value;
        }

        /// <summary>A training of the first skill running until <paramref name="end"/>.</summary>
        public void Train(DateTime end) => (trainee.trainingOn, trainee.trainedSkill, trainee.trainingTime) = (true, 0, end);
    }
}
