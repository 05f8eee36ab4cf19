/*
 * Checks reusable routine steps: restarting a run, restarting from inside a pass, and pooling.
 * Each test starts Counted steps on one Owner component and moves them on by running engine
 * frames. Starting runs Begin and the first Step at once, and each later frame runs one more Step
 * until it returns false.
 */
using System.Collections;

namespace Veltaro.Platform.Tests.Routines;

public sealed class RoutineStepsTests
{
    private readonly Engine engine = new();
    private readonly Owner owner;

    public RoutineStepsTests()
    {
        // The load callback has run by the time LoadScene returns, so created is set when it is
        // read below.
        Owner? created = null;
        engine.LoadScene(scene => created = scene.CreateObject("Owner").AddComponent<Owner>());
        owner = created!;
    }

    [Fact]
    public void Steps_started_again_stop_their_run_and_start_over_under_the_same_handle()
    {
        var log = new List<string>();
        var steps = new Counted(owner, log, "a", steps: 3);
        Routine first = owner.StartRoutine(steps);
        engine.RunFrame();

        Routine second = owner.StartRoutine(steps);
        engine.RunFrame();

        Assert.Same(first, second);
        Assert.Equal(["a begins", "a 1", "a 2", "a begins", "a 1", "a 2"], log);
        // The restarted run has made two of its three steps, so this frame makes the last and ends
        // it.
        engine.RunFrame();
        Assert.Equal(RoutineState.Done, second.State);
        Assert.Equal("a 3", log[^1]);
    }

    [Fact]
    public void Steps_started_again_from_another_routine_in_a_pass_step_once_a_pass_from_then_on()
    {
        var log = new List<string>();
        var restarted = new Counted(owner, log, "b", steps: 3);
        IEnumerator StartAgainNextFrame()
        {
            yield return null;
            owner.StartRoutine(restarted);
        }
        // Started ahead of the steps it restarts, so the restart happens before the pass reaches
        // them. They log "b 1" from the restart and must not also log "b 2" in that same pass.
        owner.StartRoutine(StartAgainNextFrame());
        owner.StartRoutine(restarted);

        engine.RunFrame();

        Assert.Equal(["b begins", "b 1", "b begins", "b 1"], log);
        engine.RunFrame();
        Assert.Equal(["b begins", "b 1", "b begins", "b 1", "b 2"], log);
    }

    [Fact]
    public void Starting_steps_again_and_again_allocates_nothing()
    {
        // With a null log the strings in Begin and Step are not even built, so they cannot spoil
        // the allocation count.
        var steps = new Counted(owner, log: null, "c", steps: 2);
        owner.StartRoutine(steps);
        engine.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            owner.StartRoutine(steps);
            engine.RunFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_pool_gives_steps_whose_run_is_over_and_makes_more_only_while_all_of_them_run()
    {
        var pool = new RoutineStepsPool<Counted>(() => new Counted(owner, log: null, "d", steps: 2));
        Counted first = pool.Take();
        owner.StartRoutine(first);

        // The first steps have made one of two steps and still run, so the pool has to make
        // another. After the frames below both are over, and the next Take gives the first again.
        Counted second = pool.Take();
        owner.StartRoutine(second);
        engine.RunFrames(3);

        Assert.NotSame(first, second);
        Assert.Same(first, pool.Take());
    }

    /// <summary>Logs its start and each step, one a pass: its wait is over whenever it is looked at.</summary>
    private sealed class Counted(Component owner, List<string>? log, string name, int steps) : RoutineSteps(owner)
    {
        /// <summary>
        /// One wait shared by all instances, so that a step allocates none.
        /// </summary>
        private static readonly Wait AlwaysOver = Wait.Until(static () => true);

        private int step;

        protected override void Begin()
        {
            step = 0;
            log?.Add(name + " begins");
        }

        /// <summary>
        /// The last step still does its work before it returns false: with steps at 3 the results
        /// are true, true, false.
        /// </summary>
        protected override bool Step()
        {
            step++;
            log?.Add(name + " " + step);
            Awaited = AlwaysOver;
            return step < steps;
        }
    }

    private sealed class Owner : Component
    {
    }
}
