namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The calls the ad SDK stand-ins received (the last <see cref="RecentCalls{T}.Kept"/>), in the order received,
/// shared by the mediation and mobile-ads stand-ins so that one test sees the order across networks. App keys
/// appear only as "&lt;app key&gt;".
/// </summary>
public sealed class AdSdkCallLog
{
    private readonly RecentCalls<AdSdkCall> calls = new();
    private readonly object gate = new();

    internal AdSdkCallLog()
    {
    }

    public IReadOnlyList<AdSdkCall> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>The calls as text lines, see <see cref="AdSdkCall.ToString"/>.</summary>
    public IReadOnlyList<string> Lines => Calls.Select(c => c.ToString()).ToArray();

    public void Clear()
    {
        lock (gate)
        {
            calls.Clear();
        }
    }

    internal const string AppKeyMask = "<app key>";

    internal void Record(string name, params object?[] arguments)
    {
        lock (gate)
        {
            calls.Add(new AdSdkCall(name, arguments));
        }
    }
}
