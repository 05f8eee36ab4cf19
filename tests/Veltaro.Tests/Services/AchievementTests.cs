/*
 * Tests which achievement rows CheckAchievements unlocks for a given progress. xUnit makes a new
 * instance for each case, so each starts with its own ServicesScene, signed in and with its calls
 * marked by the constructor. A test then sets progress on the game state, runs the check and
 * compares the rows unlocked since the mark, including their order and repeats. Dispose releases
 * the scene after each case.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform.Sdk;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class AchievementTests : IDisposable
{
    private readonly ServicesScene scene = new();

    public AchievementTests()
    {
        // Signing in comes before the mark, so that the calls it makes are not among those the
        // tests read.
        scene.SignIn();
        scene.MarkCalls();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>One case of the achievement table: the progress set up, and the rows (0-based) unlocked in order.</summary>
    public sealed record Case(string Name, Action<GameState> SetUp, int[] Rows)
    {
        /// <summary>
        /// Gives the test runner a short name to show for the case.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Data.Character Rider(GameState state, int index) => state.data.characters[index];

    /// <summary>
    /// The cases sit on both sides of the thresholds. Rows 0 to 3 need 10, 20, 50 and 100 games;
    /// rows 4 to 7 need a Miami highscore, such as 500 for row 4 and 20000 for row 7; rows 8 to 10
    /// need one rider trained 1, 5 and 10 times; row 11 needs both stats of one rider at 10. Rider
    /// rows come once per rider who qualifies, so they can repeat.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("nothing yet", _ => { }, []),
        new("9 games", s => s.gamesPlayed = 9, []),
        new("10 games", s => s.gamesPlayed = 10, [0]),
        new("19 games", s => s.gamesPlayed = 19, [0]),
        new("20 games", s => s.gamesPlayed = 20, [0, 1]),
        new("49 games", s => s.gamesPlayed = 49, [0, 1]),
        new("50 games", s => s.gamesPlayed = 50, [0, 1, 2]),
        new("99 games", s => s.gamesPlayed = 99, [0, 1, 2]),
        new("100 games", s => s.gamesPlayed = 100, [0, 1, 2, 3]),
        new("Miami 499", s => Miami(s).highscore = 499, []),
        new("Miami 500", s => Miami(s).highscore = 500, [4]),
        new("Miami 999", s => Miami(s).highscore = 999, [4]),
        new("Miami 1000", s => Miami(s).highscore = 1000, [4, 5]),
        new("Miami 9999", s => Miami(s).highscore = 9999, [4, 5]),
        new("Miami 15000", s => Miami(s).highscore = 15000, [4, 5, 6]),
        new("Miami 19999", s => Miami(s).highscore = 19999, [4, 5, 6]),
        new("Miami 20000", s => Miami(s).highscore = 20000, [4, 5, 6, 7]),
        new("20000 at another location only", s => s.data.locations.First(l => l.item_key != "location_miami").highscore = 20000, []),
        new("a rider trained once", s => Rider(s, 1).upgrades = 1, [8]),
        new("a rider trained 4 times", s => Rider(s, 1).upgrades = 4, [8]),
        new("a rider trained 5 times", s => Rider(s, 1).upgrades = 5, [8, 9]),
        new("a rider trained 9 times", s => Rider(s, 1).upgrades = 9, [8, 9]),
        new("a rider trained 10 times", s => Rider(s, 1).upgrades = 10, [8, 9, 10]),
        new("two riders trained 5 times", s => { Rider(s, 0).upgrades = 5; Rider(s, 2).upgrades = 5; }, [8, 9, 8, 9]),
        new("stats 10 and 9", s => { Rider(s, 0).coincentration = 10; Rider(s, 0).technique = 9; }, []),
        new("stats 9 and 10", s => { Rider(s, 0).coincentration = 9; Rider(s, 0).technique = 10; }, []),
        new("stats 10 and 10", s => { Rider(s, 0).coincentration = 10; Rider(s, 0).technique = 10; }, [11]),
        new("stats split over two riders", s => { Rider(s, 0).coincentration = 10; Rider(s, 1).technique = 10; }, []),
        new("two riders with full stats", s =>
        {
            Rider(s, 0).coincentration = Rider(s, 0).technique = 10;
            Rider(s, 1).coincentration = Rider(s, 1).technique = 10;
        }, [11, 11]),
        new("everything", s =>
        {
            // Riders are checked one after another: rider 0 gives 8, 9, 10 and 11 before rider 1
            // adds another 8, so the last row is not in numeric order.
            s.gamesPlayed = 100;
            Miami(s).highscore = 20000;
            Rider(s, 0).upgrades = 10;
            Rider(s, 0).coincentration = Rider(s, 0).technique = 10;
            Rider(s, 1).upgrades = 1;
        }, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 8]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_check_unlocks_exactly_the_rows_whose_threshold_holds_in_table_order(Case setUp)
    {
        setUp.SetUp(scene.State);

        scene.State.CheckAchievements();

        Assert.Equal(setUp.Rows, scene.UnlockedRowsSinceMark());
    }

    [Fact]
    public void Every_check_unlocks_again_what_still_holds()
    {
        // Ten games hold for row 0 at both checks, so the row comes twice: the check does not
        // remember what it has already unlocked.
        scene.State.gamesPlayed = 10;
        scene.State.CheckAchievements();
        scene.State.CheckAchievements();

        Assert.Equal([0, 0], scene.UnlockedRowsSinceMark());
    }

    [Fact]
    public void Missed_while_signed_out_they_unlock_at_the_first_check_after_sign_in()
    {
        // The progress is made while signed out and stays in the state, so the later check can
        // still find it.
        scene.Plugin.SignOut();
        scene.State.gamesPlayed = 20;
        Miami(scene.State).highscore = 500;

        scene.State.CheckAchievements();
        Assert.DoesNotContain(nameof(IAndroidPlugin.UnlockAchievement), scene.OperationsSinceMark);

        scene.SignIn();
        scene.State.CheckAchievements();
        // The mark is still the constructor's, so this list covers both checks. 20 games give rows
        // 0 and 1, and 500 in Miami gives row 4.
        Assert.Equal([0, 1, 4], scene.UnlockedRowsSinceMark());
    }

    private static Data.Location Miami(GameState state) => state.data.GetLocation("location_miami")!;
}
