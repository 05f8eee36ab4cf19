namespace Veltaro.Platform;

/// <summary>Worker timers over <see cref="System.Threading.Timer"/>: ticks run on the thread pool.</summary>
public sealed class WorkerTimerFactory : IWorkerTimerFactory
{
    public IWorkerTimer Create(Action tick) => new WorkerTimer(tick);
}
