using System.Diagnostics;
using System.Globalization;
using Torvane;
using Veltaro.Core.State;
using Veltaro.Headless.Playing;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.SceneBuilding;
using Veltaro.Services;

namespace Veltaro.Headless;

/// <summary>
/// Boots the game's scene on a data folder, runs frames (for a number of seconds, or until a seeded rider has
/// played its runs, then sums the session up), then leaves the way a phone app does. The three steps of a session
/// can also be taken one by one (<see cref="Load"/>, <see cref="RunFrames"/>, <see cref="Quit"/>), so each can be timed.
/// </summary>
public sealed class GameHost
{
    private const string PreferencesFileName = "prefs.xml";

    /// <summary>The files the app replaces in its data folder, each through a temporary file a killed process may leave.</summary>
    private static readonly string[] DataFiles = [PreferencesFileName, Orvexa.UnsentEventsFileName, ServerContentPersistence.FileName, SessionClock.FileName];

    private readonly HostOptions options;
    private readonly HostLog log;
    private readonly RepeatFolding diagnostics;
    private readonly CancellationToken quitAsked;

    private DataFolderLock? folder;
    private CountedPreferences? preferences;
    private HostWebClient? web;
    private Engine? engine;
    private SessionTimers? timers;
    private bool gaveUp;

    /// <param name="quitAsked">Ends the frames early, when cancelled, for the quit as ever.</param>
    public GameHost(HostOptions options, TextWriter output, CancellationToken quitAsked = default)
    {
        this.options = options;
        this.quitAsked = quitAsked;
        log = new HostLog(output);
        bool analyticsOffline = !options.Online && (options.AnalyticsUrl is null || !HostWebClient.IsLoopback(options.AnalyticsUrl));
        diagnostics = new RepeatFolding(log.Say, new PlainDiagnostics(analyticsOffline));
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => engine?.Time.FrameCount ?? 0;

    /// <summary>What the quit could not save, each as a phrase; empty before the quit and after one that saved all.</summary>
    public IReadOnlyList<string> NotSaved { get; private set; } = [];

    /// <summary>When and why the host's log stopped being written, or null while it is whole.</summary>
    public string? LogLost => log.Lost;

    /// <summary>Runs a whole session; returns the process's exit code.</summary>
    public int Run()
    {
        Load();
        RunFrames();
        return Quit();
    }

    /// <summary>
    /// Takes the data folder (made when missing, held until <see cref="Quit"/>), removes the temporary files that
    /// killed processes left in it, makes the engine on it and loads the scene.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another host holds the data folder.</exception>
    /// <exception cref="IOException">The data folder cannot be made or locked.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void Load()
    {
        folder = DataFolderLock.Take(options.DataFolder);
        var log = new Log();
        log.Written += entry =>
        {
            // The host's own line tells these events: its answer the consent window, each screen, and with runs
            // the player's moves on the dialogs, so the game's own line of one would be a second one.
            if (!ConsentAnswerer.TellsInstead(entry) && !ScreenLines.TellsInstead(entry) && (options.Runs == 0 || !SeededPlayer.TellsInstead(entry)))
            {
                diagnostics.Write(engine?.Time.UnscaledTime ?? 0, entry);
            }
        };
        int leftovers = AtomicFile.RemoveLeftovers(options.DataFolder, DataFiles);
        if (leftovers > 0)
        {
            log.Info(nameof(GameHost), string.Create(CultureInfo.InvariantCulture, $"removed {leftovers} temporary files of ended processes"));
        }
        web = new HostWebClient(CountryLookupSettings.Default.Url, options.Country, options.Online);
        preferences = new CountedPreferences(Path.Combine(options.DataFolder, PreferencesFileName), log, () => engine?.Time.UnscaledTime ?? 0);
        DateTime wallStart = DateTime.UtcNow;
        DateTime start = new SessionClock(options.DataFolder).Start(wallStart, unusable => log.Warning(nameof(GameHost), unusable));
        engine = new Engine(new EngineSettings
        {
            Seed = options.Seed,
            UtcStart = start,
            GeneratorSeeds = SeededGenerators(options.Seed),
            DataFolder = options.DataFolder,
            Preferences = preferences,
            Web = web,
            Log = log,
        });
        engine.Device.Reachability = options.Online ? Reachability.ViaLocalArea : Reachability.NotReachable;
        AttachPhone(engine);
        if (options.Realtime)
        {
            TimeSpan lead = start - wallStart;
            engine.Clock.FollowWall = () => DateTime.UtcNow + lead;
        }
        // On the simulated clock the analytics client sends as often as the simulated time says.
        Engine loaded = engine;
        timers = options.Realtime ? null : new SessionTimers(() => loaded.Time.UnscaledTime);
        OrvexaSettings.Attach(engine, new OrvexaSettings
        {
            BaseUrl = options.AnalyticsUrl,
            Timers = timers is null ? new WorkerTimerFactory() : timers,
        });
        GameScene.Load(engine);
    }

    /// <summary>
    /// Runs frames, answering the consent window as asked: for the session's seconds, or, with runs asked for,
    /// until the seeded rider has played them, then sums the session up; the session's budget gives up on a game
    /// that stops answering (see <see cref="SessionBudget"/>). A quit asked for ends the frames at once.
    /// </summary>
    public void RunFrames()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        var player = new ConsentAnswerer(options.AgreeToConsent, line => Say(running.Time.UnscaledTime, line));
        var screens = new ScreenLines(line => Say(running.Time.UnscaledTime, line));
        if (options.Runs == 0)
        {
            RunFrames(running, player, goOn: elapsed =>
            {
                screens.AfterFrame();
                return elapsed < options.Seconds - 1e-6;
            });
            return;
        }
        var tally = new PlayerTally();
        var summary = new SessionSummary();
        var rider = new SeededRider(running, options.Seed, options.Runs, new RiderSkill(options.Skill), line => Say(running.Time.UnscaledTime, line), tally);
        var report = new RideReport(line => Say(running.Time.UnscaledTime, line), options.Runs, summary);
        var budget = new SessionBudget(options.Runs);
        RunFrames(running, player, goOn: _ =>
        {
            // The player's moves the frame settled come before what they led to: the screen, the run's start.
            rider.AfterFrame();
            screens.AfterFrame();
            report.AfterFrame();
            if (GameState.Instance is { } game)
            {
                summary.Wallet(game.wallet.coinsCount, game.wallet.goldCount);
            }
            if (rider.Finished)
            {
                return false;
            }
            gaveUp = budget.Spent(running.Time.UnscaledTime, report.RunsEnded, report.InRun);
            return !gaveUp;
        });
        if (gaveUp)
        {
            Say(running.Time.UnscaledTime, $"gave up: {budget.Overrun()}; {GameStandstill.Describe(running)}");
        }
        foreach (string line in summary.Lines(options.Runs, tally))
        {
            Say(running.Time.UnscaledTime, line);
        }
    }

    /// <summary>
    /// Pauses and quits the app, which saves and writes the unsent events, lets the data folder go and prints the
    /// session's last lines; returns the exit code, 1 when a callback threw, the rider did not finish its runs, the
    /// quit could not save the progress or write the unsent events (<see cref="NotSaved"/> says which), or the
    /// log could not be written.
    /// </summary>
    public int Quit()
    {
        Engine running = engine ?? throw new InvalidOperationException("Load the scene first.");
        bool eventsNotWritten = false;
        void Heard(LogEntry entry) => eventsNotWritten |= entry is { Level: LogLevel.Error, Tag: OrvexaLogger.Tag }
            && entry.Message.StartsWith(Orvexa.UnsentEventsNotWritten, StringComparison.Ordinal);
        running.Log.Written += Heard;
        running.Pause(true);
        running.Quit();
        running.Log.Written -= Heard;
        double now = running.Time.UnscaledTime;
        KeepStop(running, now);
        web?.Dispose();
        folder?.Dispose();
        diagnostics.Flush(now);
        var notSaved = new List<string>();
        if (preferences?.Unsaved() is { } progress)
        {
            notSaved.Add(progress);
        }
        if (eventsNotWritten)
        {
            notSaved.Add($"the analytics events not yet sent: {Orvexa.UnsentEventsFileName} could not be written and holds what it held before");
        }
        NotSaved = notSaved;
        GameState? game = GameState.Instance;
        Say(now, string.Create(CultureInfo.InvariantCulture,
            $"quit after {running.Time.FrameCount} frames; the game's session {game?.sessionNumber}, screen {GameState.currentGameState}"));
        return running.Log.ExceptionCount == 0 && !gaveUp && NotSaved.Count == 0 && log.Lost is null ? 0 : 1;
    }

    /// <summary>
    /// Frames until <paramref name="goOn"/>, asked after each frame once its consent answer is queued, says no; it is
    /// given the session's seconds, on the wall clock when the host follows it.
    /// </summary>
    private void RunFrames(Engine running, ConsentAnswerer player, Func<double, bool> goOn)
    {
        Stopwatch? wall = options.Realtime ? Stopwatch.StartNew() : null;
        double last = 0;
        do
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
            timers?.Advance();
            player.AfterFrame(running);
            if (quitAsked.IsCancellationRequested)
            {
                Say(running.Time.UnscaledTime, "asked to quit: the app pauses and quits");
                return;
            }
        }
        while (goOn(wall?.Elapsed.TotalSeconds ?? running.Time.UnscaledTime));
    }

    /// <summary>The next session on the folder starts where this one stopped; a clock that cannot be kept is told, not fatal.</summary>
    private void KeepStop(Engine running, double now)
    {
        try
        {
            SessionClock.Stopped(running.Files, running.Clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(now, "the session's clock was not kept, so the next one starts at the wall clock: " + e.Message);
        }
    }

    /// <summary>The generators the game makes of its own take their seeds from the session's seed, so a seed replays them.</summary>
    internal static Func<int> SeededGenerators(int seed)
    {
        var seeds = new Random(seed);
        return () => seeds.Next();
    }

    /// <summary>The host's phone has the messaging app installed, so the game may offer its share prompt.</summary>
    internal static void AttachPhone(Engine engine) => engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log) { WhatsAppInstalled = true });

    private void Say(double unscaledTime, string text) => log.Say(unscaledTime, text);
}
