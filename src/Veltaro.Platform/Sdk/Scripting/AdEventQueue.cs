namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The SDK stand-ins' events waiting for their frame. The engine ticks it; each due event is raised on the main
/// thread in the order it was queued, and a handler that throws is logged without stopping the others.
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
        pending.Add(new Pending(raise, delay, clock.FrameCount, clock.UnscaledTime));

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

    private sealed record Pending(Action Raise, AdDelay Delay, int QueuedFrame, double QueuedTime);
}
