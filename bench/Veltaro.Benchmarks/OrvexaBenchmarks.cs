using BenchmarkDotNet.Attributes;
using Torvane;
using Torvane.Core;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// The analytics client on one thread, reported per event: a package of 20 events of a typical size is queued,
/// then one tick takes it, builds and signs its body and posts it. The service either never answers (queueing
/// and serialising alone) or answers at once, so the reply's trip to the main thread and the server-content
/// store's save of its file are included.
/// </summary>
[MemoryDiagnoser]
public class OrvexaBenchmarks
{
    private const int PackageSize = 20;
    private const string EventBody =
        "{\"context\":\"rider_training\",\"currency_amount\":250,\"currency_movement\":\"sink\",\"currency_name\":\"coin\",\"wallet_coin_after\":12017,\"wallet_gem_after\":42}";

    private Engine engine = null!;
    private IOrvexa client = null!;
    private ManualWorkerTimer timer = null!;

    [Params(false, true)]
    public bool ServiceAnswers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var timers = new ManualWorkerTimerFactory();
        engine = new Engine(new EngineSettings { Web = new Service(ServiceAnswers) });
        OrvexaSettings.Attach(engine, new OrvexaSettings { Timers = timers, Tasks = new ManualTaskRunner() });
        CoreRuntime.InitializeOnLoad(engine);
        engine.LoadScene(_ => { });
        client = Orvexa.Singleton.instance;
        client.Setup(new Orvexa.EnvironmentProperties("0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5", "9f8e7d6c-5b4a-4392-8170-6f5e4d3c2b1a"));
        client.UserId = "A0f3c2b1e4d5a6978877665544332211";
        client.SessionId = "1c2d3e4f-5a6b-4c8d-9e0f-a1b2c3d4e5f6";
        client.Start();
        timer = timers.Created.Single();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(engine.Files.Path, recursive: true);

    [Benchmark(OperationsPerInvoke = PackageSize)]
    public void QueueAndSend()
    {
        for (int i = 0; i < PackageSize; i++)
        {
            client.Queue("currency_flow", EventBody);
        }
        timer.Fire();
        if (!MainThreadDispatcher.IsMainThread)
        {
            engine.RunFrame();
        }
    }

    /// <summary>
    /// Answers every request at once on the caller's thread, or never: an unanswered request holds nothing that
    /// outlives it, so the packages are collected.
    /// </summary>
    private sealed class Service(bool answers) : IWebClient
    {
        private static readonly Task<WebResponse> Answer = Task.FromResult(new WebResponse(200, "{}"));

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default) =>
            answers ? Answer : new TaskCompletionSource<WebResponse>().Task;
    }
}
