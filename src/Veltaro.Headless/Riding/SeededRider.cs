using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Headless.Riding;

/// <summary>
/// Stands in for the player's finger, through the platform's pointer and back key only: from the main menu it
/// presses play, touches the screen to drop in (on the first-run tutorial's overlay, its tap area), rides with
/// trick buttons held after each take-off (see <see cref="AirRider"/>), answers the tutorial's panels that stop
/// the game (see <see cref="TutorialRider"/>), answers each continue offer as told (declining by default),
/// declines the pinata's double-up by closing the reward, and goes home by the results screen's menu button,
/// until it has played its runs. Its choices come from its own seeded chance, so a seed replays a session.
/// A run is a ride that reaches the results screen: a first-run tutorial's tries that start again at the top are
/// not runs, the try that completes it is.
/// </summary>
public sealed class SeededRider
{
    /// <summary>Seconds of real time a player looks at a new screen before touching it.</summary>
    private const double LookTime = 0.5;

    private readonly Engine engine;
    private readonly int runs;
    private readonly Finger finger;
    private readonly AirRider air;
    private readonly IReadOnlyList<ContinueAnswer> continues;
    private readonly TutorialRider tutorial;
    private RiderControls? controls;
    private int offersSeen;
    private bool offerAnswered;
    private (gameState Screen, bool Waiting, int Panel) lookingAt = (gameState.None, false, -1);
    private double lookingSince;
    private bool wasOnRamp;

    /// <param name="continues">The answers to the session's continue offers, in order; the offers past them are declined.</param>
    public SeededRider(Engine engine, int seed, int runs, RiderSkill skill, IReadOnlyList<ContinueAnswer>? continues = null)
    {
        this.engine = engine;
        this.runs = runs;
        this.continues = continues ?? [];
        finger = new Finger(engine.Input);
        air = new AirRider(finger, engine.Time, seed, skill);
        tutorial = new TutorialRider(finger);
    }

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
        controls ??= RiderControls.Find(ui);
        if (finger.FinishTap())
        {
            return;
        }
        gameState screen = GameState.currentGameState;
        int panel = screen == gameState.Game && game.uiGame is { } display ? TutorialRider.ShownPanel(display) : -1;
        Look(screen, board, panel);
        bool looked = engine.Time.UnscaledTime - lookingSince >= LookTime;
        if (TutorialRider.Stops(panel))
        {
            if (looked)
            {
                tutorial.Answer(panel, controls);
                lookingSince = engine.Time.UnscaledTime;
            }
            return;
        }
        if (screen == gameState.Game && !board.waiting)
        {
            Ride(game, board);
            return;
        }
        if (!looked)
        {
            return;
        }
        switch (screen)
        {
            case gameState.MainMenu when RunsPlayed < runs:
                Tap(controls.Play);
                break;
            case gameState.Game when !board.dropInRunning:
                DropIn(panel);
                break;
            case gameState.SaveMe when !offerAnswered:
                AnswerContinue(controls);
                break;
            case gameState.Pinata:
                Decline(controls.ClosePinata);
                break;
            case gameState.GameOver:
                Tap(controls.ResultsMenu);
                break;
        }
    }

    /// <summary>A new screen, the rider waiting at the top again or a new tutorial panel is looked at afresh; reaching the results counts the run.</summary>
    private void Look(gameState screen, Board board, int panel)
    {
        (gameState, bool, int) now = (screen, board.waiting, panel);
        if (now == lookingAt)
        {
            return;
        }
        lookingAt = now;
        lookingSince = engine.Time.UnscaledTime;
        if (screen == gameState.GameOver)
        {
            RunsPlayed++;
        }
        else if (screen == gameState.SaveMe)
        {
            offersSeen++;
            offerAnswered = false;
        }
    }

    /// <summary>Once an offer: the answer its turn in the session asks for; a taken offer is paid as shown, by video or gems.</summary>
    private void AnswerContinue(RiderControls shown)
    {
        offerAnswered = true;
        switch (offersSeen <= continues.Count ? continues[offersSeen - 1] : ContinueAnswer.Decline)
        {
            case ContinueAnswer.Take:
                Tap(shown.ContinueByVideo is { IsActiveAndEnabled: true } ? shown.ContinueByVideo : shown.ContinueByGems);
                break;
            case ContinueAnswer.Decline:
                Decline(shown.DeclineContinue);
                break;
        }
    }

    private void Ride(GameState game, Board board)
    {
        if (board.crashed || (!wasOnRamp && board.onRamp))
        {
            air.Land();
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

    /// <summary>The offer's own decline button when it has one, else the back key, which declines on a phone.</summary>
    private void Decline(PointerRelay? close)
    {
        if (close is { IsActiveAndEnabled: true })
        {
            Tap(close);
            return;
        }
        engine.Input.PressBack();
        lookingSince = engine.Time.UnscaledTime;
    }
}
