namespace Veltaro.Platform;

/// <summary>Work on the thread pool, through <see cref="Task.Run(Action)"/>.</summary>
public sealed class TaskRunner : ITaskRunner
{
    public Task Run(Action work) => Task.Run(work);
}
