using Veltaro.Platform;

namespace Torvane.Tests.Events;

/// <summary>
/// A client that keeps what the records hand it instead of sending it. Sampling lets only 100 percent through, as
/// the real client's answer for 0 and 100 is fixed. The records never set the client up, start or stop it.
/// </summary>
internal sealed class FakeOrvexa : IOrvexa
{
    public FakeOrvexa(Log engineLog)
    {
        Logger = new OrvexaLogger(engineLog);
        Logger.OnLogWarningReceived += Warnings.Add;
    }

    public OrvexaLogger Logger { get; }

    public List<string> Warnings { get; } = new();

    public List<(string Type, string Json)> Queued { get; } = new();

    public List<(string Type, string Json, Orvexa.TransmitResponseCallback? Callback)> Transmitted { get; } = new();

    public List<int> SamplingPercents { get; } = new();

    public string? UserId { get; set; }

    public string? SessionId { set { } }

    public void Setup(Orvexa.EnvironmentProperties env) => throw new NotSupportedException();

    public void Start() => throw new NotSupportedException();

    public void Stop() => throw new NotSupportedException();

    public bool Queue(string type, string json)
    {
        Queued.Add((type, json));
        return true;
    }

    public bool ShouldQueue(int percent)
    {
        SamplingPercents.Add(percent);
        return percent >= 100;
    }

    public void TransmitWithResponse(string type, string json, Orvexa.TransmitResponseCallback? callback) =>
        Transmitted.Add((type, json, callback));
}
