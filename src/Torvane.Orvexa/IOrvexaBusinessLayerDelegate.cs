namespace Torvane;

/// <summary>The game's receiver of session notifications: it reports the session events.</summary>
public interface IOrvexaBusinessLayerDelegate
{
    /// <summary>A new session began: report "init".</summary>
    void ReportInitEvent();

    /// <summary>A new session began: report "client_init".</summary>
    void ReportClientInitEvent();

    /// <summary>A match of <paramref name="durationInSeconds"/> whole seconds ended.</summary>
    void ReportMatchEvent(Guid matchId, long durationInSeconds);

    /// <summary>A foreground stretch of <paramref name="durationInSeconds"/> whole seconds ended.</summary>
    void ReportSessionEvent(long durationInSeconds);
}
