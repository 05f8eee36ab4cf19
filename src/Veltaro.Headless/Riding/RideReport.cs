using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Riding;

/// <summary>
/// Tells what a ride shows, one line at a time: each screen change, each run's start (which of how many), each
/// jump (the lane it lands in, its apex, the tricks shown, the landing's grade and its score) and each run's
/// results as the results screen shows them (the crash settles the run's coins: a fallen rider catches none); a
/// first-run tutorial's try that starts again at the top is told as a try, with its results as the crash booked
/// them. What it tells goes into the session's summary as well.
/// </summary>
internal sealed class RideReport(Action<string> say, int runs, SessionSummary summary)
{
    private const int MostTricks = 8;

    private readonly int[] tricks = new int[MostTricks];
    private gameState screen = gameState.None;
    private bool wasWaiting = true;
    private bool wasOnRamp;
    private bool wasCrashed;
    private bool inJump;
    private bool tutorialRun;
    private string? crashedRun;
    private int trickCount;
    private int scoreAtTakeOff;
    private float apex;
    private string? landingTextAtTakeOff;

    /// <summary>Runs that have reached their results screen.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>A run's screens are up: it has started and not yet reached its results screen.</summary>
    public bool InRun { get; private set; }

    /// <summary>The game's own line of a screen switch, which the report's screen line replaces.</summary>
    public static bool TellsInstead(LogEntry entry) =>
        entry is { Level: LogLevel.Info, Tag: nameof(GameUI) } && entry.Message.StartsWith("ChangeState :", StringComparison.Ordinal);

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
        if (!wasWaiting && board.waiting && crashedRun is not null)
        {
            say("tutorial try: " + crashedRun);
            crashedRun = null;
        }
        if (wasWaiting && !board.waiting)
        {
            tutorialRun = !game.tutorialComplete;
            (wasOnRamp, wasCrashed, inJump) = (false, false, false);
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
        (wasOnRamp, wasCrashed) = (board.onRamp, board.crashed);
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
            say(string.Create(CultureInfo.InvariantCulture, $"run {RunsEnded + 1} of {runs} starts"));
        }
        if (now == gameState.GameOver && crashedRun is not null)
        {
            crashedRun = null;
            RunsEnded++;
            say("run " + RunsEnded.ToString(CultureInfo.InvariantCulture) + (tutorialRun ? " (tutorial): " : ": ") + Results(board));
            summary.RunEnded(board.Results.jumpCount);
        }
    }

    private void Follow(Board board, UIGame? display)
    {
        summary.Riding(board.boardSpeed);
        float height = board.Transform.Position.Y;
        if (wasOnRamp && !board.onRamp && !board.crashed)
        {
            (inJump, trickCount, apex, scoreAtTakeOff) = (true, 0, height, board.Results.score);
            landingTextAtTakeOff = display?.landingText?.Content;
        }
        if (!inJump)
        {
            return;
        }
        apex = MathF.Max(apex, height);
        if (board.currentTrick != 0 && (trickCount == 0 || tricks[trickCount - 1] != board.currentTrick) && trickCount < MostTricks)
        {
            tricks[trickCount++] = board.currentTrick;
        }
        if (board.onRamp || board.crashed)
        {
            inJump = false;
            SayJump(board, display);
        }
    }

    private void SayJump(Board board, UIGame? display)
    {
        var names = new string[trickCount];
        for (int i = 0; i < trickCount; i++)
        {
            names[i] = display is { } shown && tricks[i] <= shown.trickNames.Count ? shown.trickNames[tricks[i] - 1] : tricks[i].ToString(CultureInfo.InvariantCulture);
        }
        string? grade = Grade(board, display);
        summary.Landed(grade ?? "ungraded");
        say(string.Create(CultureInfo.InvariantCulture,
            $"jump {board.Results.jumpCount}: lane {board.activeLane}, height {apex:F2}, tricks {(trickCount == 0 ? "none" : string.Join('+', names))}, grade {grade ?? "-"}, score {board.Results.score - scoreAtTakeOff}"));
    }

    /// <summary>The landing text's grade word; "crash", or null for a landing the game did not grade.</summary>
    private string? Grade(Board board, UIGame? display)
    {
        if (board.crashed)
        {
            return "crash";
        }
        string? text = display?.landingText?.Content;
        if (string.IsNullOrEmpty(text) || ReferenceEquals(text, landingTextAtTakeOff))
        {
            return null;
        }
        int end = text.IndexOf(" (", StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    /// <summary>The run's results as the crash booked them; a reset at the top clears them from the board.</summary>
    private static string Results(Board board) =>
        string.Create(CultureInfo.InvariantCulture,
            $"score {board.Results.score}, coins {board.Results.pickups}, jumps {board.Results.jumpCount}, flips {board.Results.flipCount}, highest jump {board.Results.maxHeight:F2}, play time {board.Results.totalPlayTime:F1} s");
}
