namespace Veltaro.Platform;

/// <summary>
/// The headless engine: one scene, its clocks and services, and the frame loop. The host drives it one frame
/// per call; nothing runs between calls. Disposing it removes the data folder it made for itself.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>Physics steps may fall short of the fixed step by this share of it (float frame sums).</summary>
    private const double StepSlack = 1e-3;

    // Each system's two calls as delegates: a loop over systems of several types through their interface
    // would look each call up in the runtime's dispatch cache, twelve lookups a frame.
    private readonly List<Action<FrameClock>> frameUpdates = new();
    private readonly List<Action<FrameClock>> frameEnds = new();
    private readonly Func<int> generatorSeeds;

    /// <summary>The fresh temporary data folder of an engine given none, or null.</summary>
    private readonly string? ownDataFolder;

    private double physicsAccumulator;

    public Engine(EngineSettings? settings = null)
    {
        settings ??= new EngineSettings();
        Log = settings.Log ?? new Log();
        Time = new FrameClock();
        Clock = new UtcClock(settings.UtcStart);
        Random = new SharedRandom(settings.Seed);
        Preferences = settings.Preferences ?? new MemoryPreferences();
        ownDataFolder = settings.DataFolder is null ? Path.Combine(Path.GetTempPath(), "veltaro-" + Guid.NewGuid().ToString("N")) : null;
        Files = new DataFolder(settings.DataFolder ?? ownDataFolder!);
        Web = settings.Web ?? new OfflineWebClient();
        generatorSeeds = settings.GeneratorSeeds ?? (() => (int)Clock.UtcNow.Ticks);
        Scene = new Scene(this);
        Routines = new RoutineScheduler(this);
        Physics2D = new PhysicsWorld2D(Scene);
        Physics3D = new PhysicsWorld3D(Scene, Physics2D);
        AddFrameSystem(Tweens);
        AddFrameSystem(Audio);
        AddFrameSystem(Animators);
    }

    /// <summary>The engine whose scene was loaded last; for the few package statics that need the running app.</summary>
    public static Engine? Current { get; private set; }

    public Scene Scene { get; }

    public FrameClock Time { get; }

    public UtcClock Clock { get; }

    public SharedRandom Random { get; }

    public IPreferences Preferences { get; }

    public DataFolder Files { get; }

    /// <summary>The web interface; offline unless the host or a test gives another.</summary>
    public IWebClient Web { get; }

    public Log Log { get; }

    public InputState Input { get; } = new();

    public DeviceInfo Device { get; } = new();

    public Resources Resources { get; } = new();

    public Localization Localization { get; } = new();

    public TweenSystem Tweens { get; } = new();

    internal AudioSystem Audio { get; } = new();

    internal AnimatorSystem Animators { get; } = new();

    internal RoutineScheduler Routines { get; }

    /// <summary>The scene's layer names; the scene defines its own when it is built.</summary>
    public Layers Layers { get; } = new();

    /// <summary>The 2D physics, stepped with every physics step after the components' physics steps.</summary>
    public PhysicsWorld2D Physics2D { get; }

    /// <summary>The 3D bodies of the model parts, their ground contacts and triggers, stepped after the 2D physics.</summary>
    public PhysicsWorld3D Physics3D { get; }

    /// <summary>Unscaled seconds one frame advances when the host gives no delta.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    internal bool IsSceneLoaded { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>A generator of the game's own, seeded from the clock (or the test's seed source).</summary>
    public Random CreateGenerator() => new(generatorSeeds());

    public void AddFrameSystem(IFrameSystem system)
    {
        frameUpdates.Add(system.Update);
        frameEnds.Add(system.EndFrame);
    }

    /// <summary>Builds the scene, then gives every active component its scene-load and enable steps in order.</summary>
    public void LoadScene(Action<Scene> build)
    {
        Current = this;
        Scene.Build(() => build(Scene));
        IsSceneLoaded = true;
    }

    public void RunFrame() => RunFrame(FrameDelta);

    /// <summary>
    /// One frame: input and button presses; physics steps from the scaled-time accumulator, each followed by the
    /// physics worlds (contacts, triggers); first-frame steps; frame steps; frame systems; routines; after-frame
    /// steps; end-of-frame routines; then the frame systems' end of frame.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        if (Clock.FollowWall is null)
        {
            Clock.AdvanceSeconds(unscaledDelta);
        }
        Input.BeginFrame(Log);
        Scene.RunStarts();
        RunPhysicsSteps();
        Scene.RunStarts();
        Scene.Run(Scene.Step.Frame);
        // By index: a system's update may make another (an SDK stand-in first used in an SDK callback).
        for (int i = 0; i < frameUpdates.Count; i++)
        {
            frameUpdates[i](Time);
        }
        Routines.RunPass(endOfFrame: false);
        Scene.Run(Scene.Step.AfterFrame);
        Routines.RunPass(endOfFrame: true);
        for (int i = 0; i < frameEnds.Count; i++)
        {
            frameEnds[i](Time);
        }
        Input.EndFrame();
        Scene.Compact();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Time.UnscaledTime + seconds - Wait.Slack;
        while (Time.UnscaledTime < end)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws, naming <paramref name="why"/>, after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string why)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            RunFrame();
        }
        if (!condition())
        {
            throw new TimeoutException($"Still waiting after {maxFrames} frames for: {why}");
        }
    }

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    public void Pause(bool paused) => Scene.Broadcast(Scene.Step.AppPause, paused);

    public void Focus(bool focused) => Scene.Broadcast(Scene.Step.AppFocus, focused);

    /// <summary>The app quits: every active component gets its quit step, once.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Scene.Broadcast(Scene.Step.AppQuit);
    }

    /// <summary>Removes the temporary data folder made for an engine given none, with what was written in it; a given folder stays.</summary>
    public void Dispose()
    {
        if (ownDataFolder is not null && Directory.Exists(ownDataFolder))
        {
            Directory.Delete(ownDataFolder, recursive: true);
        }
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Time.PhysicsBudget;
        while (physicsAccumulator >= Time.FixedDeltaTime * (1 - StepSlack))
        {
            float step = Time.FixedDeltaTime;
            physicsAccumulator -= step;
            Time.EnterPhysicsStep();
            try
            {
                Scene.Run(Scene.Step.PhysicsStep);
                // Called on their own types, so each is a direct call, not one looked up through the interface.
                ((IPhysicsWorld)Physics2D).Step(step);
                ((IPhysicsWorld)Physics3D).Step(step);
            }
            finally
            {
                Time.LeavePhysicsStep();
            }
        }
    }
}
