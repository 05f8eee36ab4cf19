using System.Diagnostics;
using System.Globalization;
using Veltaro.Platform;
using Veltaro.Scene;

namespace Veltaro.Headless;

/// <summary>Boots the game's scene on a data folder, runs frames, then leaves the way a phone app does.</summary>
public sealed class GameHost(HostOptions options, TextWriter output)
{
    public int Run()
    {
        Directory.CreateDirectory(options.DataFolder);
        var engine = new Engine(new EngineSettings
        {
            Seed = options.Seed,
            UtcStart = DateTime.UtcNow,
            DataFolder = options.DataFolder,
            Preferences = new FilePreferences(Path.Combine(options.DataFolder, "prefs.xml")),
        });
        engine.Log.Written += entry => Print(engine, entry);
        if (options.Realtime)
        {
            engine.Clock.FollowWall = () => DateTime.UtcNow;
        }

        GameScene.Load(engine);
        RunFrames(engine);

        engine.Pause(true);
        engine.Quit();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[{engine.Time.UnscaledTime,8:F2}s] quit after {engine.Time.FrameCount} frames"));
        return engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private void RunFrames(Engine engine)
    {
        if (!options.Realtime)
        {
            engine.RunSeconds(options.Seconds);
            return;
        }
        var wall = Stopwatch.StartNew();
        double last = 0;
        while (wall.Elapsed.TotalSeconds < options.Seconds)
        {
            double now = wall.Elapsed.TotalSeconds;
            engine.RunFrame((float)Math.Max(now - last, 1e-4));
            last = now;
            double next = engine.Time.UnscaledTime + engine.FrameDelta - wall.Elapsed.TotalSeconds;
            if (next > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(next));
            }
        }
    }

    private void Print(Engine engine, LogEntry entry)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"[{engine.Time.UnscaledTime,8:F2}s] {entry.Level,-7} {entry.Tag}: {entry.Message}");
        lock (output)
        {
            output.WriteLine(line);
        }
    }
}
