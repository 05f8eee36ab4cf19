namespace Veltaro.Platform;

/// <summary>
/// A periodic timer whose tick runs on a worker thread. Ticks do not wait for each other: a slow tick may still
/// run when the next one starts. Made stopped.
/// </summary>
public interface IWorkerTimer : IDisposable
{
    /// <summary>Fires the first tick after <paramref name="dueTime"/>, then one every <paramref name="period"/>.</summary>
    void Start(TimeSpan dueTime, TimeSpan period);

    /// <summary>No tick starts after this returns; a tick already running goes on.</summary>
    void Stop();
}
