using System.Runtime.CompilerServices;
using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// Where the analytics client sends and what it runs on, chosen per engine by the host or a test before the
/// client is first used. Without settings the client sends through the engine's web interface on real worker
/// threads.
/// </summary>
public sealed class OrvexaSettings
{
    /// <summary>The analytics service's domain: the host name after the API key.</summary>
    public const string DefaultDomain = "analytics.torvane.example";

    private static readonly ConditionalWeakTable<Engine, OrvexaSettings> attached = new();

    public string Domain { get; init; } = DefaultDomain;

    /// <summary>
    /// A full endpoint URL that replaces "https://&lt;API key&gt;.&lt;domain&gt;/" for every request, so the host
    /// and tests can point the client at a server of their own.
    /// </summary>
    public string? BaseUrl { get; init; }

    /// <summary>The web interface for the requests; the engine's own when absent.</summary>
    public IWebClient? Web { get; init; }

    public IWorkerTimerFactory Timers { get; init; } = new WorkerTimerFactory();

    public ITaskRunner Tasks { get; init; } = new TaskRunner();

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(100);

    /// <summary>
    /// How long a stop waits for the packages in flight to be answered before it writes those still unanswered: a
    /// reply on its way comes within it, and the app going to the background is held up no longer.
    /// </summary>
    public TimeSpan InFlightSettleTime { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The longest reply read, in bytes: room for a whole user's worth of server contents at their longest, and a
    /// longer reply fails its send instead of filling memory.
    /// </summary>
    public int MaxReplyBytes { get; init; } = 1024 * 1024;

    /// <summary>Gives <paramref name="engine"/> its analytics settings; once, before the client is first used.</summary>
    public static void Attach(Engine engine, OrvexaSettings settings) => attached.Add(engine, settings);

    internal static OrvexaSettings For(Engine engine) => attached.GetValue(engine, static _ => new OrvexaSettings());
}
