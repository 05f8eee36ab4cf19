using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// What a session's rides reached, watched frame by frame as the game shows it: the grades of the landings, the
/// trail levels, the tricks and edge tricks, lane moves and coins caught at the floor and at the top speed, the
/// pinata, the continues taken, and each run's jumps and highest speed.
/// </summary>
internal sealed class RideTally
{
    /// <summary>The words of every grade a landing can get, as the game shows them.</summary>
    public static readonly string[] AllGrades = [.. Enum.GetValues<Grade>().Where(grade => grade != Grade.None).Select(grade => grade.Shown())];

    private readonly Dictionary<string, int> grades = new();
    private readonly HashSet<int> trails = new();
    private readonly HashSet<string> tricks = new();
    private readonly HashSet<string> edgeTricks = new();
    private readonly List<(int Jumps, float TopSpeed)> runs = new();
    private gameState screen = gameState.None;
    private bool wasOnRamp;
    private bool wasCrashed;
    private int lane = -1;
    private int pickups;
    private float runTopSpeed;
    private string? landingText;

    public IReadOnlyDictionary<string, int> Grades => grades;

    public IReadOnlySet<int> Trails => trails;

    /// <summary>The air-trick buttons pressed in the air, by name.</summary>
    public IReadOnlySet<string> Tricks => tricks;

    public IReadOnlySet<string> EdgeTricks => edgeTricks;

    /// <summary>Each crash's jumps so far in its run and the highest speed the run reached.</summary>
    public IReadOnlyList<(int Jumps, float TopSpeed)> Crashes => runs;

    public int LaneMovesAtTheFloor { get; private set; }

    public int LaneMovesAtTheTop { get; private set; }

    public int CoinsAtTheFloor { get; private set; }

    public int CoinsAtTheTop { get; private set; }

    public int Pinatas { get; private set; }

    public int Continues { get; private set; }

    /// <summary>Watches the presses of the display's air-trick buttons.</summary>
    public RideTally(GameUI ui)
    {
        foreach ((string name, TrickKind kind, _, _) in TrickButton.Known)
        {
            if (kind != TrickKind.Edge && ui.UIGame?.Transform.FindDescendant(name)?.GameObject.GetComponent<PointerRelay>() is { } button)
            {
                button.PointerDown += () => Pressed(name);
            }
        }
    }

    public void AfterFrame()
    {
        if (GameState.Instance is not { board: { } board, uiGame: { } display })
        {
            return;
        }
        Screens();
        if (GameState.currentGameState != gameState.Game || board.waiting)
        {
            (lane, pickups, wasOnRamp, wasCrashed) = (board.activeLane, board.Results.pickups, false, board.crashed);
            return;
        }
        if (!board.crashed)
        {
            Ride(board, display.landingText?.Content);
        }
        else if (!wasCrashed)
        {
            runs.Add((board.Results.jumpCount, runTopSpeed));
        }
        (wasOnRamp, wasCrashed) = (board.onRamp, board.crashed);
    }

    private void Pressed(string name)
    {
        if (GameState.Instance?.board is { waiting: false, crashed: false, onRamp: false })
        {
            tricks.Add(name);
        }
    }

    private void Screens()
    {
        gameState now = GameState.currentGameState;
        if (now == screen)
        {
            return;
        }
        if (now == gameState.Pinata)
        {
            Pinatas++;
        }
        if (screen == gameState.SaveMe && now == gameState.Game)
        {
            Continues++;
        }
        if (now == gameState.Game && screen != gameState.SaveMe)
        {
            runTopSpeed = 0f;
        }
        screen = now;
    }

    private void Ride(Board board, string? shown)
    {
        runTopSpeed = MathF.Max(runTopSpeed, board.boardSpeed);
        bool atFloor = board.boardSpeed <= board.speed.boardSpeedMin;
        bool atTop = board.boardSpeed >= board.speed.boardSpeedMax;
        if (board.activeLane != lane)
        {
            LaneMovesAtTheFloor += atFloor ? 1 : 0;
            LaneMovesAtTheTop += atTop ? 1 : 0;
            lane = board.activeLane;
        }
        if (board.Results.pickups != pickups)
        {
            CoinsAtTheFloor += atFloor ? board.Results.pickups - pickups : 0;
            CoinsAtTheTop += atTop ? board.Results.pickups - pickups : 0;
            pickups = board.Results.pickups;
        }
        if (board.anim?.CurrentStateName(0) is "HandPlant" or "Grind" && board.currentTrick != 0)
        {
            edgeTricks.Add(board.anim.CurrentStateName(0)!);
        }
        if (board.trail.currentTrail >= 0)
        {
            trails.Add(board.trail.currentTrail);
        }
        if (!wasOnRamp && board.onRamp && !string.IsNullOrEmpty(shown) && !ReferenceEquals(shown, landingText))
        {
            string grade = shown.Split(" (")[0];
            grades[grade] = grades.GetValueOrDefault(grade) + 1;
        }
        landingText = shown;
    }
}
