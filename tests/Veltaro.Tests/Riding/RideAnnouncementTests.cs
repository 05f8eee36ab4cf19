/*
 * Follows a run through the announcements of the ride alone. One test adds an observer for each
 * RideEvent kind, plays a run through RideGame and compares what was heard with the figures the
 * board holds at the end; the other emits landings by hand and reads the text the display shows.
 * Both share the static GameState, hence the collection, whose tests xUnit does not run in
 * parallel with one another.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>A run on the real scene told by the ride's announcements alone, as the display and a host hear them.</summary>
[Collection("GameState")]
public sealed class RideAnnouncementTests
{
    private static readonly RideEvent[] LifeCycle = [RideEvent.RunSetUp, RideEvent.RunStarted, RideEvent.Crashed, RideEvent.RunEnded];

    // The first run was set up as the scene booted, before anyone listened.
    private static readonly RideEvent[] FirstRunLife = [RideEvent.RunStarted, RideEvent.Crashed, RideEvent.RunEnded];

    [Fact]
    public void A_run_announces_its_start_each_take_off_and_graded_landing_its_crash_and_its_end_with_the_figures()
    {
        using var ride = new RideGame(RideGame.SteadySpeed);
        var heard = new List<(RideEvent Kind, RideNews News)>();
        foreach (RideEvent kind in Enum.GetValues<RideEvent>())
        {
            ride.State.ride.AddObserver(kind, (in RideNews news) => heard.Add((kind, news)));
        }
        Board board = ride.Board;

        ride.DropIn();
        ride.RideJumps(3);
        // RideJumps returns at the third take-off, so the landing that belongs to it has still to
        // be ridden.
        ride.Engine.RunUntil(() => board.onRamp, 200, "the third landing");
        ride.CrashWithPoseTrick();
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.GameOver, 200, "the results");

        Assert.Equal(FirstRunLife, heard.Select(item => item.Kind).Where(LifeCycle.Contains));
        // The fourth take-off is the flight that ends in the crash, so it has no graded landing to
        // match it.
        Assert.Equal([1, 2, 3, 4], heard.Where(item => item.Kind == RideEvent.TookOff).Select(item => item.News.Run.jumpCount));
        RideNews[] graded = heard.Where(item => item.Kind == RideEvent.Landed && item.News.Grade != Grade.None).Select(item => item.News).ToArray();
        Assert.Equal(3, graded.Length);
        // SteadySpeed sets the slow-down share to 0, which is why a plain landing grades Ok with
        // no speed change.
        Assert.All(graded, landing => Assert.Equal((Grade.Ok, 0), (landing.Grade, landing.SpeedChange)));
        RideNews crash = heard.Single(item => item.Kind == RideEvent.Crashed).News;
        Assert.Equal((board.Results.score, board.Results.jumpCount, board.activeLane), (crash.Run.score, crash.Run.jumpCount, crash.Lane));
    }

    [Fact]
    public void The_display_shows_a_graded_landing_from_its_announced_grade_share_and_speed_change()
    {
        using var ride = new RideGame();
        ride.Play();

        ride.State.ride.Emit(RideEvent.Landed, new RideNews { Grade = Grade.Amazing, TrickPercentage = 64, SpeedChange = 1 });
        string graded = ride.State.uiGame.landingText.Content;
        // A landing without a grade must leave the earlier text standing, so the text is read once
        // before this and once after.
        ride.State.ride.Emit(RideEvent.Landed, new RideNews { Grade = Grade.None });

        Assert.Equal("AMAZING! (64%)\nSPEED UP!", graded);
        Assert.Equal(graded, ride.State.uiGame.landingText.Content);
    }
}
