using System.Diagnostics;
using System.Globalization;
using Torvane;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;
using Veltaro.Services;

namespace Veltaro.Headless;

/// <summary>
/// Boots the game's scene on a data folder, runs frames (for a number of seconds, or until a seeded rider has
/// played its runs), then leaves the way a phone app does.
/// </summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
    /// <summary>Simulated seconds a session may take per run before the host gives up on it.</summary>
    private const double SecondsPerRunAtMost = 600;

    public int Run()
    {
        Directory.CreateDirectory(options.DataFolder);
        using var web = new HostWebClient(CountryLookupSettings.Default.Url, options.Country, options.Online);
        var log = new Log();
        Engine? engine = null;
        log.Written += entry => Print(engine?.Time.UnscaledTime ?? 0, entry);
        engine = new Engine(new EngineSettings
        {
            Seed = options.Seed,
            UtcStart = DateTime.UtcNow,
            GeneratorSeeds = SeededGenerators(options.Seed),
            DataFolder = options.DataFolder,
            Preferences = new FilePreferences(Path.Combine(options.DataFolder, "prefs.xml"), log),
            Web = web,
            Log = log,
        });
        engine.Device.Reachability = options.Online ? Reachability.ViaLocalArea : Reachability.NotReachable;
        if (options.Realtime)
        {
            engine.Clock.FollowWall = () => DateTime.UtcNow;
        }
        // On the simulated clock the analytics client sends as often as the simulated time says.
        SessionTimers? timers = options.Realtime ? null : new SessionTimers(() => engine.Time.UnscaledTime);
        OrvexaSettings.Attach(engine, new OrvexaSettings
        {
            BaseUrl = options.AnalyticsUrl,
            Timers = timers is null ? new WorkerTimerFactory() : timers,
        });

        GameScene.Load(engine);
        bool finished = RunFrames(engine, new ConsentAnswerer(options.AgreeToConsent), timers);

        engine.Pause(true);
        engine.Quit();
        GameState? game = GameState.Instance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[{engine.Time.UnscaledTime,8:F2}s] quit after {engine.Time.FrameCount} frames; session {game?.sessionNumber}, screen {GameState.currentGameState}"));
        return finished && engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>Runs the session's frames; false when the rider did not finish its runs in the time allowed.</summary>
    private bool RunFrames(Engine engine, ConsentAnswerer player, SessionTimers? timers)
    {
        SeededRider? rider = options.Runs > 0 ? new SeededRider(engine, options.Seed, options.Runs, new RiderSkill(options.Skill)) : null;
        RideReport? report = rider is null ? null : new RideReport(line => Say(engine.Time.UnscaledTime, line));
        double seconds = rider is null ? options.Seconds : options.Runs * SecondsPerRunAtMost;
        Stopwatch? wall = options.Realtime ? Stopwatch.StartNew() : null;
        double last = 0;
        while (rider?.Finished != true && (wall?.Elapsed.TotalSeconds ?? engine.Time.UnscaledTime) < seconds - 1e-6)
        {
            if (wall is null)
            {
                engine.RunFrame();
            }
            else
            {
                double now = wall.Elapsed.TotalSeconds;
                engine.RunFrame((float)Math.Max(now - last, 1e-4));
                last = now;
                double ahead = engine.Time.UnscaledTime + engine.FrameDelta - wall.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
            timers?.Advance();
            player.AfterFrame(engine);
            report?.AfterFrame();
            rider?.AfterFrame();
        }
        if (rider is { Finished: false })
        {
            Say(engine.Time.UnscaledTime, string.Create(CultureInfo.InvariantCulture, $"gave up: {rider.RunsPlayed} of {options.Runs} runs played"));
            return false;
        }
        return true;
    }

    /// <summary>The generators the game makes of its own take their seeds from the session's seed, so a seed replays them.</summary>
    private static Func<int> SeededGenerators(int seed)
    {
        var seeds = new Random(seed);
        return () => seeds.Next();
    }

    private void Print(double unscaledTime, LogEntry entry) => Say(unscaledTime, $"{entry.Level,-7} {entry.Tag}: {entry.Message}");

    private void Say(double unscaledTime, string text)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{unscaledTime,8:F2}s] {text}");
        lock (output)
        {
            output.WriteLine(line);
        }
    }
}
