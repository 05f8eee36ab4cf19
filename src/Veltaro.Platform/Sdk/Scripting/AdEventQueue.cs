namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The SDK stand-ins' events waiting for their frame. The engine ticks it; each due event is raised on the main
/// thread in the order it was queued, and a handler that throws is logged without stopping the others. Entries are
/// values, and a load's answer is a handler made once with its fill passed along, so queuing one makes nothing.
/// </summary>
internal sealed class AdEventQueue : IFrameSystem
{
    private const string LogTag = "AdSdk";

    private readonly List<Pending> pending = new();
    private readonly List<Pending> delivering = new();
    private readonly FrameClock clock;
    private readonly Log log;

    public AdEventQueue(Engine engine)
    {
        clock = engine.Time;
        log = engine.Log;
        engine.AddFrameSystem(this);
    }

    public int Count => pending.Count;

    public void Enqueue(AdDelay delay, Action raise) =>
        pending.Add(new Pending(raise, null, false, delay, clock.FrameCount, clock.UnscaledTime));

    /// <summary>Queues <paramref name="raise"/>, to be called with <paramref name="argument"/>.</summary>
    public void Enqueue(AdDelay delay, Action<bool> raise, bool argument) =>
        pending.Add(new Pending(null, raise, argument, delay, clock.FrameCount, clock.UnscaledTime));

    public void Update(FrameClock frameClock)
    {
        if (pending.Count == 0)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            Pending item = pending[i];
            if (item.Delay.IsOver(frameClock, item.QueuedFrame, item.QueuedTime))
            {
                delivering.Add(item);
            }
            else
            {
                pending[kept++] = item;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
        foreach (Pending item in delivering)
        {
            try
            {
                item.Raise();
            }
            catch (Exception exception)
            {
                log.Exception(LogTag, exception);
            }
        }
        delivering.Clear();
    }

    public void EndFrame(FrameClock frameClock)
    {
    }

    /// <summary>An event: a handler of its own, or a shared one and its argument.</summary>
    private readonly record struct Pending(Action? Event, Action<bool>? Answer, bool Argument, AdDelay Delay, int QueuedFrame, double QueuedTime)
    {
        public void Raise()
        {
            if (Answer is not null)
            {
                Answer(Argument);
            }
            else
            {
                Event!();
            }
        }
    }
}
