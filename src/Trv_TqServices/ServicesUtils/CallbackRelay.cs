namespace Trv_ServicesUtils;

/// <summary>
/// What one native back end keeps for its callbacks: the manager recorded at start and its queue. A callback
/// on a library thread only queues a call on that manager; the back end drains the queue on the main thread.
/// </summary>
public sealed class CallbackRelay<TManager> where TManager : class
{
    private TManager? manager;

    public CallbackEvents Events { get; } = new();

    public TManager? Manager => Volatile.Read(ref manager);

    public void Record(TManager recorded) => Volatile.Write(ref manager, recorded);

    /// <summary>Queues <paramref name="call"/> on the recorded manager; nothing happens while none is recorded.</summary>
    public void Queue(Action<TManager> call)
    {
        if (Manager is { } recorded)
        {
            Events.AddEvent(() => call(recorded));
        }
    }
}
