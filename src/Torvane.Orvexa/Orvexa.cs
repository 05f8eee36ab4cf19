using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// The analytics client. Events are stamped with the user, session, keys and time of the moment they are queued,
/// kept in a queue and sent by a worker timer, one signed package of at most 20 events per tick; a package that
/// cannot be delivered goes back to the front of the queue. The queue keeps at most <see cref="MaxUnsentEvents"/>,
/// dropping the oldest. Stopping lets the packages in flight settle for a moment, writes those still unanswered and
/// the queue to the unsent-events file, and starting reads it back.
/// </summary>
/// <remarks>
/// The queue list is also the lock that guards every access to the queue and to the packages in flight; nothing
/// else is done while it is held, and a stop waits on it for the packages in flight to settle.
/// The environment, ids and flags are written on the main thread and read by whichever thread makes or sends.
/// </remarks>
public sealed partial class Orvexa : IOrvexa
{
    public const string UnsentEventsFileName = "Orvexa.data";

    /// <summary>The integer preference that is 1 once a client has been made on the device.</summary>
    public const string FirstRunPreference = "TKOrvexaFR";

    private readonly int eventsPerPackage = 20;

    /// <summary>Milliseconds between ticks, and before the first one.</summary>
    private readonly int transmissionInterval = 5000;

    private readonly List<Event> events = new();

    /// <summary>
    /// Packages taken from the queue or made for a send of their own, from that moment until they are answered
    /// or queued again; in sending order. Guarded by <see cref="events"/>.
    /// </summary>
    private readonly List<List<Event>> packagesInFlight = new();

    private readonly HashSet<string> vipEvents = new(StringComparer.Ordinal) { "init", "client_init" };
    private readonly bool firstRunOnCurrentDevice;
    private readonly GlobalParameters globalParameters = new();
    private readonly Random randomGenerator;
    private readonly OrvexaLogger logger;
    private readonly IWebClient httpClient;
    private readonly Engine engine;
    private readonly OrvexaSettings settings;

    private volatile EnvironmentProperties? environmentProperties;
    private volatile bool isSetup;
    private volatile bool started;
    private IWorkerTimer? timer;
    private ServerContentPersistence? serverContentPersistence;
    private int transmissionsInFlight;

    /// <summary>Events dropped beyond the bound since the last stop; guarded by <see cref="events"/>.</summary>
    private int droppedBeyondBound;

    private Orvexa(Engine engine, OrvexaSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        httpClient = settings.Web ?? engine.Web;
        randomGenerator = engine.CreateGenerator();
        if (engine.Preferences.GetInt(FirstRunPreference, 0) == 0)
        {
            firstRunOnCurrentDevice = true;
            engine.Preferences.SetInt(FirstRunPreference, 1);
        }
        logger = new OrvexaLogger(engine.Log);
    }

    public OrvexaLogger Logger => logger;

    public string? UserId
    {
        get => globalParameters.UserId;
        set
        {
            globalParameters.UserId = value;
            serverContentPersistence?.OnUserIdChanged(value);
        }
    }

    public string? SessionId
    {
        set => globalParameters.SessionId = value;
    }

    /// <summary>Packages being sent or answered right now, VIP sends included.</summary>
    internal int TransmissionsInFlight => Volatile.Read(ref transmissionsInFlight);

    internal bool IsStarted => started;

    public void Setup(EnvironmentProperties env)
    {
        environmentProperties = env;
        if (isSetup)
        {
            return;
        }
        serverContentPersistence = new ServerContentPersistence(engine.Files, this);
        timer = settings.Timers.Create(TimerExpired);
        RegisterForAnalyticsEvent();
        isSetup = true;
    }

    public void Start()
    {
        if (!isSetup)
        {
            logger.Error("Start before Setup: the client has no environment yet.");
            return;
        }
        if (started)
        {
            logger.Warning("Start while already started.");
            return;
        }
        Deserialize();
        TimeSpan interval = TimeSpan.FromMilliseconds(transmissionInterval);
        timer!.Start(interval, interval);
        started = true;
    }

    public void Stop()
    {
        if (!started)
        {
            logger.Warning("Stop while not started.");
            return;
        }
        timer!.Stop();
        started = false;
        LetPackagesInFlightSettle();
        Serialize();
    }

    public bool Queue(string type, string json)
    {
        Event? made = CreateEvent(type, json);
        if (made is null)
        {
            return false;
        }
        if (vipEvents.Contains(type))
        {
            TransmitAlone(made, null);
            return true;
        }
        lock (events)
        {
            events.Add(made);
            DropOldestBeyondBound();
        }
        return true;
    }

    public void TransmitWithResponse(string type, string json, TransmitResponseCallback? callback)
    {
        Event? made = CreateEvent(type, json);
        if (made is null)
        {
            callback?.Invoke(new TransmitResponse(TransmitResponseError.FailedToCreateEventBeforeTransmitting, null));
            return;
        }
        TransmitAlone(made, callback);
    }

    public bool ShouldQueue(int percent) => percent == 100 || randomGenerator.Next(0, 100) < percent;

    /// <summary>A copy of the queue, oldest first.</summary>
    internal IReadOnlyList<Event> QueuedEvents()
    {
        lock (events)
        {
            return events.ToArray();
        }
    }

    /// <summary>The endpoint of a package: the API key is the first label of the service's host name.</summary>
    internal string GetURI(string apiKey) => settings.BaseUrl ?? $"https://{apiKey}.{settings.Domain}/";

    private Event? CreateEvent(string type, string json)
    {
        EnvironmentProperties? env = environmentProperties;
        if (env is null || string.IsNullOrEmpty(env.ApiKey))
        {
            logger.Warning($"Event \"{type}\" dropped: no environment is set up.");
            return null;
        }
        int brace = json.IndexOf('{');
        if (brace < 0)
        {
            logger.Warning($"Event \"{type}\" dropped: its body is not a JSON object.");
            return null;
        }
        return new Event(globalParameters.Serialize(), type, json, env.ApiKey, env.HmacKey, brace, engine.Clock.UtcNow.Ticks);
    }

    /// <summary>One tick of the send timer, on a worker thread: sends the next package, if any, without waiting for it.</summary>
    private void TimerExpired()
    {
        List<Event>? package = ExtractPackageFromEvents(eventsPerPackage);
        if (package is not null)
        {
            _ = Transmit(package, null);
        }
    }

    /// <summary>
    /// Takes the leading events that share global parameters and API key, at most <paramref name="max"/>, so a
    /// package never mixes users, sessions or environments. The package is in flight from the moment it leaves
    /// the queue.
    /// </summary>
    private List<Event>? ExtractPackageFromEvents(int max)
    {
        lock (events)
        {
            if (events.Count == 0)
            {
                return null;
            }
            int limit = Math.Min(events.Count, max);
            int taken = 1;
            while (taken < limit
                && events[taken].globalParametersJson == events[taken - 1].globalParametersJson
                && events[taken].apiKey == events[taken - 1].apiKey)
            {
                taken++;
            }
            List<Event> package = events.GetRange(0, taken);
            events.RemoveRange(0, taken);
            packagesInFlight.Add(package);
            return package;
        }
    }

    /// <summary>Sends one event on a worker task; it is in flight already, so a stop before the task runs keeps it.</summary>
    private void TransmitAlone(Event made, TransmitResponseCallback? callback)
    {
        List<Event> package = [made];
        lock (events)
        {
            packagesInFlight.Add(package);
        }
        _ = settings.Tasks.Run(() => _ = Transmit(package, callback));
    }

    /// <summary>
    /// Waits, for <see cref="OrvexaSettings.InFlightSettleTime"/> at most, until no package is being sent: one whose
    /// reply is on its way is then not written as well, to be sent again by the next app run. The packages still
    /// unanswered after it, and those whose send has not begun, are written, as the app may end before their
    /// replies come.
    /// </summary>
    private void LetPackagesInFlightSettle()
    {
        long deadline = Environment.TickCount64 + (long)settings.InFlightSettleTime.TotalMilliseconds;
        lock (events)
        {
            while (TransmissionsInFlight > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(events, TimeSpan.FromMilliseconds(left)))
                {
                    return;
                }
            }
        }
    }

    /// <summary>The client of an app run that has ended: its timer stops for good.</summary>
    private void Retire()
    {
        started = false;
        timer?.Dispose();
    }
}
