using BenchmarkDotNet.Attributes;

namespace Veltaro.Benchmarks;

/// <summary>
/// The analytics client on one thread, reported per event: a package of 20 events is queued, then one tick
/// takes it, builds and signs its body and posts it. The events are either bodies made beforehand or the game's
/// typed event records (filled, checked and serialised). The service either never answers (the client's work
/// alone, its packages held in flight: the heap grows by each one) or answers at once, so the reply's trip to
/// the main thread and the server-content store are included.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class OrvexaBenchmarks
{
    private const string EventBody =
        "{\"context\":\"rider_training\",\"currency_amount\":250,\"currency_movement\":\"sink\",\"currency_name\":\"coin\",\"wallet_coin_after\":12017,\"wallet_gem_after\":42}";

    private AnalyticsRig rig = null!;

    [Params(false, true)]
    public bool ServiceAnswers { get; set; }

    [GlobalSetup]
    public void Setup() => rig = new AnalyticsRig(ServiceAnswers);

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark(OperationsPerInvoke = AnalyticsRig.PackageSize)]
    public void QueueAndSend()
    {
        for (int i = 0; i < AnalyticsRig.PackageSize; i++)
        {
            rig.Client.Queue("currency_flow", EventBody);
        }
        rig.Tick();
    }

    [Benchmark(OperationsPerInvoke = AnalyticsRig.PackageSize)]
    public void RecordsFilledQueuedAndSent()
    {
        AnalyticsRig.QueueTypicalPackage();
        rig.Tick();
    }
}
