using Torvane;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;

namespace Veltaro.Headless.Tests;

/// <summary>
/// The game's scene on a fresh engine with an in-memory store and a set clock, its analytics held on manual timers
/// and tasks, and the seeded rider and the consent answer playing it frame by frame as the host does.
/// </summary>
internal sealed class RiderSession
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly ConsentAnswerer consent = new(agree: true);

    public RiderSession(int seed, int runs, float skill = RiderSkill.Default)
    {
        var generatorSeeds = new Random(seed);
        Engine = new Engine(new EngineSettings
        {
            Seed = seed,
            UtcStart = Start,
            Preferences = new MemoryPreferences(),
            GeneratorSeeds = () => generatorSeeds.Next(),
        });
        OrvexaSettings.Attach(Engine, new OrvexaSettings { Timers = new ManualWorkerTimerFactory(), Tasks = new ManualTaskRunner() });
        GameScene.Load(Engine);
        Rider = new SeededRider(Engine, seed, runs, new RiderSkill(skill));
    }

    public Engine Engine { get; }

    public SeededRider Rider { get; }

    /// <summary>One frame, then the finger's answer to it.</summary>
    public void Frame()
    {
        Engine.RunFrame();
        consent.AfterFrame(Engine);
        Rider.AfterFrame();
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
