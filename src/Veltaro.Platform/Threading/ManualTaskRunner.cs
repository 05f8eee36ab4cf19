namespace Veltaro.Platform;

/// <summary>Holds work until a test runs it with <see cref="RunPending"/>, on the test's thread, in the order given.</summary>
public sealed class ManualTaskRunner : ITaskRunner
{
    private readonly Queue<(Action Work, TaskCompletionSource Done)> pending = new();

    public int PendingCount
    {
        get
        {
            lock (pending)
            {
                return pending.Count;
            }
        }
    }

    public Task Run(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (pending)
        {
            pending.Enqueue((work, done));
        }
        return done.Task;
    }

    /// <summary>Runs the work held now and any that it gives; returns how many ran. A failure ends that work's task only.</summary>
    public int RunPending()
    {
        int ran = 0;
        while (true)
        {
            (Action Work, TaskCompletionSource Done) next;
            lock (pending)
            {
                if (!pending.TryDequeue(out next))
                {
                    return ran;
                }
            }
            ran++;
            try
            {
                next.Work();
                next.Done.SetResult();
            }
            catch (Exception exception)
            {
                next.Done.SetException(exception);
            }
        }
    }
}
