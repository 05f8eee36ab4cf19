using Torvane.Core;

namespace Torvane;

/// <summary>
/// Turns the app's life into analytics sessions. Each foreground stretch ends with one "session" report; a stay
/// in the background of more than 120000 ms starts a new session with a new id and new "init" and
/// "client_init" reports, a shorter one continues the session. Main thread only.
/// </summary>
public sealed partial class OrvexaBusinessLayer
{
    /// <summary>Milliseconds in the background after which a return starts a new session.</summary>
    private const long SessionContinuationLimit = 120000;

    private readonly ClockStopwatch sessionTimer;
    private readonly ClockStopwatch backgroundTimer;

    private OrvexaBusinessLayer(Func<long> nowTicks)
    {
        sessionTimer = new ClockStopwatch(nowTicks);
        backgroundTimer = new ClockStopwatch(nowTicks);
    }

    public static OrvexaBusinessLayer Instance => Singleton.instance;

    public IOrvexaBusinessLayerDelegate? Delegate { get; set; }

    /// <summary>Called with each new session id.</summary>
    public Action<Guid>? NewSessionId { get; set; }

    public bool IsSetup { get; private set; }

    private static IOrvexa Client => Orvexa.Singleton.instance;

    /// <summary>
    /// Sets the client up with <paramref name="environment"/> and, the first time, starts it and the first session
    /// (when there is a user id) and follows the app's pauses. A repeat only switches the environment and the user.
    /// </summary>
    public void Setup(Orvexa.EnvironmentProperties environment, IOrvexaBusinessLayerDelegate @delegate, string? userId)
    {
        Delegate = @delegate;
        Client.Setup(environment);
        if (IsSetup)
        {
            Client.Logger.Warning("The session layer was set up again.");
            if (!string.IsNullOrEmpty(userId))
            {
                SetUserId(userId);
            }
            return;
        }
        if (!string.IsNullOrEmpty(userId))
        {
            Client.UserId = userId;
        }
        Client.Start();
        if (!string.IsNullOrEmpty(Client.UserId))
        {
            StartNewSession();
        }
        if (ApplicationEvents.Instance is { } application)
        {
            application.Paused -= OnApplicationPause;
            application.Paused += OnApplicationPause;
        }
        IsSetup = true;
    }

    /// <summary>Switches the user: the current stretch is reported under the old one, and a new session begins.</summary>
    public void SetUserId(string? userId)
    {
        if (!ShouldUpdateUserId(userId))
        {
            return;
        }
        if (sessionTimer.IsRunning)
        {
            EndMicroSession();
        }
        Client.UserId = userId;
        if (!string.IsNullOrEmpty(userId))
        {
            StartNewSession();
        }
    }

    private bool ShouldUpdateUserId(string? userId)
    {
        bool update = true;
        if (!IsSetup)
        {
            Client.Logger.Info("The user id is not changed before set-up.");
            update = false;
        }
        if (userId == Client.UserId)
        {
            Client.Logger.Info("The user id is already current.");
            update = false;
        }
        return update;
    }

    private void StartNewSession()
    {
        Guid sessionId = Guid.NewGuid();
        Client.SessionId = sessionId.ToString("D");
        NewSessionId?.Invoke(sessionId);
        Delegate?.ReportInitEvent();
        Delegate?.ReportClientInitEvent();
        StartNewMicroSession();
    }

    private void StartNewMicroSession() => sessionTimer.Start();

    /// <summary>Reports the stretch in whole seconds, truncated.</summary>
    private void EndMicroSession()
    {
        long sessionMs = sessionTimer.ElapsedMilliseconds;
        sessionTimer.Reset();
        Delegate?.ReportSessionEvent(sessionMs / 1000);
    }

    /// <summary>The session report is queued before the client stops, so it reaches the unsent-events file.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnApplicationIntoBackground();
            Client.Stop();
        }
        else
        {
            Client.Start();
            OnApplicationIntoForeground();
        }
    }

    private void OnApplicationIntoBackground()
    {
        if (backgroundTimer.IsRunning)
        {
            Client.Logger.Warning("The app went to the background twice.");
            return;
        }
        backgroundTimer.Start();
        EndMicroSession();
    }

    private void OnApplicationIntoForeground()
    {
        if (backgroundTimer.IsRunning)
        {
            long awayMs = backgroundTimer.ElapsedMilliseconds;
            backgroundTimer.Reset();
            if (awayMs > SessionContinuationLimit)
            {
                StartNewSession();
            }
            else
            {
                StartNewMicroSession();
            }
        }
        else if (sessionTimer.IsRunning)
        {
            Client.Logger.Warning("The app came back without having left.");
        }
        else
        {
            StartNewSession();
        }
    }
}
