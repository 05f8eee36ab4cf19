using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Riding;

/// <summary>
/// The game's scene booted to the main menu of a second launch (consent given, country known) of a player past
/// the tutorials who owns every trick, driven as a finger would through the platform's pointer; its analytics
/// posts are recorded and its ad SDKs scriptable.
/// </summary>
internal sealed class RideGame : IDisposable
{
    private const int MaxBootFrames = 60 * 30;

    /// <summary>A point of the screen with no control under it.</summary>
    private static readonly Vector2 OpenScreen = new(540f, 960f);

    private readonly GameFixture game;

    /// <param name="firstLaunch">Changes what the first launch saves (progress, tunables), which the second launch's run set-up reads.</param>
    public RideGame(Action<GameState>? firstLaunch = null)
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            (first.State.sessionNumber, first.State.privacy.userCountry, first.State.privacy.userConsent) = (1, "DE", 1);
            (first.State.tutorials.tutorialComplete, first.State.tutorials.trickTutorialComplete, first.State.tutorials.trickCombineTutorialComplete) = (true, true, true);
            foreach (Data.Trick trick in first.Data.tricks)
            {
                (trick.unlocked, trick.activated) = (true, true);
            }
            firstLaunch?.Invoke(first.State);
            first.State.SaveBase();
        }
        var web = new RecordingWebClient();
        game = new GameFixture(store, beforeLoad: engine => Ads = HeadlessAdSdks.AttachTo(engine), analyticsWeb: web);
        Analytics = new AnalyticsRecorder(game, web);
        Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "the main menu");
    }

    /// <summary>A first launch after which plain landings grade "OK", so the rider keeps its start speed jump after jump.</summary>
    public static void SteadySpeed(GameState state) => state.tunables.speedDownPercentage = 0f;

    public Engine Engine => game.Engine;

    public AnalyticsRecorder Analytics { get; }

    public HeadlessAdSdks Ads { get; private set; } = null!;

    public GameState State => game.State;

    public Board Board => State.board;

    public Rigidbody2D Body => Board.GetComponent<Rigidbody2D>()!;

    public Ramp Ramp => Board.ramp;

    public GameUI UI => State.GameUI();

    /// <summary>Where the hips of the rider model lie: after a crash, the fallen rider's part.</summary>
    public Vector3 FallenHips => Board.models.character!.Transform.FindDescendant("Hips")!.Position;

    /// <summary>The run screen with the rider out of the wait, held (out of the simulation) at <paramref name="at"/>.</summary>
    public static RideGame Held(Vector2 at, bool onRamp)
    {
        var ride = new RideGame();
        ride.Play();
        Board board = ride.Board;
        board.Stage(("contact.onRamp", onRamp), ("dropIn.waiting", false), ("dropIn.droppedInTime", -10.0));
        ride.Body.Position = at;
        ride.Body.Simulated = false;
        return ride;
    }

    /// <summary>A finger goes down on the control named <paramref name="name"/> under <paramref name="root"/>, then lifts.</summary>
    public void Tap(GameObject root, string name) => TapOn(Control(root, name));

    /// <summary>From the next frame a finger holds the in-run display's button named <paramref name="name"/>.</summary>
    public void Hold(string name) => Engine.Input.Press(OpenScreen, Control(UI.UIGame, name));

    /// <summary>From the next frame the finger is lifted.</summary>
    public void Lift() => Engine.Input.Release();

    /// <summary>A finger holds a pose trick into the landing, which crashes the rider, then lifts.</summary>
    public void CrashWithPoseTrick()
    {
        Hold("ButtonBarspin");
        Engine.RunUntil(() => Board.crashed, 300, "the crash");
        Lift();
    }

    /// <summary>A finger touches the screen where no control is, and lifts on the next frame.</summary>
    public void Touch() => TapOn(null);

    /// <summary>From the main menu the play button: the run's screen shows, the rider waits at the top.</summary>
    public void Play() => Tap(UI.UIMainMenu, "ButtonPlay");

    /// <summary>From the main menu: the play button, then a touch, then frames until the body rides.</summary>
    public void DropIn()
    {
        Play();
        Touch();
        Engine.RunUntil(() => !Board.waiting, 120, "the end of the drop-in");
    }

    /// <summary>Rides on to the next take-off.</summary>
    public void TakeOff()
    {
        Engine.RunUntil(() => Board.onRamp, 200, "the ramp");
        Engine.RunUntil(() => !Board.onRamp, 400, "a take-off");
    }

    /// <summary>Runs frames until the rider has taken off <paramref name="jumps"/> more times; calls <paramref name="frame"/> after each.</summary>
    public void RideJumps(int jumps, Action? frame = null)
    {
        int takeOffs = 0;
        bool wasOnRamp = Board.onRamp;
        for (int i = 0; i < 60 * 60 && takeOffs < jumps; i++)
        {
            Engine.RunFrame();
            frame?.Invoke();
            if (wasOnRamp && !Board.onRamp)
            {
                takeOffs++;
            }
            wasOnRamp = Board.onRamp;
        }
        Assert.True(takeOffs >= jumps, $"only {takeOffs} of {jumps} jumps in a minute");
    }

    public void Dispose() => game.Dispose();

    /// <summary>A finger goes down on <paramref name="control"/> (on no control when null), then lifts on the next frame.</summary>
    private void TapOn(PointerRelay? control)
    {
        Engine.Input.Press(OpenScreen, control);
        Engine.RunFrame();
        Lift();
        Engine.RunFrame();
    }

    private static PointerRelay Control(GameObject root, string name) =>
        root.Transform.FindDescendant(name)?.GameObject.GetComponent<PointerRelay>()
        ?? throw new InvalidOperationException($"No control {name} under {root.Name}.");
}
