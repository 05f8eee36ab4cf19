using System.Diagnostics;
using System.Globalization;
using Torvane;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;
using Veltaro.Services;

namespace Veltaro.Headless;

/// <summary>Boots the game's scene on a data folder, runs frames, then leaves the way a phone app does.</summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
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
        RunFrames(engine, new ConsentAnswerer(options.AgreeToConsent));

        engine.Pause(true);
        engine.Quit();
        GameState? game = GameState.Instance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[{engine.Time.UnscaledTime,8:F2}s] quit after {engine.Time.FrameCount} frames; session {game?.sessionNumber}, screen {GameState.currentGameState}"));
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private void RunFrames(Engine engine, ConsentAnswerer player)
    {
        Stopwatch? wall = options.Realtime ? Stopwatch.StartNew() : null;
        double last = 0;
        while ((wall?.Elapsed.TotalSeconds ?? engine.Time.UnscaledTime) < options.Seconds - 1e-6)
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
            player.AfterFrame(engine);
        }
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
