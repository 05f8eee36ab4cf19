using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

/// <summary>
/// A running app for the analytics client: a fresh engine with its data folder in a temporary directory, the
/// core runtime on the test's thread, and timers and worker tasks that run only when the test says so. A stop writes
/// the packages in flight at once, unless a time for them to settle is given.
/// </summary>
internal sealed class AnalyticsApp : IDisposable
{
    public const string ApiKey = "0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5";
    public const string HmacKey = "9f8e7d6c-5b4a-4392-8170-6f5e4d3c2b1a";

    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(30);

    private readonly HttpWebClient? http;

    public AnalyticsApp(
        string? baseUrl = null, IWebClient? web = null, string? dataFolder = null, IPreferences? preferences = null, TimeSpan settleTime = default)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "orvexa-tests-" + Guid.NewGuid().ToString("N"));
        if (baseUrl is not null && web is null)
        {
            web = http = new HttpWebClient();
        }
        Engine = new Engine(new EngineSettings { DataFolder = DataFolder, Web = web, Preferences = preferences });
        OrvexaSettings.Attach(Engine, new OrvexaSettings { BaseUrl = baseUrl, Timers = Timers, Tasks = Tasks, InFlightSettleTime = settleTime });
        CoreRuntime.InitializeOnLoad(Engine);
        Engine.LoadScene(_ => { });
    }

    public static Orvexa.EnvironmentProperties Environment { get; } = new(ApiKey, HmacKey);

    public Engine Engine { get; }

    public string DataFolder { get; }

    public ManualWorkerTimerFactory Timers { get; } = new();

    public ManualTaskRunner Tasks { get; } = new();

    public Orvexa Client => Orvexa.Singleton.Current;

    public ManualWorkerTimer Timer => Timers.Created.Single();

    public string UnsentEventsPath => Path.Combine(DataFolder, Orvexa.UnsentEventsFileName);

    /// <summary>The client set up and started for user "u1" in session "s1".</summary>
    public Orvexa Started(string? userId = "u1", string? sessionId = "s1")
    {
        Orvexa client = Client;
        client.Setup(Environment);
        client.UserId = userId;
        client.SessionId = sessionId;
        client.Start();
        return client;
    }

    /// <summary>One tick of the send timer, then waits for its package and lets the main thread take the reply.</summary>
    public void Tick()
    {
        Assert.True(Timer.Fire(), "the send timer is not running");
        FinishTransmissions();
    }

    /// <summary>Runs the held worker tasks (VIP sends), then waits as <see cref="Tick"/> does.</summary>
    public void RunTasks()
    {
        Tasks.RunPending();
        FinishTransmissions();
    }

    public void FinishTransmissions()
    {
        Assert.True(SpinWait.SpinUntil(() => Client.TransmissionsInFlight == 0, WorkerWait), "a package is still in flight");
        Engine.RunFrame();
    }

    public bool Logged(LogLevel level, string fragment) => Engine.Log.Contains(level, fragment);

    public void Dispose()
    {
        http?.Dispose();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
