using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Riding;

/// <summary>
/// Tells what a ride shows, one line at a time: each run's start (which of how many, and again when a run left or
/// restarted from the pause starts anew), each jump as the game counts them (the lane it lands in, its apex, the
/// tricks shown, the landing's grade, the points it booked, the speed and trail after it), the landing of a revived
/// rider, the ad break, and each run's results as the results screen shows them (the crash settles the run's
/// coins: a fallen rider catches none); a first-run tutorial's try that starts again at the top is told as a try,
/// with its results as the crash booked them. A line holds the points booked since the line before it, so the lines
/// since a run's last start add up to its score. What it tells goes into the session's summary as well. It hears
/// the ride's announcements as they come and tells them at the frame's end, from the ride as the last one left it;
/// of the rider it reads only the height, each frame.
/// </summary>
internal sealed class RideReport(Action<string> say, int runs, SessionSummary summary)
{
    private const int MostTricks = 8;

    /// <summary>The word for a landing the game did not grade, in the jump lines and the summary alike.</summary>
    public const string Ungraded = "ungraded";

    private readonly string[] tricks = new string[MostTricks];
    private readonly RideWatch watch = new();
    private RideChannel? heard;
    private int gradedLandings;
    private Grade lastGrade;
    private gameState screen = gameState.None;
    private bool wasWaiting = true;
    private bool wasCrashed;
    private bool adBreakShown;
    private bool tutorialRun;
    private bool runLeft;
    private string? crashedRun;
    private int jumpsSeen;
    private Flight flight;
    private int revivedAfter;
    private int trickCount;
    private int lastRecordedTrick;
    private int scoreAtLastLine;
    private int gradedAtTakeOff;
    private float apex;

    /// <summary>What the rider is in the air for: a jump the game counted, or the drop of a revive.</summary>
    private enum Flight
    {
        None,
        Jump,
        Revive,
    }

    /// <summary>Runs that have reached their results screen.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>A run's screens are up: it has started and not yet reached its results screen.</summary>
    public bool InRun { get; private set; }

    public void AfterFrame()
    {
        if (GameState.Instance is not { board: { } board } game)
        {
            return;
        }
        Hear(game.ride);
        if (GameState.currentGameState != screen)
        {
            ChangeScreen(GameState.currentGameState);
        }
        TellAdBreak(game);
        if (!wasWaiting && watch.Waiting && InRun)
        {
            StartAgain();
        }
        if (wasWaiting && !watch.Waiting)
        {
            tutorialRun = !game.tutorials.tutorialComplete;
            (wasCrashed, flight, jumpsSeen, scoreAtLastLine, trickCount, lastRecordedTrick) = (false, Flight.None, watch.News.Run.jumpCount, watch.News.Run.score, 0, 0);
        }
        wasWaiting = watch.Waiting;
        if (watch.Waiting)
        {
            return;
        }
        Follow(board.Transform.Position.Y, game.uiGame);
        if (watch.Crashed && !wasCrashed)
        {
            crashedRun = Results(watch.News.Run);
        }
        wasCrashed = watch.Crashed;
    }

    /// <summary>Observes the ride's channel from the first frame it is there: its news, and the grade of each landing.</summary>
    private void Hear(RideChannel channel)
    {
        if (heard is not null)
        {
            return;
        }
        heard = channel;
        watch.Hear(channel);
        channel.AddObserver(RideEvent.Landed, Landed);
    }

    private void Landed(in RideNews news)
    {
        if (news.Grade != Grade.None)
        {
            (gradedLandings, lastGrade) = (gradedLandings + 1, news.Grade);
        }
    }

    /// <summary>
    /// Back at the top within a run's screens: a first-run tutorial's try that crashed starts again, or the run was
    /// restarted from the pause. Neither reached results, so the ride since the run's start is no run's.
    /// </summary>
    private void StartAgain()
    {
        if (tutorialRun && crashedRun is not null)
        {
            say("tutorial try: " + crashedRun);
        }
        else
        {
            SayStart(" again, restarted from the pause");
        }
        summary.RideDropped();
        crashedRun = null;
    }

    /// <summary>A run starts when its screens come up (the ride, the continue offer, the pinata); it ends on the results screen.</summary>
    private void ChangeScreen(gameState now)
    {
        screen = now;
        bool wasInRun = InRun;
        InRun = now is gameState.Game or gameState.SaveMe or gameState.Pinata;
        if (InRun && !wasInRun)
        {
            // A run left from the pause never reached its results, so the next one takes its number.
            SayStart(runLeft ? " again, the last one left before its results" : "");
            runLeft = false;
        }
        else if (wasInRun && !InRun && now != gameState.GameOver)
        {
            (runLeft, crashedRun) = (true, null);
            summary.RideDropped();
        }
        if (now == gameState.GameOver && crashedRun is not null)
        {
            crashedRun = null;
            RunsEnded++;
            say("run " + RunsEnded.ToString(CultureInfo.InvariantCulture) + (tutorialRun ? " (tutorial): " : ": ") + Results(watch.News.Run));
            summary.RunEnded(watch.News.Run.jumpCount, watch.News.Run.score, watch.News.Run.totalPlayTime);
        }
    }

    /// <summary>The start line of the run next to reach its results, said with <paramref name="again"/> after its number when it starts anew.</summary>
    private void SayStart(string again) =>
        say(string.Create(CultureInfo.InvariantCulture, $"run {RunsEnded + 1} of {runs} starts{again}"));

    private void TellAdBreak(GameState game)
    {
        bool shown = game.gameUI is GameUI { IsAdBreakShown: true };
        if (shown && !adBreakShown)
        {
            say("ad break: an interstitial before the results");
        }
        adBreakShown = shown;
    }

    private void Follow(float height, UIGame? display)
    {
        summary.Riding(watch.News.Speed);
        if (wasCrashed && !watch.Crashed)
        {
            // A continue drops the rider from above: no take-off, so the game counts no jump.
            revivedAfter = watch.News.Run.jumpCount;
            StartFlight(Flight.Revive, height);
        }
        else if (watch.News.Run.jumpCount != jumpsSeen)
        {
            if (flight != Flight.None)
            {
                // Taken off again before the last flight's edge trick let go of the edge.
                SayFlight();
            }
            StartFlight(Flight.Jump, height);
        }
        jumpsSeen = watch.News.Run.jumpCount;
        RecordTrick(display);
        if (flight == Flight.None)
        {
            return;
        }
        apex = MathF.Max(apex, height);
        // An edge trick's points come as the rider leaves the edge, which may be on the ramp.
        if (watch.Crashed || (watch.News.OnRamp && watch.News.Edge == EdgeTrick.None))
        {
            SayFlight();
        }
    }

    private void StartFlight(Flight kind, float height)
    {
        (flight, apex, gradedAtTakeOff) = (kind, height, gradedLandings);
    }

    /// <summary>Each trick shown since the last line; a trick done again straight after itself is told once.</summary>
    private void RecordTrick(UIGame? display)
    {
        EdgeTrick edge = watch.News.Edge;
        int key = edge == EdgeTrick.None ? watch.News.Trick : -(int)edge;
        if (key != 0 && key != lastRecordedTrick && trickCount < MostTricks)
        {
            lastRecordedTrick = key;
            tricks[trickCount++] = edge switch
            {
                EdgeTrick.HandPlant => "Hand Plant",
                EdgeTrick.Grind => "Grind",
                _ => display is { } shown && key <= shown.trickNames.Count ? shown.trickNames[key - 1] : key.ToString(CultureInfo.InvariantCulture),
            };
        }
    }

    private void SayFlight()
    {
        bool graded = !watch.Crashed && gradedLandings != gradedAtTakeOff;
        string grade = watch.Crashed ? "crash" : graded ? lastGrade.Shown() : Ungraded;
        string shown = trickCount == 0 ? "none" : string.Join('+', tricks, 0, trickCount);
        string trail = watch.News.Trail < 0 ? "off" : watch.News.Trail.ToString(CultureInfo.InvariantCulture);
        string what = string.Create(CultureInfo.InvariantCulture,
            $"lane {watch.News.Lane}, height {apex:F2}, tricks {shown}, grade {grade}, score {watch.News.Run.score - scoreAtLastLine}, speed {watch.News.Speed:F2}, trail {trail}");
        if (flight == Flight.Jump)
        {
            summary.Landed(grade);
            say(string.Create(CultureInfo.InvariantCulture, $"jump {watch.News.Run.jumpCount}: {what}"));
        }
        else
        {
            // With no take-off the game keeps the crashed jump's unbanked points and air times for this landing.
            say(string.Create(CultureInfo.InvariantCulture,
                $"revive landing: {what}{(graded ? $" (jump {revivedAfter}'s points and trick share)" : "")}"));
        }
        (flight, scoreAtLastLine, trickCount, lastRecordedTrick) = (Flight.None, watch.News.Run.score, 0, 0);
    }

    /// <summary>The run's results as the crash booked them; a reset at the top clears them from the board.</summary>
    private static string Results(in RunResults run) =>
        string.Create(CultureInfo.InvariantCulture,
            $"score {run.score}, coins {run.pickups}, jumps {run.jumpCount}, flips {run.flipCount}, highest jump {run.maxHeight:F2}, play time {run.totalPlayTime:F1} s");
}
