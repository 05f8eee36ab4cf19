using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// Seeded riders of several skills on the real scene, each a player who owns every trick and has done the
/// tutorials, so that continue offers and pinatas come: between them their rides reach all the game has, from
/// the location's floor speed to the bike's top speed.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class RideRangeTests
{
    /// <summary>Simulated minutes a session may ride at most; a rider that has not finished its runs by then stops there.</summary>
    private const int MostMinutes = 12;

    [Fact]
    public void Riders_of_every_skill_reach_every_grade_trail_level_trick_and_edge_trick_and_move_lanes_and_catch_coins_at_the_floor_and_the_top_speed()
    {
        RideTally[] tallies = [Ride(seed: 6, skill: 0.5f, fromTheFloor: true), Ride(seed: 9, skill: 0.5f, fromTheFloor: true), Ride(seed: 4, skill: 0f, fromTheFloor: true)];

        Assert.Equal(RideTally.AllGrades.Order(), tallies.SelectMany(tally => tally.Grades.Keys).Distinct().Order());
        Assert.Equal([0, 1, 2, 3, 4], tallies.SelectMany(tally => tally.Trails).Distinct().Order());
        Assert.Equal(TrickButton.Known.Where(known => known.Kind != TrickKind.Edge).Select(known => known.Name).Order(),
            tallies.SelectMany(tally => tally.Tricks).Distinct().Order());
        Assert.Equal(["Grind", "HandPlant"], tallies.SelectMany(tally => tally.EdgeTricks).Distinct().Order());
        Assert.True(tallies.Sum(tally => tally.LaneMovesAtTheFloor) > 0, "no lane move at the floor speed");
        Assert.True(tallies.Sum(tally => tally.LaneMovesAtTheTop) > 0, "no lane move at the top speed");
        Assert.True(tallies.Sum(tally => tally.CoinsAtTheFloor) > 0, "no coin caught at the floor speed");
        Assert.True(tallies.Sum(tally => tally.CoinsAtTheTop) > 0, "no coin caught at the top speed");
        Assert.True(tallies.Sum(tally => tally.Pinatas) > 0, "no pinata caught");
        Assert.True(tallies.Sum(tally => tally.Continues) > 0, "no continue taken");
    }

    [Fact]
    public void The_best_rider_lands_most_jumps_amazing_or_better_at_the_top_speed_while_the_worst_crashes_within_a_few_jumps()
    {
        RideTally best = Ride(seed: 2, skill: 1f, continues: []);
        RideTally worst = Ride(seed: 2, skill: 0f, continues: []);

        int graded = best.Grades.Values.Sum();
        Assert.True(best.Grades.GetValueOrDefault("EPIC!") + best.Grades.GetValueOrDefault("AMAZING!") > graded * 0.8, string.Join(", ", best.Grades));
        Assert.True(best.LaneMovesAtTheTop > graded / 2, $"{best.LaneMovesAtTheTop} of {graded} lane moves at the top speed");
        Assert.All(worst.Crashes, crash => Assert.InRange(crash.Jumps, 0, 12));
        Assert.True(best.Crashes.Count == 0 || best.Crashes.Average(crash => crash.Jumps) > 40, string.Join(", ", best.Crashes));
    }

    /// <summary>
    /// A session of three runs from a main menu at which the player owns every trick, has done the tutorials and
    /// played two games; the first continue offer is taken. <paramref name="fromTheFloor"/> starts the later runs
    /// at the floor speed, where the good rider seldom is.
    /// </summary>
    private static RideTally Ride(int seed, float skill, IReadOnlyList<ContinueAnswer>? continues = null, bool fromTheFloor = false)
    {
        using var session = new RiderSession(seed, runs: 3, skill, continues ?? [ContinueAnswer.Take]);
        session.SetProgressAtTheMainMenu(game =>
        {
            OwnsEverything(game);
            game.tunables.boardSpeedInitial = fromTheFloor ? game.tunables.boardSpeedMin : game.tunables.boardSpeedInitial;
        });
        var tally = new RideTally((GameUI)GameState.Instance!.gameUI);
        for (int frame = 0; frame < 60 * 60 * MostMinutes && !session.Rider.Finished; frame++)
        {
            session.Frame();
            tally.AfterFrame();
        }
        Assert.Equal(0, session.Engine.Log.ExceptionCount);
        return tally;
    }

    private static void OwnsEverything(GameState game)
    {
        (game.tutorials.tutorialComplete, game.tutorials.vendingTutorialComplete, game.tutorials.trickTutorialComplete, game.tutorials.trickCombineTutorialComplete) = (true, true, true, true);
        game.gamesPlayed = 2;
        foreach (Data.Trick trick in game.data.tricks)
        {
            (trick.unlocked, trick.activated) = (true, true);
        }
    }
}
