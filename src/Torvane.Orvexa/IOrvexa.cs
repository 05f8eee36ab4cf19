namespace Torvane;

/// <summary>The analytics client as the session layer, the event records and the reporter see it.</summary>
public interface IOrvexa
{
    OrvexaLogger Logger { get; }

    /// <summary>The user of events queued from now on; setting it also tells the server-content store.</summary>
    string? UserId { get; set; }

    /// <summary>The session of events queued from now on.</summary>
    string? SessionId { set; }

    /// <summary>Sets the environment (keys and endpoint) for events made from now on; the first call also prepares the client.</summary>
    void Setup(Orvexa.EnvironmentProperties env);

    /// <summary>Reads the unsent events back and arms the send timer.</summary>
    void Start();

    /// <summary>Disarms the send timer and writes every unsent event to the unsent-events file.</summary>
    void Stop();

    /// <summary>Sends one event at once and reports the outcome to <paramref name="callback"/> on the main thread.</summary>
    void TransmitWithResponse(string type, string json, Orvexa.TransmitResponseCallback? callback);

    /// <summary>Queues one event (the VIP types are sent at once); false when the event cannot be made.</summary>
    bool Queue(string type, string json);

    /// <summary>A sampling draw: true in <paramref name="percent"/> cases of 100.</summary>
    bool ShouldQueue(int percent);
}
