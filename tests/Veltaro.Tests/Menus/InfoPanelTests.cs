/*
 * Checks what the info panel of the riders and bikes screens shows for a record: name, skill bars,
 * level markers, prices, start and finish buttons, and the training countdown. A test changes the
 * fields of the centred record and then calls the screen's update method, since the panel is
 * redrawn by that call and no test runs a frame. It then reads the texts and active flags off the
 * panel. RidersScreen sets up the game for the rider tests, while the bike test builds its own.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class InfoPanelTests
{
    /// <summary>A fresh game on the riders screen, centred on the first rider, Mark, whose fields the test sets.</summary>
    private sealed class RidersScreen : IDisposable
    {
        /// <summary>
        /// Owned by this helper and disposed with it, so a test needs only one using declaration.
        /// </summary>
        private readonly GameFixture game = new();

        public RidersScreen()
        {
            MenuScreens.Open(game.State, Character);
            Screen = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
            // This is the very record the panel reads, so a change to it shows at the next
            // UpdateCharacterInfo.
            Rider = game.Data.characters[0];
        }

        public UICharacter Screen { get; }

        public Data.Character Rider { get; }

        /// <summary>
        /// Read afresh from the engine's clock at each use. Without a frame between setting an end
        /// time and redrawing, the remaining time comes out exact.
        /// </summary>
        public DateTime Now => game.Engine.Clock.UtcNow;

        public void Dispose() => game.Dispose();
    }

    [Theory]
    [InlineData(0, "50")]
    [InlineData(2, "250")]
    [InlineData(9, "2000")]
    public void An_idle_unlocked_rider_shows_name_bars_markers_costs_and_the_paid_starts(int level, string cost)
    {
        using var riders = new RidersScreen();
        (riders.Rider.technique, riders.Rider.coincentration) = (level, 10);

        riders.Screen.UpdateCharacterInfo();

        UICharacter panel = riders.Screen;
        Assert.Equal("Mark", panel.itemNameText.Content);
        // Ten levels fill the bar, so level 2 gives 0.2 and level 10 gives 1.
        Assert.Equal(level / 10f, panel.techniqueSkill.Fill.FillAmount);
        Assert.Equal(1f, panel.coincentrationSkill.Fill.FillAmount);
        // The marker moves 43 units a level: 86 at level 2 and 430 at level 10, the end of the
        // bar.
        Assert.Equal(new Vector2(level * 43f, 0f), panel.techniqueSkill.Marker!.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(430f, 0f), panel.coincentrationSkill.Marker!.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.True(panel.techniqueSkill.Marker.GameObject.ActiveSelf);
        Assert.Equal(cost, panel.techniqueSkill.CostText.Content);
        // The rider holds no duplicate, so the paid start is offered and the free one hidden.
        Assert.True(panel.techniqueSkill.Start.ActiveSelf);
        Assert.False(panel.techniqueSkill.StartFree.ActiveSelf);
        // At level 10 there is nothing left to train, so the marker and both starts are hidden,
        // though the marker is still positioned.
        Assert.False(panel.coincentrationSkill.Marker.GameObject.ActiveSelf);
        Assert.False(panel.coincentrationSkill.Start.ActiveSelf);
        Assert.False(panel.coincentrationSkill.StartFree.ActiveSelf);
        Assert.All(FinishButtons(panel), button => Assert.False(button.ActiveSelf));
        Assert.False(panel.techniqueSkill.CountdownText.GameObject.ActiveSelf);
        Assert.False(panel.coincentrationSkill.CountdownText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rider_holding_a_duplicate_is_offered_the_free_starts_and_a_locked_rider_no_start()
    {
        using var riders = new RidersScreen();
        riders.Rider.duplicates = 1;
        riders.Screen.UpdateCharacterInfo();
        Assert.Equal([false, true, false, true], StartButtons(riders.Screen));

        // The duplicate is still held, so this shows that being locked outweighs it.
        riders.Rider.unlocked = false;
        riders.Screen.UpdateCharacterInfo();
        Assert.Equal([false, false, false, false], StartButtons(riders.Screen));
        Assert.False(riders.Screen.techniqueSkill.Marker.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At level 0 a running training has no early finish, at levels 1 and 2 a video ends it, and
    /// from level 3 gems do, costing 3 at level 3 and 6 at level 9.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "")]
    [InlineData(1, true, false, "")]
    [InlineData(2, true, false, "")]
    [InlineData(3, false, true, "3")]
    [InlineData(9, false, true, "6")]
    public void A_running_training_offers_no_start_and_finishing_early_by_video_or_gems_by_its_level(int level, bool video, bool gems, string gemCost)
    {
        using var riders = new RidersScreen();
        Data.Character rider = riders.Rider;
        (rider.coincentration, rider.trainingOn, rider.trainedSkill) = (level, true, 1);
        rider.trainingTime = riders.Now.AddMinutes(10);

        riders.Screen.UpdateCharacterInfo();

        UICharacter panel = riders.Screen;
        Assert.Equal([false, false, false, false], StartButtons(panel));
        Assert.Equal(video, panel.coincentrationSkill.FinishAd.ActiveSelf);
        Assert.Equal(gems, panel.coincentrationSkill.FinishGems.ActiveSelf);
        // The price is compared only where the gems button shows; the empty string in the other
        // rows is never used.
        if (gems)
        {
            Assert.Equal(gemCost, panel.coincentrationSkill.GemCostText.Content);
        }
        Assert.True(panel.coincentrationSkill.Marker.GameObject.ActiveSelf);
        Assert.True(panel.coincentrationSkill.CountdownText.GameObject.ActiveSelf);
        // Skill 1 is in training, so the controls of technique must all stay hidden even though
        // its own level is untouched.
        Assert.False(panel.techniqueSkill.FinishAd.ActiveSelf);
        Assert.False(panel.techniqueSkill.FinishGems.ActiveSelf);
        Assert.False(panel.techniqueSkill.Marker.GameObject.ActiveSelf);
        Assert.False(panel.techniqueSkill.CountdownText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The term is a fixed key whose digits are not the time shown; the real values travel as
    /// parameters. 305 seconds is 5 minutes 5 seconds, giving "5" and "05", while 66716 is 18
    /// hours, 31 minutes and 56 seconds. Minutes are padded to two digits only when hours are
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(305, "Training 31m 56s", null, "5", "05")]
    [InlineData(3599, "Training 31m 56s", null, "59", "59")]
    [InlineData(3600, "Training 18h 31m 56s", "1", "00", "00")]
    [InlineData(66716, "Training 18h 31m 56s", "18", "31", "56")]
    public void The_countdown_shows_minutes_under_an_hour_and_hours_from_an_hour_on(int secondsLeft, string term, string? hours, string minutes, string seconds)
    {
        using var riders = new RidersScreen();
        // The trained skill is left at its default of 0, which is why the countdown is read from
        // technique below.
        riders.Rider.trainingOn = true;
        riders.Rider.trainingTime = riders.Now.AddSeconds(secondsLeft);

        riders.Screen.UpdateCharacterInfo();

        LocalizedText countdown = riders.Screen.techniqueSkill.CountdownText;
        Assert.Equal(term, countdown.Term);
        if (hours is not null)
        {
            Assert.Equal(hours, countdown.Parameters["HOURS"]);
        }
        Assert.Equal(minutes, countdown.Parameters["MINUTES"]);
        Assert.Equal(seconds, countdown.Parameters["SECONDS"]);
    }

    [Fact]
    public void Once_the_training_time_is_up_only_the_starts_are_hidden_until_the_clock_completes_it()
    {
        using var riders = new RidersScreen();
        riders.Rider.trainingOn = true;
        riders.Rider.trainingTime = riders.Now.AddSeconds(30);
        riders.Screen.UpdateCharacterInfo();
        riders.Rider.trainingTime = riders.Now;
        // Switched on by hand, so that finding it hidden afterwards proves the redraw itself hides
        // it.
        riders.Screen.techniqueSkill.Start.SetActive(true);

        riders.Screen.UpdateCharacterInfo();

        Assert.False(riders.Screen.techniqueSkill.Start.ActiveSelf);
        Assert.True(riders.Screen.techniqueSkill.CountdownText!.GameObject.ActiveSelf);
        // The redraw leaves the last countdown text standing and does not write a zero; no frame
        // has run, so the clock has not completed the training.
        Assert.Equal("30", riders.Screen.techniqueSkill.CountdownText.Parameters["SECONDS"]);
    }

    [Fact]
    public void The_bikes_panel_counts_down_an_upgrade_of_the_centred_bike()
    {
        using var game = new GameFixture();
        MenuScreens.Open(game.State, Board);
        UIBoard bikes = game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;
        // Opening the screen centres it on the first bike, so this record is the one the panel
        // draws.
        Data.Board bike = game.Data.boards[0];
        (bike.trainingOn, bike.trainedSkill, bike.height) = (true, 0, 3);
        bike.trainingTime = game.Engine.Clock.UtcNow.AddHours(2);

        bikes.UpdateBoardInfo();

        Assert.Equal("Red Baron", bikes.itemNameText.Content);
        Assert.Equal("Upgrading 18h 31m 56s", bikes.heightSkill.CountdownText.Term);
        Assert.Equal("2", bikes.heightSkill.CountdownText.Parameters["HOURS"]);
        Assert.True(bikes.heightSkill.FinishGems.ActiveSelf);
        // The same price as for a rider at level 3.
        Assert.Equal("3", bikes.heightSkill.GemCostText.Content);
        Assert.False(bikes.accelerationSkill.CountdownText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The order is technique paid, technique free, coincentration paid, coincentration free; the
    /// expected arrays in the tests depend on it.
    /// </summary>
    private static bool[] StartButtons(UICharacter panel) =>
    [
        panel.techniqueSkill.Start.ActiveSelf, panel.techniqueSkill.StartFree.ActiveSelf,
        panel.coincentrationSkill.Start.ActiveSelf, panel.coincentrationSkill.StartFree.ActiveSelf,
    ];

    /// <summary>
    /// Gathers both early finishes of both skills, so a test can check them all with one assertion.
    /// </summary>
    private static GameObject[] FinishButtons(UICharacter panel) =>
    [
        panel.techniqueSkill.FinishAd, panel.techniqueSkill.FinishGems,
        panel.coincentrationSkill.FinishAd, panel.coincentrationSkill.FinishGems,
    ];
}
