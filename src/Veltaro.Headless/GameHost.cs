using System.Diagnostics;
using System.Globalization;
using Torvane;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;
using Veltaro.Services;

namespace Veltaro.Headless;

/// <summary>
/// Boots the game's scene on a data folder, runs frames, then leaves the way a phone app does. The three steps
/// of a session can also be taken one by one (<see cref="Load"/>, <see cref="RunFrames"/>, <see cref="Quit"/>),
/// so each can be timed.
/// </summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
    private HostWebClient? web;
    private Engine? engine;

    /// <summary>Runs a whole session; returns the process's exit code.</summary>
    public int Run()
    {
        Load();
        RunFrames();
        return Quit();
    }

    /// <summary>Makes the engine on the data folder and loads the scene.</summary>
    public void Load()
    {
        Directory.CreateDirectory(options.DataFolder);
        web = new HostWebClient(CountryLookupSettings.Default.Url, options.Country, options.Online);
        var log = new Log();
        log.Written += entry => Print(engine?.Time.UnscaledTime ?? 0, entry);
        engine = new Engine(new EngineSettings
        {
            Seed = options.Seed,
            UtcStart = DateTime.UtcNow,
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
        if (options.AnalyticsUrl is not null)
        {
            OrvexaSettings.Attach(engine, new OrvexaSettings { BaseUrl = options.AnalyticsUrl });
        }
        GameScene.Load(engine);
    }

    /// <summary>Runs frames until the session's seconds have passed, answering the consent window as asked.</summary>
    public void RunFrames()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        var player = new ConsentAnswerer(options.AgreeToConsent);
        Stopwatch? wall = options.Realtime ? Stopwatch.StartNew() : null;
        double last = 0;
        while ((wall?.Elapsed.TotalSeconds ?? running.Time.UnscaledTime) < options.Seconds - 1e-6)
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
            player.AfterFrame(running);
        }
    }

    /// <summary>Pauses and quits the app, which saves, and prints the session's last line; returns the exit code.</summary>
    public int Quit()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        running.Pause(true);
        running.Quit();
        web?.Dispose();
        GameState? game = GameState.Instance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[{running.Time.UnscaledTime,8:F2}s] quit after {running.Time.FrameCount} frames; session {game?.sessionNumber}, screen {GameState.currentGameState}"));
        return running.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private void Print(double unscaledTime, LogEntry entry)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"[{unscaledTime,8:F2}s] {entry.Level,-7} {entry.Tag}: {entry.Message}");
        lock (output)
        {
            output.WriteLine(line);
        }
    }
}
