/*
 * Lands a rider in a running game and checks what one landing does to the board, the results, the
 * screen texts and the announcements. AboutToLand opens the run and holds the rider just above the
 * ground; a test then stages the speed, angles or jump it needs and runs a frame, in which the
 * landing is judged and, when due, graded. Staging has to come before that frame, since the
 * landing reads the values in it. The classes of the "GameState" collection do not run in parallel
 * with each other, which matters for shared state such as SoundManager.Current.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The landing on the real scene: the rider held just above the flat bottom touches down in the next frame.</summary>
[Collection("GameState")]
public sealed class LandingTests
{
    /// <summary>
    /// Five held landings cut the window from 60 to 10, so an error of 20 crashes; nine reach the
    /// floor of 6, which a dead-on landing still passes. Facing -25 is 25 off the other way along
    /// the ramp and passes too. At speed 11.5 the window of 60 lets an error of 55 through, while
    /// at speed 8 an error of 35 is too much for 30.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 9f, 0, 60f, 60f, false, 60f, false)]
    [InlineData(200f, 0f, 9f, 5, 60f, 60f, false, 10f, true)]
    [InlineData(180f, 0f, 9f, 9, 60f, 60f, false, 6f, false)]
    [InlineData(180f, 350f, 9f, 0, 60f, 60f, false, 60f, false)]
    [InlineData(180f, 61f, 9f, 0, 60f, 60f, false, 60f, true)]
    [InlineData(241f, 0f, 9f, 0, 60f, 60f, false, 60f, true)]
    [InlineData(-25f, 0f, 9f, 0, 60f, 60f, false, 60f, false)]
    [InlineData(215f, 0f, 8f, 0, 30f, 90f, false, 30f, true)]
    [InlineData(235f, 0f, 11.5f, 0, 30f, 90f, false, 60f, false)]
    [InlineData(260f, 0f, 15f, 0, 30f, 90f, false, 90f, false)]
    [InlineData(215f, 0f, 12f, 0, 30f, 90f, true, 30f, true)]
    public void A_landing_is_clean_only_upright_and_facing_along_the_ramp_within_the_window_of_its_speed_and_held_landings(
        float angleY, float angleX, float speed, int heldLandings, float lowWindow, float highWindow, bool equalBounds,
        float window, bool crashes)
    {
        using RideGame ride = AboutToLand(state => (state.tunables.lowLandingAngleThreshold, state.tunables.highLandingAngleThreshold) = (lowWindow, highWindow));
        Board board = ride.Board;
        // With both bounds at the current speed there is no range to place it in, and the low
        // window of 30 applies.
        if (equalBounds)
        {
            board.speed.Stage(nameof(RideSpeed.boardSpeedMin), speed);
            board.speed.Stage(nameof(RideSpeed.boardSpeedMax), speed);
        }
        board.Stage(("pose.angleY", angleY), ("pose.angleX", angleX));
        board.speed.Stage(nameof(RideSpeed.boardSpeed), speed);
        for (int held = 0; held < heldLandings; held++)
        {
            board.judge.CountCleanLanding();
        }

        ride.Engine.RunFrame();

        Assert.True(board.onRamp);
        Assert.Equal(window, board.judge.landingAngleThreshold, 3f);
        Assert.Equal(crashes, board.crashed);
        // The window above comes from the landings held before this one; a clean landing is then
        // added to the count and a crash leaves it as it was.
        Assert.Equal(crashes ? heldLandings : heldLandings + 1, board.judge.trickHeldJumpsCount);
    }

    /// <summary>Closed windows pass only a landing dead on, whose error the wobble after it shares out over nothing.</summary>
    [Fact]
    public void Closed_landing_windows_pass_a_landing_dead_on_and_its_wobble_keeps_the_facing_a_number()
    {
        using RideGame ride = AboutToLand(state =>
            (state.tunables.lowLandingAngleThreshold, state.tunables.highLandingAngleThreshold, state.tunables.wobbleOn) = (0f, 0f, true));
        Board board = ride.Board;

        // The first frame lands; the others let the wobble work on the facing, where a division of
        // zero by zero would show up as NaN.
        ride.Engine.RunFrames(10);

        Assert.Equal((0f, false), (board.judge.landingAngleThreshold, board.crashed));
        Assert.True(float.IsFinite(board.angleY), "facing " + board.angleY);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_finger_held_at_the_landing_crashes_only_when_the_finger_is_not_ignored(bool ignoreFinger, bool crashes)
    {
        using RideGame ride = AboutToLand(state => state.tunables.ignoreFingerOnLanding = ignoreFinger);
        // The finger is never lifted, so it is still down in the frame of the landing.
        ride.Engine.Input.Press(new Vector2(540f, 960f));

        ride.Engine.RunFrame();

        Assert.Equal(crashes, ride.Board.crashed);
    }

    /// <summary>
    /// The grade by the share of the air time in tricks (whole percent, rounded up), its message, the speed change by
    /// the bike's acceleration, the banked score (the jump's, up to a multiple of 15) and the flips (from 270°).
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0078125f, 0, 2, 9f, 1f, 269f, "EPIC! (101%)\nSPEED UP!", "+A", 15, 0)]
    [InlineData(1f, 1f, 0, 2, 9f, 15f, 270f, "AMAZING! (100%)\nSPEED UP!", "+A", 15, 1)]
    [InlineData(1f, 0.5f, 1, 2, 9f, 16f, 630f, "AMAZING! (50%)\nSPEED UP!", "+A", 30, 2)]
    [InlineData(1f, 0.5f, 2, 2, 9f, 0f, 0f, "OK (50%)", "0", 0, 0)]
    [InlineData(1f, 0.25f, 0, 2, 9f, 0f, 0f, "MEH! (25%)\nSPEED DOWN!", "-A", 0, 0)]
    [InlineData(1f, 0.25f, 0, 1, 9f, 0f, 0f, "MEH! (25%)", "0", 0, 0)]
    [InlineData(1f, 1f, 0, 2, 15f, 0f, 0f, "AMAZING! (100%)", "max", 0, 0)]
    [InlineData(1f, 0.25f, 0, 2, 8f, 0f, 0f, "MEH! (25%)", "min", 0, 0)]
    [InlineData(0f, 0f, 0, 2, 9f, 0f, 0f, "MEH! (0%)\nSPEED DOWN!", "-A", 0, 0)]
    public void A_clean_landing_is_graded_by_its_share_of_air_time_in_tricks_changes_the_speed_and_banks_score_and_flips(
        float airTime, float airTrickTime, int previousTrick, int jumps, float speed, float jumpScore, float angleTotal,
        string message, string speedChange, int score, int flips)
    {
        using RideGame ride = AboutToLand();
        Board board = ride.Board;
        // The expected speed change is taken from the selected board's own data, so the rows need
        // no number for it.
        float acceleration = ride.State.data.GetBoard(ride.State.data.selectedBoardId)!.GetAcceleration();
        board.results.jumpCount = jumps;
        board.Stage(
            ("flight.jump.airTime", airTime), ("flight.jump.trickTime", airTrickTime), ("flight.jump.previousTrick", previousTrick),
            ("flight.jump.score", jumpScore), ("flight.angleTotal", angleTotal), ("speed.boardSpeed", speed));
        // The observer has to be in place before the frame, since it hears just the announcements
        // made after it is added.
        List<RideNews> landings = Heard(board, RideEvent.Landed);

        ride.Engine.RunFrame();

        float expectedSpeed = speedChange switch
        {
            "+A" => speed + acceleration,
            "-A" => speed - acceleration,
            "max" => board.speed.boardSpeedMax,
            "min" => board.speed.boardSpeedMin,
            _ => speed,
        };
        // Traces of the rows: a share of 1.0078125 is 100.78 percent, rounded up to 101 and so
        // epic. A jump score of 16 banks 30, the next multiple of 15. A rotation of 269 is no
        // flip, 270 is one and 630, which is 270 + 360, is two. A share of 25 percent slows the
        // board with a jump count of 2, but not with 1.
        Assert.False(board.crashed);
        Assert.Equal(message, ride.State.uiGame.landingText.Content);
        Assert.Equal([message.Split(' ')[0]], landings.Select(landing => landing.Grade.Shown()));
        Assert.Equal(expectedSpeed, board.boardSpeed, 5f);
        Assert.Equal(score, board.Results.score);
        Assert.Equal(flips, board.Results.flipCount);
        // A graded landing clears the jump, so that its times, score and rotation do not count
        // again in the next one.
        Assert.Equal((0f, 0f, 0f, 0, 0f), (board.flight.Jump.airTime, board.flight.Jump.trickTime, board.flight.Jump.score, board.flight.Jump.previousTrick, board.flight.angleTotal));
    }

    [Fact]
    public void The_landing_message_shows_for_085_s_and_the_speed_and_score_texts_follow_the_board()
    {
        using RideGame ride = AboutToLand();
        Board board = ride.Board;
        board.results.jumpCount = 2;
        board.Stage(("flight.jump.airTime", 1f), ("flight.jump.trickTime", 1f), ("flight.jump.score", 100f));
        Screens.Run.UIGame display = ride.State.uiGame;

        ride.Engine.RunFrame();
        string shown = display.landingText.Content;
        // The message is checked on both sides of its 0.85 seconds: still there after 0.8, gone
        // after 0.9. The score of 100 is banked as 105.
        ride.Engine.RunSeconds(0.8);
        string later = display.landingText.Content;
        ride.Engine.RunSeconds(0.1);

        Assert.StartsWith("AMAZING! (100%)", shown);
        Assert.Equal(shown, later);
        Assert.Equal("", display.landingText.Content);
        Assert.Equal("105", display.scoreText.Content);
        Assert.Equal(board.boardSpeed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), display.speedText.Parameters["SPEED"]);
    }

    [Fact]
    public void Landings_at_speed_raise_the_trail_a_level_each_to_the_top_and_a_slowing_or_slow_landing_turns_it_off()
    {
        using RideGame ride = AboutToLand();
        Board board = ride.Board;
        Data data = ride.State.data;
        // Cleared first so that the three challenges added here are the whole list, in this order.
        // Their target of 100 is far above what eight landings add.
        data.activeChallenges.Clear();
        foreach (int kind in new[] { 8, 10, 12 })
        {
            data.activeChallenges.Add(new Data.Challenge { id = kind, targetValue = 100f });
        }
        board.speed.Stage(nameof(RideSpeed.boardSpeed), 11f);
        var levels = new List<int>();

        // Six landings climb from level 0 to 4 and stay there. The seventh, with 25 percent in
        // tricks, slows the board and turns the trail off; the eighth comes in at the lowered
        // speed and leaves it off.
        foreach (float trickShare in new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.5f })
        {
            board.results.jumpCount = 2;
            // Puts the rider back in the air. The body is held in place, so the next frame is
            // another landing; the jump has to be staged anew because the last landing cleared it.
            board.contact.LeaveGround();
            board.Stage(("flight.jump.airTime", 1f), ("flight.jump.trickTime", trickShare));
            ride.Engine.RunFrame();
            levels.Add(board.currentTrail);
            // FindIndex gives -1 when no trail is active, the same value the board holds for no
            // trail.
            Assert.Equal(board.trail.trails.FindIndex(trail => trail.ActiveSelf), board.currentTrail);
        }

        Assert.Equal([0, 1, 2, 3, 4, 4, -1, -1], levels);
        Assert.Equal([1f, 1f, 2f], data.activeChallenges.Select(challenge => challenge.currentValue));
    }

    [Fact]
    public void A_landing_right_after_an_edge_trick_or_the_drop_in_is_neither_graded_nor_scored_but_counts_as_clean()
    {
        using RideGame ride = AboutToLand();
        Board board = ride.Board;
        // Replaces the long-past grace of AboutToLand with one begun 0.1 seconds ago, which is
        // still running when the next frame lands.
        board.judge.StartGrace(ride.Engine.Time.GameTime - 0.1);
        board.Stage(("flight.jump.airTime", 1f), ("flight.jump.trickTime", 1f), ("flight.jump.score", 100f));
        List<RideNews> landings = Heard(board, RideEvent.Landed);

        ride.Engine.RunFrame();

        Assert.False(board.crashed);
        Assert.Equal(1, board.judge.trickHeldJumpsCount);
        Assert.Equal((0, ""), (board.Results.score, ride.State.uiGame.landingText.Content));
        Assert.Equal([Grade.None], landings.Select(landing => landing.Grade));
        // An ungraded landing leaves the jump's score in place, neither banked nor cleared.
        Assert.Equal(100f, board.flight.Jump.score);
        Assert.All(SoundManager.Current.sfx_landingSuccess, clip => Assert.Null(Menus.MenuScreens.Playing(clip)));
    }

    /// <summary>The announcements of <paramref name="kind"/> the board makes from now on.</summary>
    private static List<RideNews> Heard(Board board, RideEvent kind)
    {
        // Returned empty; it fills as later frames run, so it is to be read after them.
        var heard = new List<RideNews>();
        board.announcements.AddObserver(kind, (in RideNews news) => heard.Add(news));
        return heard;
    }

    /// <summary>The run screen with the rider out of the wait, held (out of the simulation) just above the flat bottom, in the air.</summary>
    private static RideGame AboutToLand(Action<GameState>? firstLaunch = null)
    {
        var ride = new RideGame(firstLaunch);
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        Board board = ride.Board;
        board.contact.LeaveGround();
        // This start and the drop-in time below lie ten seconds before the game's start, so
        // neither holds back the grade of a landing in the first frames.
        board.judge.StartGrace(-10.0);
        board.contact.TurnUp(Vector2.UnitY);
        board.Stage(("dropIn.waiting", false), ("dropIn.droppedInTime", -10.0), ("pose.angleX", 0f), ("pose.angleY", 180f));
        ride.Body.Position = new Vector2(0f, -1.05f);
        // Outside the simulation neither gravity nor velocity moves the body, so its height stays
        // the same however many frames a test runs.
        ride.Body.Simulated = false;
        return ride;
    }
}
