using Torvane;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.SceneBuilding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// The game's scene on a fresh engine with a given (or a new in-memory) store, a set clock and scripted ad SDKs,
/// and the seeded rider and the consent answer playing it frame by frame as the host does. Its analytics are held
/// on manual timers and tasks, or, given a collector's address, sent there as often as the simulated time says,
/// each frame's packages answered before the next frame. Disposing it removes the engine's data folder.
/// </summary>
internal sealed class RiderSession : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly ConsentAnswerer consent = new(agree: true, say: _ => { });
    private readonly SessionTimers? analyticsTimers;
    private readonly ManualTaskRunner? analyticsTasks;

    /// <param name="analyticsWeb">Answers the packages sent to <paramref name="analyticsUrl"/> in place of the network.</param>
    /// <param name="log">The engine's log, in place of one keeping the usual number of entries.</param>
    /// <param name="unsentEvents">The unsent-events file that the app finds at launch.</param>
    public RiderSession(int seed, int runs, float skill = RiderSkill.Default, IReadOnlyList<ContinueAnswer>? continues = null,
        string? analyticsUrl = null, IPreferences? store = null, IWebClient? analyticsWeb = null, Log? log = null, string? unsentEvents = null)
    {
        Engine = new Engine(new EngineSettings
        {
            Seed = seed,
            UtcStart = Start,
            Preferences = store ?? new MemoryPreferences(),
            GeneratorSeeds = GameHost.SeededGenerators(seed),
            Log = log,
        });
        if (analyticsUrl is null)
        {
            OrvexaSettings.Attach(Engine, new OrvexaSettings { Timers = new ManualWorkerTimerFactory(), Tasks = new ManualTaskRunner() });
        }
        else
        {
            Engine engine = Engine;
            analyticsTimers = new SessionTimers(() => engine.Time.UnscaledTime);
            analyticsTasks = new ManualTaskRunner();
            OrvexaSettings.Attach(Engine, new OrvexaSettings
            {
                BaseUrl = analyticsUrl, Web = analyticsWeb ?? HttpWebClient.LoopbackOnly(), Timers = analyticsTimers, Tasks = analyticsTasks,
            });
        }
        if (unsentEvents is not null)
        {
            Engine.Files.WriteAllText(Orvexa.UnsentEventsFileName, unsentEvents);
        }
        GameHost.AttachPhone(Engine);
        Ads = HeadlessAdSdks.AttachTo(Engine);
        GameScene.Load(Engine);
        Rider = new SeededRider(Engine, seed, runs, new RiderSkill(skill), PlayerLines.Add, continues: continues);
    }

    public Engine Engine { get; }

    public HeadlessAdSdks Ads { get; }

    public SeededRider Rider { get; }

    /// <summary>The player's moves between runs as the log tells them, in order.</summary>
    public List<string> PlayerLines { get; } = new();

    public void Dispose() => Engine.Dispose();

    /// <summary>One frame, then the finger's answer to it.</summary>
    public void Frame()
    {
        Engine.RunFrame();
        AnswerFrame();
    }

    /// <summary>The driver's part of a frame the engine has just run: analytics replies, the consent answer, the finger.</summary>
    public void AnswerFrame()
    {
        if (analyticsTimers is not null)
        {
            analyticsTimers.Advance();
            analyticsTasks!.RunPending();
            AnalyticsSends.WaitForReplies();
        }
        consent.AfterFrame(Engine);
        Rider.AfterFrame();
    }

    /// <summary>Frames up to the first main menu, whose progress <paramref name="progress"/> then sets before the rider looks at it.</summary>
    public void SetProgressAtTheMainMenu(Action<GameState> progress)
    {
        for (int frame = 0; frame < 60 * 30 && GameState.currentGameState != gameState.MainMenu; frame++)
        {
            Frame();
        }
        Assert.Equal(gameState.MainMenu, GameState.currentGameState);
        progress(GameState.Instance!);
    }

    /// <summary>Frames until the rider has played its runs, calling <paramref name="afterFrame"/> after each.</summary>
    public void PlayRuns(Action? afterFrame = null, int maxFrames = 60 * 60 * 30)
    {
        for (int frame = 0; frame < maxFrames && !Rider.Finished; frame++)
        {
            Frame();
            afterFrame?.Invoke();
        }
        Assert.True(Rider.Finished, $"{Rider.RunsPlayed} runs played in {maxFrames} frames");
        Assert.Equal(0, Engine.Log.ExceptionCount);
    }
}
