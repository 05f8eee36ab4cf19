/*
 * Checks the match event built from a run's results and the selected location, bike and rider. The
 * tests write straight into the app's state, call SendMatch, and read the posted event back as
 * JSON. SendMatch takes its values from that state, so it has to be set before the call.
 */
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Analytics;

[Collection("GameState")]
public sealed class MatchReportTests
{
    [Fact]
    public void Match_reports_the_run_and_the_selected_location_bike_and_rider()
    {
        using var app = new ReporterApp();
        Data data = app.State.data;
        // The records sit at different places in their lists and are selected by id, so a mixed-up
        // lookup shows in the item keys.
        Data.Location location = data.locations[3];
        Data.Board bike = data.boards[5];
        Data.Character rider = data.characters[2];
        data.selectedLocationId = location.id;
        data.selectedBoardId = bike.id;
        data.selectedCharacterId = rider.id;
        bike.height = 4;
        bike.acceleration = 6;
        // technique is posted as rider_style and coincentration as rider_earnings; the values
        // differ so that a swap would show.
        rider.technique = 7;
        rider.coincentration = 2;
        app.State.gamesPlayed = 17;
        Board run = app.State.board;
        run.results.totalPlayTime = 42.25f;
        run.results.saveMeCount = 2;
        run.results.pickups = 31;
        run.results.score = 4321;
        run.results.jumpCount = 12;
        run.results.flipCount = 5;
        run.results.longestStreak = 3;
        run.results.maxHeight = 6.1f;
        run.results.gDoubledUp = true;
        run.results.gPinataAvailable = true;
        // A false flag has to be posted as well, not left out.
        run.results.gPinataCaught = false;

        app.Reporter.SendMatch();

        JsonElement posted = app.Single("match");
        Assert.Equal(
            [
                "bmx", "bmx_acceleration", "bmx_height", "bonus_coins_from_score", "coins_collected", "doubled_up", "duration",
                "flips", "highest_height", "jumps", "longest_streak", "map", "match_id", "pinata_available", "pinata_caught",
                "rider", "rider_earnings", "rider_style", "save_me_count", "total_score",
            ],
            posted.Keys());
        Assert.Equal(bike.item_key, posted.Text("bmx"));
        Assert.Equal(6, posted.Integer("bmx_acceleration"));
        Assert.Equal(4, posted.Integer("bmx_height"));
        // 4321 / 600 is about 7.2, rounded down to 7.
        Assert.Equal(7, posted.Integer("bonus_coins_from_score"));
        Assert.Equal(31, posted.Integer("coins_collected"));
        Assert.True(posted.Flag("doubled_up"));
        Assert.Equal(42.25, posted.Number("duration"));
        Assert.Equal(5, posted.Integer("flips"));
        // 6.1 has no exact binary form: the float is widened on its way out, so the expected value
        // is the float's, not the double 6.1.
        Assert.Equal((double)6.1f, posted.Number("highest_height"));
        Assert.Equal(12, posted.Integer("jumps"));
        Assert.Equal(3, posted.Integer("longest_streak"));
        Assert.Equal(location.item_key, posted.Text("map"));
        // The count of games played serves as the match id and is posted as text.
        Assert.Equal("17", posted.Text("match_id"));
        Assert.True(posted.Flag("pinata_available"));
        Assert.False(posted.Flag("pinata_caught"));
        Assert.Equal(rider.item_key, posted.Text("rider"));
        Assert.Equal(2, posted.Integer("rider_earnings"));
        Assert.Equal(7, posted.Integer("rider_style"));
        Assert.Equal(2, posted.Integer("save_me_count"));
        Assert.Equal(4321, posted.Integer("total_score"));
        // A required field without a value shows up as a warning in the log, so the log must hold
        // none.
        Assert.False(app.Engine.Log.Contains(LogLevel.Warning, "is required"), "a required match field was left unset");
    }

    /// <summary>
    /// 1199 is one short of 1200 and still gives 1, where rounding to the nearest would give 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(599, 0)]
    [InlineData(1199, 1)]
    [InlineData(1200, 2)]
    public void Bonus_coins_from_score_are_the_score_over_600_rounded_down(int score, int bonus)
    {
        using var app = new ReporterApp();
        app.State.board.results.score = score;

        app.Reporter.SendMatch();

        Assert.Equal(bonus, app.Single("match").Integer("bonus_coins_from_score"));
    }

    [Fact]
    public void Each_call_reports_the_run_again()
    {
        using var app = new ReporterApp();

        app.Reporter.SendMatch();
        app.Reporter.SendMatch();

        // Sending does not mark the run as reported, so a caller that calls twice posts twice.
        Assert.Equal(2, app.Posted("match").Count);
    }

    [Fact]
    public void A_selection_no_record_has_still_reports_the_run_without_its_item_fields()
    {
        using var app = new ReporterApp();
        // No board has id 99, so there is no bike to name; the event is still sent, without bmx.
        app.State.data.selectedBoardId = 99;
        app.State.board.results.jumpCount = 4;

        app.Reporter.SendMatch();

        JsonElement posted = app.Single("match");
        Assert.DoesNotContain("bmx", posted.Keys());
        Assert.Equal(4, posted.Integer("jumps"));
    }
}
