using System.Text;
using Torvane;
using Torvane.Core;
using Torvane.OrvexaEvents;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// The analytics client of one app run on the benchmark's thread: its send timer fires by hand and the service
/// either answers each request at once or never does. The last body sent is kept, so a benchmark can take the
/// request body as the client really builds it.
/// </summary>
public sealed class AnalyticsRig : IDisposable
{
    /// <summary>One package: as many events as the client sends at most in one request.</summary>
    public const int PackageSize = 20;

    private readonly ManualWorkerTimer timer;
    private readonly Service service;

    public AnalyticsRig(bool serviceAnswers)
    {
        var timers = new ManualWorkerTimerFactory();
        service = new Service(serviceAnswers);
        Engine = new Engine(new EngineSettings { Web = service });
        OrvexaSettings.Attach(Engine, new OrvexaSettings { Timers = timers, Tasks = new ManualTaskRunner() });
        CoreRuntime.InitializeOnLoad(Engine);
        Engine.LoadScene(_ => { });
        Client = Orvexa.Singleton.instance;
        Client.Setup(new Orvexa.EnvironmentProperties("0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5", "9f8e7d6c-5b4a-4392-8170-6f5e4d3c2b1a"));
        Client.UserId = "A0f3c2b1e4d5a6978877665544332211";
        Client.SessionId = "1c2d3e4f-5a6b-4c8d-9e0f-a1b2c3d4e5f6";
        Client.Start();
        timer = timers.Created.Single();
    }

    public Engine Engine { get; }

    public IOrvexa Client { get; }

    /// <summary>The body of the last request the client sent.</summary>
    public string? LastBody => service.LastBody;

    /// <summary>
    /// One package of a session's typical reports, made, filled and queued by the game's event records: runs with
    /// their currency flows, upgrades, prize-machine spins and the session's end.
    /// </summary>
    public static void QueueTypicalPackage()
    {
        for (int run = 0; run < 5; run++)
        {
            QueueMatch(run);
            QueueCurrencyFlow(run);
            QueueUpgrade(run);
        }
        for (int spin = 0; spin < 4; spin++)
        {
            QueueVending(spin);
        }
        new Session { SessionLength = 184.61666870117188, WalletCoin = 12017, WalletGem = 42 }.Queue();
    }

    /// <summary>One tick of the send timer; off the main thread, then the frame that hands the reply to the game.</summary>
    public void Tick()
    {
        timer.Fire();
        if (!MainThreadDispatcher.IsMainThread)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose() => Directory.Delete(Engine.Files.Path, recursive: true);

    private static void QueueMatch(int run) => new Match
    {
        MatchId = (40 + run).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Duration = 37.516666412353516 + run,
        SaveMeCount = run % 2,
        CoinsCollected = 23 + run,
        BonusCoinsFromScore = 4,
        Jumps = 18,
        Flips = 7 + run,
        LongestStreak = 3,
        HighestHeight = 6.2450003623962402,
        TotalScore = 2740 + run * 35,
        DoubledUp = false,
        PinataAvailable = true,
        PinataCaught = run == 3,
        Map = "location_lake_baikal",
        Bmx = "bike_red_baron",
        BmxHeight = 3,
        BmxAcceleration = 2,
        Rider = "rider_ace",
        RiderStyle = 4,
        RiderEarnings = 2,
    }.Queue();

    private static void QueueCurrencyFlow(int run) => new CurrencyFlow
    {
        Context = "match_end",
        CurrencyAmount = 27 + run,
        CurrencyMovement = "source",
        CurrencyName = "coin",
        WalletCoinAfter = 12017 + run * 27,
        WalletGemAfter = 42,
    }.Queue();

    private static void QueueUpgrade(int run) => new Upgrade
    {
        CurrencyAmount = 250 * (run + 1),
        CurrencyName = "coin",
        ItemId = "rider_ace",
        ItemType = "rider",
        Skill = "technique",
        SkillLevelAcquired = run + 2,
        SkippedWaiting = run == 4,
    }.Queue();

    private static void QueueVending(int spin) => new Vending
    {
        DoubledUp = spin == 1,
        IsFree = spin == 0 ? "true" : "false",
        Placement = "vending_machine",
        WinAmount = 100 * (spin + 1),
        WinType = "coins",
        CurrencyAmount = spin == 0 ? 0 : 50,
        CurrencyName = "gem",
    }.Queue();

    /// <summary>
    /// Answers every request at once on the caller's thread, or never. The client keeps an unanswered package in
    /// flight (a stop writes it to the unsent-events file), so without answers each package's events stay: about
    /// 1.6 KB for a package of 20.
    /// </summary>
    private sealed class Service(bool answers) : IWebClient
    {
        private static readonly Task<WebResponse> Answer = Task.FromResult(new WebResponse(200, "{}"));

        public string? LastBody { get; private set; }

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
        {
            LastBody = request.Body is { } body ? Encoding.UTF8.GetString(body) : null;
            return answers ? Answer : new TaskCompletionSource<WebResponse>().Task;
        }
    }
}
