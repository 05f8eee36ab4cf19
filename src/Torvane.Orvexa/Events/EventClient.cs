namespace Torvane.OrvexaEvents;

/// <summary>
/// The client the event records hand their events to and whose logger takes their warnings: the app's client,
/// unless a stand-in was put in its place (the client's holder makes the real one and offers no replacement).
/// </summary>
internal static class EventClient
{
    private static IOrvexa? standIn;

    public static IOrvexa Current => Volatile.Read(ref standIn) ?? Orvexa.Singleton.instance;

    /// <summary>Hands every record's events to <paramref name="client"/> until the result is disposed.</summary>
    public static IDisposable Replace(IOrvexa client)
    {
        Volatile.Write(ref standIn, client);
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose() => Volatile.Write(ref standIn, null);
    }
}
