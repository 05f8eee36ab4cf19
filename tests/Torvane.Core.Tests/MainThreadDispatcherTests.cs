/*
 * Checks on which thread, when and in what order MainThreadDispatcher runs the actions given to
 * it. The thread that loads the core acts as the main thread, and queued actions run only when a
 * test advances a frame through core. Worker supplies the other threads. Failing actions are
 * observed through the engine's log and the core's exception count.
 */
using System.Collections.Concurrent;

namespace Torvane.Core.Tests;

/// <summary>
/// The dispatcher is static, and xUnit does not run tests of one collection in parallel with each
/// other.
/// </summary>
[Collection(CoreStaticsCollection.Name)]
public sealed class MainThreadDispatcherTests
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so each one starts with its own
    /// call to Loaded.
    /// </summary>
    private readonly CoreEngine core = CoreEngine.Loaded();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Actions_queued_from_many_threads_run_once_each_in_order_on_the_main_threads_next_frame(bool runImmediately)
    {
        const int threads = 8;
        const int perThread = 500;
        var ran = new ConcurrentQueue<(int Worker, int Index, int RunnerThread)>();

        Worker.RunAll(threads, worker =>
        {
            for (int index = 0; index < perThread; index++)
            {
                // A for loop has one variable for all its rounds; without this copy the queued
                // actions would see its final value.
                int queued = index;
                MainThreadDispatcher.Invoke(() => ran.Enqueue((worker, queued, Environment.CurrentManagedThreadId)), runImmediately);
            }
        });
        // Holds for runImmediately true as well: off the main thread the flag does not make an
        // action run at once.
        Assert.Empty(ran);

        core.Engine.RunFrame();
        Assert.All(ran, r => Assert.Equal(core.MainThreadId, r.RunnerThread));
        for (int worker = 0; worker < threads; worker++)
        {
            // Order is promised within one worker only; actions of different workers may
            // interleave.
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Worker == worker).Select(r => r.Index));
        }
        Assert.Equal(threads * perThread, ran.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_action_invoked_on_the_main_thread_runs_at_once_only_when_asked(bool runImmediately, int runsBeforeTheFrame)
    {
        int runs = 0;
        MainThreadDispatcher.Invoke(() => runs++, runImmediately);
        Assert.Equal(runsBeforeTheFrame, runs);

        // Two frames show that an action that ran at once is not run again, and that a queued one
        // is not repeated.
        core.Engine.RunFrames(2);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_action_queued_by_a_running_action_runs_in_the_same_drain()
    {
        var order = new List<string>();
        MainThreadDispatcher.Invoke(
            () =>
            {
                order.Add("outer");
                MainThreadDispatcher.Invoke(() => order.Add("inner"), runImmediately: false);
                order.Add("outer end");
            },
            runImmediately: false);

        // One frame must be enough for both, with the inner action waiting until the outer one has
        // ended.
        core.Engine.RunFrame();
        Assert.Equal(new[] { "outer", "outer end", "inner" }, order);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_actions_behind_it_run_next_frame()
    {
        var ran = new List<int>();
        MainThreadDispatcher.Invoke(() => ran.Add(1), runImmediately: false);
        MainThreadDispatcher.Invoke(() => throw new InvalidOperationException("second action fails"), runImmediately: false);
        MainThreadDispatcher.Invoke(() => ran.Add(3), runImmediately: false);

        core.Engine.RunFrame();
        // The failure ends this frame's drain, so the third action is still queued.
        Assert.Equal(new[] { 1 }, ran);
        Assert.Contains(core.Engine.Log.Entries, e => e.Exception?.Message == "second action fails");

        core.Engine.RunFrames(2);
        Assert.Equal(new[] { 1, 3 }, ran);
        // A count of one after three frames shows that the failing action is dropped, not retried.
        Assert.Equal(1, core.ExceptionCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InvokeAndWait_on_a_worker_returns_after_the_action_ran_on_the_main_thread(bool actionFails)
    {
        int? ranOn = null;
        bool ranBeforeReturn = false;
        Task worker = Worker.Start(() =>
        {
            MainThreadDispatcher.InvokeAndWait(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                if (actionFails)
                {
                    throw new InvalidOperationException("waited-for action fails");
                }
            });
            // Reached only if InvokeAndWait returns normally, so the failing case also proves that
            // the worker does not get the exception.
            ranBeforeReturn = ranOn is not null;
        });

        // The worker is blocked until a frame runs its action, so this thread must keep running
        // frames; just waiting for the task would deadlock.
        core.RunFramesUntilDone(worker);
        Assert.True(ranBeforeReturn);
        Assert.Equal(core.MainThreadId, ranOn);
        Assert.Equal(actionFails ? 1 : 0, core.ExceptionCount);
    }

    [Fact]
    public void InvokeAndWait_on_the_main_thread_runs_the_action_at_once()
    {
        // Waiting for a frame here would never end, since this same thread runs the frames.
        int runs = 0;
        MainThreadDispatcher.InvokeAndWait(() => runs++);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_main_thread_is_the_one_that_started_the_core()
    {
        Assert.True(MainThreadDispatcher.IsMainThreadKnown);
        Assert.True(MainThreadDispatcher.IsMainThread);
        Assert.False(Worker.Run(() => MainThreadDispatcher.IsMainThread));
    }
}
