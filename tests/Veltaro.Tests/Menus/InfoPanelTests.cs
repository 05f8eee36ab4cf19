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
        private readonly GameFixture game = new();

        public RidersScreen()
        {
            MenuScreens.Open(game.State, Character);
            Screen = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
            Rider = game.Data.characters[0];
        }

        public UICharacter Screen { get; }

        public Data.Character Rider { get; }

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
        Assert.Equal(level / 10f, panel.techniqueTrainFill.FillAmount);
        Assert.Equal(1f, panel.coincentrationTrainFill.FillAmount);
        Assert.Equal(new Vector2(level * 43f, 0f), panel.techniqueUpgradeSlot!.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(430f, 0f), panel.coincentrationUpgradeSlot!.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.True(panel.techniqueUpgradeSlot.GameObject.ActiveSelf);
        Assert.Equal(cost, panel.techniqueCostText.Content);
        Assert.True(panel.buttonStartTechnique.ActiveSelf);
        Assert.False(panel.buttonStartTechniqueFree.ActiveSelf);
        Assert.False(panel.coincentrationUpgradeSlot.GameObject.ActiveSelf);
        Assert.False(panel.buttonStartCoincentration.ActiveSelf);
        Assert.False(panel.buttonStartCoincentrationFree.ActiveSelf);
        Assert.All(FinishButtons(panel), button => Assert.False(button.ActiveSelf));
        Assert.False(panel.techniqueTrainingText.GameObject.ActiveSelf);
        Assert.False(panel.coincentrationTrainingText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rider_holding_a_duplicate_is_offered_the_free_starts_and_a_locked_rider_no_start()
    {
        using var riders = new RidersScreen();
        riders.Rider.duplicates = 1;
        riders.Screen.UpdateCharacterInfo();
        Assert.Equal([false, true, false, true], StartButtons(riders.Screen));

        riders.Rider.unlocked = false;
        riders.Screen.UpdateCharacterInfo();
        Assert.Equal([false, false, false, false], StartButtons(riders.Screen));
        Assert.False(riders.Screen.techniqueUpgradeSlot.GameObject.ActiveSelf);
    }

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
        Assert.Equal(video, panel.buttonFinishCoincentrationAd.ActiveSelf);
        Assert.Equal(gems, panel.buttonFinishCoincentrationGems.ActiveSelf);
        if (gems)
        {
            Assert.Equal(gemCost, panel.coincentrationGemCostText.Content);
        }
        Assert.True(panel.coincentrationUpgradeSlot.GameObject.ActiveSelf);
        Assert.True(panel.coincentrationTrainingText.GameObject.ActiveSelf);
        Assert.False(panel.buttonFinishTechniqueAd.ActiveSelf);
        Assert.False(panel.buttonFinishTechniqueGems.ActiveSelf);
        Assert.False(panel.techniqueUpgradeSlot.GameObject.ActiveSelf);
        Assert.False(panel.techniqueTrainingText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(305, "Training 31m 56s", null, "5", "05")]
    [InlineData(3599, "Training 31m 56s", null, "59", "59")]
    [InlineData(3600, "Training 18h 31m 56s", "1", "00", "00")]
    [InlineData(66716, "Training 18h 31m 56s", "18", "31", "56")]
    public void The_countdown_shows_minutes_under_an_hour_and_hours_from_an_hour_on(int secondsLeft, string term, string? hours, string minutes, string seconds)
    {
        using var riders = new RidersScreen();
        riders.Rider.trainingOn = true;
        riders.Rider.trainingTime = riders.Now.AddSeconds(secondsLeft);

        riders.Screen.UpdateCharacterInfo();

        LocalizedText countdown = riders.Screen.techniqueTrainingText;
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
        riders.Screen.buttonStartTechnique.SetActive(true);

        riders.Screen.UpdateCharacterInfo();

        Assert.False(riders.Screen.buttonStartTechnique.ActiveSelf);
        Assert.True(riders.Screen.techniqueTrainingText!.GameObject.ActiveSelf);
        Assert.Equal("30", riders.Screen.techniqueTrainingText.Parameters["SECONDS"]);
    }

    [Fact]
    public void The_bikes_panel_counts_down_an_upgrade_of_the_centred_bike()
    {
        using var game = new GameFixture();
        MenuScreens.Open(game.State, Board);
        UIBoard bikes = game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;
        Data.Board bike = game.Data.boards[0];
        (bike.trainingOn, bike.trainedSkill, bike.height) = (true, 0, 3);
        bike.trainingTime = game.Engine.Clock.UtcNow.AddHours(2);

        bikes.UpdateBoardInfo();

        Assert.Equal("Red Baron", bikes.itemNameText.Content);
        Assert.Equal("Upgrading 18h 31m 56s", bikes.heightTrainingText.Term);
        Assert.Equal("2", bikes.heightTrainingText.Parameters["HOURS"]);
        Assert.True(bikes.buttonFinishHeightGems.ActiveSelf);
        Assert.Equal("3", bikes.heightGemCostText.Content);
        Assert.False(bikes.accelerationTrainingText.GameObject.ActiveSelf);
    }

    private static bool[] StartButtons(UICharacter panel) =>
    [
        panel.buttonStartTechnique.ActiveSelf, panel.buttonStartTechniqueFree.ActiveSelf,
        panel.buttonStartCoincentration.ActiveSelf, panel.buttonStartCoincentrationFree.ActiveSelf,
    ];

    private static GameObject[] FinishButtons(UICharacter panel) =>
    [
        panel.buttonFinishTechniqueAd, panel.buttonFinishTechniqueGems,
        panel.buttonFinishCoincentrationAd, panel.buttonFinishCoincentrationGems,
    ];
}
