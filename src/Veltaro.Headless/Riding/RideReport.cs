using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;

namespace Veltaro.Headless.Riding;

/// <summary>
/// Tells what a ride shows, one line at a time: each screen change, each run's start (which of how many), each
/// jump as the game counts them (the lane it lands in, its apex, the tricks shown, the landing's grade, the points
/// it booked, the speed and trail after it), the landing of a revived rider, the ad break, and each run's results
/// as the results screen shows them (the crash settles the run's coins: a fallen rider catches none); a first-run
/// tutorial's try that starts again at the top is told as a try, with its results as the crash booked them. A
/// line holds the points booked since the line before it, so the lines of a run add up to its score. What it
/// tells goes into the session's summary as well. It reads the game's values alone, all in this class.
/// </summary>
internal sealed class RideReport(Action<string> say, int runs, SessionSummary summary)
{
    private const int MostTricks = 8;

    /// <summary>The word for a landing the game did not grade, in the jump lines and the summary alike.</summary>
    public const string Ungraded = "ungraded";

    private readonly string[] tricks = new string[MostTricks];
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

    /// <summary>
    /// The game's own lines of a screen switch and of the screens that are dialogs (the main menu shown, the
    /// continue offer, the pinata reward), which the report's screen lines replace.
    /// </summary>
    public static bool TellsInstead(LogEntry entry) =>
        entry.Level == LogLevel.Info
        && ((entry.Tag == nameof(GameUI) && entry.Message.StartsWith("ChangeState :", StringComparison.Ordinal))
            || (entry.Tag, entry.Message) is (nameof(GameState), "Main menu shown")
                or (nameof(UIDialogue), "UISaveMe shown" or "UISaveMe closed" or "UIPinata shown" or "UIPinata closed"));

    public void AfterFrame()
    {
        if (GameState.Instance is not { board: { } board } game)
        {
            return;
        }
        if (GameState.currentGameState != screen)
        {
            ChangeScreen(GameState.currentGameState, board);
        }
        TellAdBreak(game);
        if (!wasWaiting && board.waiting && crashedRun is not null)
        {
            say("tutorial try: " + crashedRun);
            summary.TryEnded();
            crashedRun = null;
        }
        if (wasWaiting && !board.waiting)
        {
            tutorialRun = !game.tutorials.tutorialComplete;
            (wasCrashed, flight, jumpsSeen, scoreAtLastLine, trickCount, lastRecordedTrick) = (false, Flight.None, board.Results.jumpCount, board.Results.score, 0, 0);
        }
        wasWaiting = board.waiting;
        if (board.waiting)
        {
            return;
        }
        Follow(board, game.uiGame);
        if (board.crashed && !wasCrashed)
        {
            crashedRun = Results(board);
        }
        wasCrashed = board.crashed;
    }

    /// <summary>A run starts when its screens come up (the ride, the continue offer, the pinata); it ends on the results screen.</summary>
    private void ChangeScreen(gameState now, Board board)
    {
        screen = now;
        say("screen " + now);
        bool wasInRun = InRun;
        InRun = now is gameState.Game or gameState.SaveMe or gameState.Pinata;
        if (InRun && !wasInRun)
        {
            // A run left from the pause never reached its results, so the next one takes its number.
            say(string.Create(CultureInfo.InvariantCulture, $"run {RunsEnded + 1} of {runs} starts{(runLeft ? " again, the last one left before its results" : "")}"));
            runLeft = false;
        }
        else if (wasInRun && !InRun && now != gameState.GameOver)
        {
            runLeft = true;
        }
        if (now == gameState.GameOver && crashedRun is not null)
        {
            crashedRun = null;
            RunsEnded++;
            say("run " + RunsEnded.ToString(CultureInfo.InvariantCulture) + (tutorialRun ? " (tutorial): " : ": ") + Results(board));
            summary.RunEnded(board.Results.jumpCount, board.Results.score, board.Results.totalPlayTime);
        }
    }

    private void TellAdBreak(GameState game)
    {
        bool shown = game.gameUI is GameUI { IsAdBreakShown: true };
        if (shown && !adBreakShown)
        {
            say("ad break: an interstitial before the results");
        }
        adBreakShown = shown;
    }

    private void Follow(Board board, UIGame? display)
    {
        summary.Riding(board.boardSpeed);
        float height = board.Transform.Position.Y;
        if (wasCrashed && !board.crashed)
        {
            // A continue drops the rider from above: no take-off, so the game counts no jump.
            revivedAfter = board.Results.jumpCount;
            StartFlight(Flight.Revive, board, height);
        }
        else if (board.Results.jumpCount != jumpsSeen)
        {
            if (flight != Flight.None)
            {
                // Taken off again before the last flight's edge trick let go of the edge.
                SayFlight(board);
            }
            StartFlight(Flight.Jump, board, height);
        }
        jumpsSeen = board.Results.jumpCount;
        RecordTrick(board, display);
        if (flight == Flight.None)
        {
            return;
        }
        apex = MathF.Max(apex, height);
        // An edge trick's points come as the rider leaves the edge, which may be on the ramp.
        if (board.crashed || (board.onRamp && board.RunningEdgeTrick == EdgeTrick.None))
        {
            SayFlight(board);
        }
    }

    private void StartFlight(Flight kind, Board board, float height)
    {
        (flight, apex, gradedAtTakeOff) = (kind, height, board.GradedLandings);
    }

    /// <summary>Each trick shown since the last line; a trick done again straight after itself is told once.</summary>
    private void RecordTrick(Board board, UIGame? display)
    {
        EdgeTrick edge = board.RunningEdgeTrick;
        int key = edge == EdgeTrick.None ? board.currentTrick : -(int)edge;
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

    private void SayFlight(Board board)
    {
        bool graded = !board.crashed && board.GradedLandings != gradedAtTakeOff;
        string grade = board.crashed ? "crash" : graded ? board.LastGrade : Ungraded;
        string shown = trickCount == 0 ? "none" : string.Join('+', tricks, 0, trickCount);
        string trail = board.currentTrail < 0 ? "off" : board.currentTrail.ToString(CultureInfo.InvariantCulture);
        string what = string.Create(CultureInfo.InvariantCulture,
            $"lane {board.activeLane}, height {apex:F2}, tricks {shown}, grade {grade}, score {board.Results.score - scoreAtLastLine}, speed {board.boardSpeed:F2}, trail {trail}");
        if (flight == Flight.Jump)
        {
            summary.Landed(grade);
            say(string.Create(CultureInfo.InvariantCulture, $"jump {board.Results.jumpCount}: {what}"));
        }
        else
        {
            // With no take-off the game keeps the crashed jump's unbanked points and air times for this landing.
            say(string.Create(CultureInfo.InvariantCulture,
                $"revive landing: {what}{(graded ? $" (jump {revivedAfter}'s points and trick share)" : "")}"));
        }
        (flight, scoreAtLastLine, trickCount, lastRecordedTrick) = (Flight.None, board.Results.score, 0, 0);
    }

    /// <summary>The run's results as the crash booked them; a reset at the top clears them from the board.</summary>
    private static string Results(Board board) =>
        string.Create(CultureInfo.InvariantCulture,
            $"score {board.Results.score}, coins {board.Results.pickups}, jumps {board.Results.jumpCount}, flips {board.Results.flipCount}, highest jump {board.Results.maxHeight:F2}, play time {board.Results.totalPlayTime:F1} s");
}
