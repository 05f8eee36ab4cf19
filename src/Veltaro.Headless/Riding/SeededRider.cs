using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Playing;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Riding;

/// <summary>
/// Stands in for the player's finger, through the platform's pointer and back key only: from the main menu it
/// presses play, touches the screen to drop in (on the first-run tutorial's overlay, its tap area), rides with
/// trick buttons held after each take-off (see <see cref="AirRider"/>), answers the tutorial's panels that stop
/// the game (see <see cref="TutorialRider"/>), hands the screens between runs and the pause dialog to the seeded
/// player (see <see cref="SeededPlayer"/>), and goes home by the results screen's menu button, until it has played its runs.
/// Its choices come from its own seeded chance, so a seed replays a session. A run is a ride that reaches the
/// results screen: a first-run tutorial's tries that start again at the top are not runs, the try that
/// completes it is.
/// </summary>
public sealed class SeededRider
{
    /// <summary>Seconds of real time a player looks at a new screen before touching it.</summary>
    private const double LookTime = 0.5;

    private readonly Engine engine;
    private readonly int runs;
    private readonly Finger finger;
    private readonly AirRider air;
    private readonly TutorialRider tutorial;
    private readonly SeededPlayer player;
    private readonly RideWatch ride = new();
    private RiderControls? controls;
    private (gameState Screen, bool Waiting, int Panel, bool Paused) lookingAt = (gameState.None, false, -1, false);
    private double lookingSince;
    private bool wasOnRamp;

    /// <param name="say">Where the player's moves between runs are told, one line each.</param>
    /// <param name="tally">Where the player's moves are counted; a new one when not given.</param>
    /// <param name="continues">Answers to the session's continue offers, in order, in place of the player's own choice; the offers past them are declined.</param>
    public SeededRider(Engine engine, int seed, int runs, RiderSkill skill, Action<string>? say = null, PlayerTally? tally = null,
        IReadOnlyList<ContinueAnswer>? continues = null)
    {
        this.engine = engine;
        this.runs = runs;
        Tally = tally ?? new PlayerTally();
        finger = new Finger(engine);
        air = new AirRider(finger, engine.Time, seed, skill);
        tutorial = new TutorialRider(finger);
        player = new SeededPlayer(engine, finger, seed, say ?? (_ => { }), Tally, continues);
    }

    /// <summary>What the player did between runs.</summary>
    public PlayerTally Tally { get; }

    /// <summary>Runs that have reached their results screen.</summary>
    public int RunsPlayed { get; private set; }

    /// <summary>All runs are played and the rider is back on the main menu.</summary>
    public bool Finished => RunsPlayed >= runs && GameState.currentGameState == gameState.MainMenu;

    /// <summary>After each frame: reads the screen and queues what the finger does at the start of the next.</summary>
    public void AfterFrame()
    {
        if (GameState.Instance is not { gameUI: GameUI ui, board: { } board } game)
        {
            return;
        }
        controls ??= RiderControls.Find(ui, engine.Log);
        ride.Hear(game.ride);
        player.Settle(ui, game.data);
        if (finger.FinishTap())
        {
            return;
        }
        gameState screen = GameState.currentGameState;
        UIGame? display = screen == gameState.Game ? game.uiGame : null;
        int panel = display is null ? -1 : TutorialRider.ShownPanel(display);
        bool paused = display is { IsPausePanelOpen: true };
        Look(screen, panel, paused);
        bool looked = engine.Time.UnscaledTime - lookingSince >= LookTime;
        if (TutorialRider.Stops(panel) || (display is not null && TutorialRider.ShowsTrickTutorial(display)))
        {
            if (looked)
            {
                tutorial.Answer(panel, controls);
                lookingSince = engine.Time.UnscaledTime;
            }
            return;
        }
        if (paused)
        {
            if (looked)
            {
                player.AnswerPause(display!, game);
            }
            return;
        }
        if (screen == gameState.Game && !ride.Waiting)
        {
            Ride(game, board);
            return;
        }
        if (!looked)
        {
            return;
        }
        if (screen == gameState.Game)
        {
            if (!board.dropInRunning)
            {
                DropIn(panel);
            }
            return;
        }
        if (player.Answer(screen, game, ui))
        {
            lookingSince = engine.Time.UnscaledTime;
        }
        else if (screen == gameState.MainMenu && RunsPlayed < runs)
        {
            Tap(controls.Play);
        }
        else if (screen == gameState.GameOver)
        {
            Tap(controls.ResultsMenu);
        }
    }

    /// <summary>
    /// A new screen, the rider waiting at the top again, a new tutorial panel or the pause dialog is looked at
    /// afresh; the results reached from the run (not on the way back from a screen opened from them) count the run.
    /// </summary>
    private void Look(gameState screen, int panel, bool paused)
    {
        (gameState, bool, int, bool) now = (screen, ride.Waiting, panel, paused);
        if (now == lookingAt)
        {
            return;
        }
        gameState before = lookingAt.Screen;
        lookingAt = now;
        lookingSince = engine.Time.UnscaledTime;
        if (screen == before)
        {
            return;
        }
        if (screen == gameState.GameOver && before is gameState.Game or gameState.SaveMe or gameState.Pinata)
        {
            RunsPlayed++;
            player.RunEnded();
        }
        player.Shown(screen);
    }

    private void Ride(GameState game, Board board)
    {
        if (ride.Crashed || (!wasOnRamp && board.onRamp))
        {
            air.Land();
            if (!ride.Crashed && game.uiGame is { } display && game.tutorials.tutorialComplete)
            {
                player.Landed(display);
            }
        }
        else if (board.GetComponent<Rigidbody2D>() is { } body)
        {
            float gravity = body.GravityScale * engine.Physics2D.Gravity.Length();
            if (wasOnRamp && !board.onRamp)
            {
                air.TakeOff(board, body, gravity, game, controls!.Tricks);
            }
            else if (!board.onRamp)
            {
                air.Fly(board, body, gravity, game);
            }
        }
        wasOnRamp = board.onRamp;
    }

    /// <summary>A touch where the rider waits at the top; with the tutorial overlay up it lands on the overlay's tap area.</summary>
    private void DropIn(int panel)
    {
        wasOnRamp = false;
        air.StartRun();
        player.RunStarts();
        if (panel >= 0)
        {
            Tap(controls!.TutorialTap);
            return;
        }
        finger.Touch();
        lookingSince = engine.Time.UnscaledTime;
    }

    private void Tap(PointerRelay? control)
    {
        if (control is { IsActiveAndEnabled: true })
        {
            finger.Tap(control);
            lookingSince = engine.Time.UnscaledTime;
        }
    }
}
