namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The calls the ad SDK stand-ins received (the last <see cref="RecentCalls{T}.Kept"/>), in the order received,
/// shared by the mediation and mobile-ads stand-ins so that one test sees the order across networks. App keys
/// appear only as "&lt;app key&gt;".
/// </summary>
public sealed class AdSdkCallLog
{
    // Kept as the stand-ins' arguments, in room taken up front: a call mid-ride makes nothing, a reader makes the calls it reads.
    private readonly RecentCalls<Recorded> calls = new(reserved: true);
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
                var copy = new AdSdkCall[calls.Count];
                for (int i = 0; i < copy.Length; i++)
                {
                    copy[i] = new AdSdkCall(calls[i].Name, calls[i].Arguments);
                }
                return copy;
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
            calls.Add(new Recorded(name, arguments));
        }
    }

    private readonly record struct Recorded(string Name, object?[] Arguments);
}
