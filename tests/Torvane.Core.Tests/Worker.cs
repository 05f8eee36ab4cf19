namespace Torvane.Core.Tests;

/// <summary>Work on dedicated threads, so blocked workers never starve the thread pool.</summary>
internal static class Worker
{
    /// <summary>Only a worker that never finishes reaches this, however busy the machine.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    public static Task Start(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Runs <paramref name="work"/> on a worker and gives its result (bounded wait).</summary>
    public static T Run<T>(Func<T> work)
    {
        Task<T> worker = Start(work);
        Assert.True(worker.Wait(Limit), "The worker did not finish in time.");
        return worker.Result;
    }

    /// <summary>Starts <paramref name="count"/> workers, each given its index, and waits for all of them (bounded).</summary>
    public static void RunAll(int count, Action<int> work)
    {
        Task[] workers = Enumerable.Range(0, count).Select(index => Start(() => work(index))).ToArray();
        Assert.True(Task.WaitAll(workers, Limit), "The workers did not finish in time.");
    }
}
