namespace Veltaro.Platform;

/// <summary>Makes the worker timers of a package, so a test can fire their ticks by hand.</summary>
public interface IWorkerTimerFactory
{
    /// <summary>A stopped timer that runs <paramref name="tick"/> on each of its ticks.</summary>
    IWorkerTimer Create(Action tick);
}
