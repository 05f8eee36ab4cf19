using System.Diagnostics;
using System.Globalization;
using Torvane;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Services;

namespace Veltaro.Headless;

/// <summary>
/// Boots the game's scene on a data folder, runs frames (for a number of seconds, or until a seeded rider has
/// played its runs), then leaves the way a phone app does. The three steps of a session can also be taken one
/// by one (<see cref="Load"/>, <see cref="RunFrames"/>, <see cref="Quit"/>), so each can be timed.
/// </summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
    /// <summary>Simulated seconds a session may take per run before the host gives up on it.</summary>
    private const double SecondsPerRunAtMost = 600;

    private readonly RepeatFolding diagnostics = new((time, line) => Say(output, time, line));

    private DataFolderLock? folder;
    private CountedPreferences? preferences;
    private HostWebClient? web;
    private Engine? engine;
    private SessionTimers? timers;
    private bool gaveUp;

    /// <summary>Frames run so far.</summary>
    public int FrameCount => engine?.Time.FrameCount ?? 0;

    /// <summary>Runs a whole session; returns the process's exit code.</summary>
    public int Run()
    {
        Load();
        RunFrames();
        return Quit();
    }

    /// <summary>
    /// Takes the data folder (made when missing, held until <see cref="Quit"/>), removes the temporary files that
    /// killed processes left in it, makes the engine on it and loads the scene.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another host holds the data folder.</exception>
    /// <exception cref="IOException">The data folder cannot be made or locked.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void Load()
    {
        folder = DataFolderLock.Take(options.DataFolder);
        var log = new Log();
        log.Written += entry => diagnostics.Write(engine?.Time.UnscaledTime ?? 0, entry);
        int leftovers = AtomicFile.RemoveLeftovers(options.DataFolder);
        if (leftovers > 0)
        {
            log.Info(nameof(GameHost), string.Create(CultureInfo.InvariantCulture, $"removed {leftovers} temporary files of ended processes"));
        }
        web = new HostWebClient(CountryLookupSettings.Default.Url, options.Country, options.Online);
        preferences = new CountedPreferences(Path.Combine(options.DataFolder, "prefs.xml"), log);
        engine = new Engine(new EngineSettings
        {
            Seed = options.Seed,
            UtcStart = DateTime.UtcNow,
            GeneratorSeeds = SeededGenerators(options.Seed),
            DataFolder = options.DataFolder,
            Preferences = preferences,
            Web = web,
            Log = log,
        });
        engine.Device.Reachability = options.Online ? Reachability.ViaLocalArea : Reachability.NotReachable;
        if (options.Realtime)
        {
            engine.Clock.FollowWall = () => DateTime.UtcNow;
        }
        // On the simulated clock the analytics client sends as often as the simulated time says.
        Engine loaded = engine;
        timers = options.Realtime ? null : new SessionTimers(() => loaded.Time.UnscaledTime);
        OrvexaSettings.Attach(engine, new OrvexaSettings
        {
            BaseUrl = options.AnalyticsUrl,
            Timers = timers is null ? new WorkerTimerFactory() : timers,
        });
        GameScene.Load(engine);
    }

    /// <summary>
    /// Runs frames, answering the consent window as asked: for the session's seconds, or, with runs asked for,
    /// until the seeded rider has played them (giving up after ten simulated minutes a run).
    /// </summary>
    public void RunFrames()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        var player = new ConsentAnswerer(options.AgreeToConsent);
        SeededRider? rider = options.Runs > 0 ? new SeededRider(running, options.Seed, options.Runs, new RiderSkill(options.Skill), line => Say(running.Time.UnscaledTime, line), new Playing.PlayerTally()) : null;
        RideReport? report = rider is null ? null : new RideReport(line => Say(running.Time.UnscaledTime, line));
        double seconds = rider is null ? options.Seconds : options.Runs * SecondsPerRunAtMost;
        Stopwatch? wall = options.Realtime ? Stopwatch.StartNew() : null;
        double last = 0;
        while (rider?.Finished != true && (wall?.Elapsed.TotalSeconds ?? running.Time.UnscaledTime) < seconds - 1e-6)
        {
            if (wall is null)
            {
                running.RunFrame();
            }
            else
            {
                double now = wall.Elapsed.TotalSeconds;
                running.RunFrame((float)Math.Max(now - last, 1e-4));
                last = now;
                double ahead = running.Time.UnscaledTime + running.FrameDelta - wall.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
            timers?.Advance();
            player.AfterFrame(running);
            report?.AfterFrame();
            rider?.AfterFrame();
        }
        if (rider is { Finished: false })
        {
            gaveUp = true;
            Say(running.Time.UnscaledTime, string.Create(CultureInfo.InvariantCulture, $"gave up: {rider.RunsPlayed} of {options.Runs} runs played"));
        }
    }

    /// <summary>
    /// Pauses and quits the app, which saves, lets the data folder go and prints the session's last lines;
    /// returns the exit code, 1 when a callback threw, the rider did not finish its runs or every save failed.
    /// </summary>
    public int Quit()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        running.Pause(true);
        running.Quit();
        web?.Dispose();
        folder?.Dispose();
        double now = running.Time.UnscaledTime;
        diagnostics.Flush(now);
        bool savesFailed = preferences is { EverySaveFailed: true };
        if (savesFailed)
        {
            Say(now, string.Create(CultureInfo.InvariantCulture, $"nothing was saved: all {preferences!.Failed} saves failed"));
        }
        GameState? game = GameState.Instance;
        Say(now, string.Create(CultureInfo.InvariantCulture,
            $"quit after {running.Time.FrameCount} frames; session {game?.sessionNumber}, screen {GameState.currentGameState}"));
        return running.Log.ExceptionCount == 0 && !gaveUp && !savesFailed ? 0 : 1;
    }

    /// <summary>The generators the game makes of its own take their seeds from the session's seed, so a seed replays them.</summary>
    internal static Func<int> SeededGenerators(int seed)
    {
        var seeds = new Random(seed);
        return () => seeds.Next();
    }

    private void Say(double unscaledTime, string text) => Say(output, unscaledTime, text);

    private static void Say(TextWriter output, double unscaledTime, string text)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{unscaledTime,8:F2}s] {text}");
        lock (output)
        {
            output.WriteLine(line);
        }
    }
}
