/*
 * Checks that a finished rewarded video completes the training of the rider or bike in the centre
 * of its screen at no cost. Each test opens the screen, writes a running training straight into
 * the record and then calls the screen's ad callback itself, so no video plays. The results are
 * read from four places: the record, the saved preferences, the banner and the posted "upgrade"
 * event. Two further tests cover the callback coming with no training running, or after the clock
 * has already completed it.
 */
using System.Text.Json;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Analytics;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>
/// Tests in one xUnit collection don't run in parallel. They need that here because
/// SoundManager.Current is static and shared between them.
/// </summary>
[Collection("GameState")]
public sealed class FreeCompletionTests
{
    [Theory]
    [InlineData(0, "style", "style complete")]
    [InlineData(1, "earnings", "earnings complete")]
    public void A_video_completes_the_centred_riders_training_free_reports_it_skipped_saves_and_opens_the_banner(int skill, string skillWord, string term)
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        UICharacter riders = OpenOn(state, Character, 2).GetComponent<UICharacter>()!;
        // The record is looked up by id 2, but its saves are expected under "ch1", so the number
        // in the key is not the id.
        Data.Character sana = state.data.GetCharacter(2)!;
        (sana.unlocked, sana.technique, sana.coincentration, sana.upgrades, sana.duplicates) = (true, 2, 1, 0, 2);
        StartTraining(state, sana, skill);
        // Draws the running training first, so that the later checks for hidden countdowns test a
        // real change.
        riders.UpdateCharacterInfo();
        (state.wallet.coinsCount, state.wallet.goldCount) = (4321, 7);
        // This request leaves the training running; only the callback below, or the clock, raises
        // the level.
        riders.FinishTraining();

        riders.FinishTrainingAdFinished();

        // Skill 0 raises technique from 2 to 3 and skill 1 raises coincentration from 1 to 2; the
        // other skill must stay as it was.
        Assert.Equal(skill == 0 ? (3, 1) : (2, 2), (sana.technique, sana.coincentration));
        Assert.Equal(1, sana.upgrades);
        Assert.False(sana.trainingOn);
        Assert.Equal((4321, 7), (state.wallet.coinsCount, state.wallet.goldCount));
        // The default of -1 makes a key that was never written fail, where a default of 0 could
        // pass for a stored value.
        Assert.Equal((sana.technique, sana.coincentration, 1), (state.Prefs.GetInt("ch1technique", -1), state.Prefs.GetInt("ch1coincentration", -1), state.Prefs.GetInt("ch1upgrades", -1)));
        Assert.Equal(4321, state.Prefs.GetInt("coinsCount", -1));
        Assert.False(riders.techniqueSkill.CountdownText!.GameObject.ActiveSelf);
        Assert.False(riders.coincentrationSkill.CountdownText!.GameObject.ActiveSelf);
        // The rider still holds two duplicates, so the next start is offered free straight away.
        Assert.True(riders.techniqueSkill.StartFree!.ActiveSelf);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_upgrade_complete));
        AssertBanner(state, term, "SANA");

        JsonElement upgrade = app.Single("upgrade");
        Assert.Equal(("rider", "rider_sana", skillWord), (upgrade.Text("item_type"), upgrade.Text("item_id"), upgrade.Text("skill")));
        Assert.Equal(skill == 0 ? 3 : 2, upgrade.Integer("skill_level_acquired"));
        // The event carries the start price of the level trained from, 250 at level 2 and 100 at
        // level 1, although the wallet was not touched.
        Assert.Equal(skill == 0 ? 250 : 100, upgrade.Integer("currency_amount"));
        Assert.True(upgrade.Flag("skipped_waiting"));
        Assert.Equal(("ads", 1L), (upgrade.Text("skip_currency"), upgrade.Integer("skip_currency_amount")));
    }

    [Theory]
    [InlineData(0, "height", "height complete")]
    [InlineData(1, "acceleration", "acceeleration complete")]
    public void A_video_completes_the_centred_bikes_upgrade_free_with_the_bikes_left_in_the_report(int skill, string skillWord, string term)
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        UIBoard bikes = OpenOn(state, Board, 4).GetComponent<UIBoard>()!;
        Data.Board wasp = state.data.GetBoard(4)!;
        (wasp.unlocked, wasp.height, wasp.acceleration, wasp.duplicates) = (true, 2, 1, 5);
        StartTraining(state, wasp, skill);
        bikes.FinishUpgrade();

        bikes.FinishUpgradeAdFinished();

        Assert.Equal(skill == 0 ? (3, 1) : (2, 2), (wasp.height, wasp.acceleration));
        Assert.Equal(1, wasp.upgrades);
        Assert.False(wasp.trainingOn);
        Assert.Equal(wasp.upgrades, state.Prefs.GetInt("bo4upgrades", -1));
        AssertBanner(state, term, "YELLOW WASP");

        JsonElement upgrade = app.Single("upgrade");
        Assert.Equal(("bmx", "bike_yellow_wasp", skillWord), (upgrade.Text("item_type"), upgrade.Text("item_id"), upgrade.Text("skill")));
        Assert.True(upgrade.Flag("skipped_waiting"));
        // The report gives the duplicates as set above, so completing an upgrade uses none of them
        // up.
        Assert.Equal(5, upgrade.Integer("bmxs_left"));
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void Without_a_running_training_a_video_completes_nothing(gameState screen)
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        GameObject shown = OpenOn(state, screen, 0);
        Data.Character mark = state.data.characters[0];
        Data.Board baron = state.data.boards[0];

        FinishByVideo(shown);

        Assert.Equal((0, 0, 0), (mark.technique, mark.coincentration, mark.upgrades));
        // Acceleration 1 is the bike's starting value, as the test sets nothing on the record, so
        // (0, 1, 0) means unchanged.
        Assert.Equal((0, 1, 0), (baron.height, baron.acceleration, baron.upgrades));
        Assert.False(state.GameUI().UITrainingNotification.ActiveSelf);
        // A completion writes the coins along with the levels, so a missing key shows that nothing
        // was saved.
        Assert.False(state.Prefs.Store.HasKey("coinsCount"));
        Assert.Empty(app.Posted("upgrade"));
    }

    [Fact]
    public void A_video_closed_after_the_clock_completed_the_training_raises_the_level_only_once()
    {
        using var app = new ReporterApp();
        GameState state = app.State;
        UICharacter riders = OpenOn(state, Character, 0).GetComponent<UICharacter>()!;
        Data.Character mark = state.data.characters[0];
        StartTraining(state, mark, 0);
        mark.technique = 1;
        riders.FinishTraining();
        // Moving the end time to the present lets the next frame complete the training by the
        // clock, from level 1 to 2, before the callback arrives.
        mark.trainingTime = app.Engine.Clock.UtcNow;
        app.Engine.RunFrame();

        riders.FinishTrainingAdFinished();

        Assert.Equal((2, 1), (mark.technique, mark.upgrades));
        // The single report says the wait was not skipped, so it came from the clock and the late
        // callback added none.
        Assert.False(Assert.Single(app.Posted("upgrade")).Flag("skipped_waiting"));
    }

    /// <summary>Opens the riders or bikes screen centred on the record with <paramref name="id"/>.</summary>
    private static GameObject OpenOn(GameState state, gameState screen, int id)
    {
        MenuScreens.Open(state, screen);
        GameObject shown = screen == Character ? state.GameUI().UICharacter : state.GameUI().UIBoard;
        // The ad callbacks take no record and act on the centred one, so the list has to be moved
        // to the wanted id first.
        if (screen == Character)
        {
            shown.GetComponent<UICharacter>()!.ViewCharacter(id);
        }
        else
        {
            shown.GetComponent<UIBoard>()!.ViewBoard(id);
        }
        return shown;
    }

    private static void FinishByVideo(GameObject screen)
    {
        // Each screen object carries one of the two components; the lookup for the other gives
        // null and its call is skipped.
        screen.GetComponent<UICharacter>()?.FinishTrainingAdFinished();
        screen.GetComponent<UIBoard>()?.FinishUpgradeAdFinished();
    }

    /// <summary>
    /// Sets the fields directly, so no price is charged. The end lies three hours ahead on the
    /// engine's clock, too far for a few frames to complete it.
    /// </summary>
    private static void StartTraining(GameState state, Data.Character rider, int skill)
    {
        (rider.trainingOn, rider.trainedSkill) = (true, skill);
        rider.trainingTime = state.Engine.Clock.UtcNow.AddHours(3);
    }

    private static void StartTraining(GameState state, Data.Board bike, int skill)
    {
        (bike.trainingOn, bike.trainedSkill) = (true, skill);
        bike.trainingTime = state.Engine.Clock.UtcNow.AddHours(3);
    }

    /// <summary>
    /// The term is the localisation key and the name fills its VALUE parameter, expected in
    /// capitals.
    /// </summary>
    private static void AssertBanner(GameState state, string term, string name)
    {
        Assert.True(state.GameUI().UITrainingNotification.ActiveSelf);
        Assert.Equal(term, state.GameUI().trainingNotificationText.Term);
        Assert.Equal(name, state.GameUI().trainingNotificationText.Parameters["VALUE"]);
    }
}
