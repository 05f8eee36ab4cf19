using BenchmarkDotNet.Attributes;
using Torvane;
using Torvane.Core;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// Loading the server-contents file at boot: <see cref="Properties"/> user properties, <see cref="PerUser"/> to a
/// user (a user keeps at most 256, so the rest of a larger list is read and refused; the store keeps the last 16
/// users, so with 256 to a user the lists of the users before them are read and dropped). Linear in the properties.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class ServerContentLoadBenchmarks
{
    private Engine engine = null!;
    private IOrvexa client = null!;

    [Params(20_000, 80_000)]
    public int Properties { get; set; }

    [Params(256, 80_000)]
    public int PerUser { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        OrvexaSettings.Attach(engine, new OrvexaSettings { Timers = new ManualWorkerTimerFactory(), Tasks = new ManualTaskRunner() });
        CoreRuntime.InitializeOnLoad(engine);
        engine.LoadScene(_ => { });
        client = Orvexa.Singleton.instance;
        var users = new OrderedDictionary<string, object?>();
        for (int i = 0; i < Properties; i++)
        {
            string user = "A" + (i / PerUser).ToString("D32", System.Globalization.CultureInfo.InvariantCulture);
            if (!users.TryGetValue(user, out object? listed))
            {
                users[user] = listed = new List<object?>();
            }
            ((List<object?>)listed!).Add(new UserProperty("property_" + i, "value_" + i).ToDictionary());
        }
        engine.Files.WriteAllText(ServerContentPersistence.FileName, Json.Serialize(users));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(engine.Files.Path, recursive: true);

    [Benchmark]
    public void Load() => EventDispatcher.GlobalInstance.RemoveSubscriber(new ServerContentPersistence(engine.Files, client));
}
