/*
 * Lets a test reach the timers that the code it drives asks for: Create records each one before
 * handing it out, and the test picks it from Created to fire it.
 */
namespace Veltaro.Platform;

/// <summary>Makes <see cref="ManualWorkerTimer"/>s for tests and keeps them, newest last.</summary>
public sealed class ManualWorkerTimerFactory : IWorkerTimerFactory
{
    private readonly List<ManualWorkerTimer> created = new();

    public IReadOnlyList<ManualWorkerTimer> Created
    {
        get
        {
            lock (created)
            {
                // A copy, so a caller can enumerate it while another thread's Create adds to the
                // list.
                return created.ToArray();
            }
        }
    }

    public IWorkerTimer Create(Action tick)
    {
        var timer = new ManualWorkerTimer(tick);
        lock (created)
        {
            created.Add(timer);
        }
        return timer;
    }
}
