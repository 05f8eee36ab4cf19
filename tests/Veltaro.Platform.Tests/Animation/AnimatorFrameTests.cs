/*
 * Checks how animators take part in the engine's frame: their place between frame steps and
 * routines, what happens when an event destroys or switches animators in the middle of the pass,
 * and that steady frames allocate nothing. The tests build scenes of their own and drive them with
 * RunFrame or RunFrames, not with Animator.Update. The small components at the end act from inside
 * the frame, as event handlers or frame steps, and leave counts, names or times for the
 * assertions.
 */
using System.Collections;
using static Veltaro.Platform.Tests.Animation.AnimatorRig;

namespace Veltaro.Platform.Tests.Animation;

public sealed class AnimatorFrameTests
{
    /// <summary>
    /// The event lies half a second into the clip: 30 frames of a sixtieth at full scale, 60 at
    /// half scale. At scale 0 it never fires and firedIn keeps its -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, -1)]
    public void Animators_advance_on_scaled_time_after_the_frame_steps_and_before_the_routines(float timeScale, int eventFrame)
    {
        var engine = new Engine();
        var calls = new List<string>();
        engine.LoadScene(scene =>
        {
            GameObject rigged = scene.CreateObject("Rigged");
            rigged.AddComponent<FrameSteps>().Calls = calls;
            Animator animator = rigged.AddComponent<Animator>();
            animator.Controller = Controller([], Layer([new("Play", Clip("clip", 2f, loop: false, new AnimationEvent("Half", 0.5f)))]));
            // The event log writes into the same list as the frame steps and the routine, so the
            // list shows the order of all of them within a frame.
            rigged.AddComponent<EventLog>().Names = calls;
        });
        engine.Scene.FindAll<FrameSteps>().Single().StartRoutine(Each(calls));
        engine.Time.TimeScale = timeScale;

        int firedIn = -1;
        for (int frame = 1; frame <= 120; frame++)
        {
            // Emptied before each frame, so the exact comparison below covers one frame only.
            calls.Clear();
            engine.RunFrame();
            if (calls.Contains("Half"))
            {
                firedIn = frame;
                Assert.Equal(new[] { "frame", "Half", "routine", "after" }, calls);
            }
        }
        Assert.Equal(eventFrame, firedIn);
    }

    [Fact]
    public void An_animator_destroyed_by_its_own_event_stops_and_the_others_still_advance_that_frame()
    {
        var engine = new Engine();
        // In 120 frames, two seconds, the looping clip passes 0.25 twice, so an undisturbed
        // animator logs two events.
        AnimationClip clip = Clip("clip", 1f, loop: true, new AnimationEvent("Tick", 0.25f));
        var logs = new List<EventLog>();
        engine.LoadScene(scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                GameObject rigged = scene.CreateObject("Rigged" + i);
                rigged.AddComponent<Animator>().Controller = Controller([], Layer([new("Play", clip)]));
                logs.Add(rigged.AddComponent<EventLog>());
            }
            // Added after the log on the same object, so the log has noted the first event by the
            // time the animator is destroyed; hence one entry for it and two for the others.
            logs[0].GameObject.AddComponent<DestroysAnimator>();
        });

        engine.RunFrames(120);

        Assert.Equal(new[] { 1, 2, 2 }, logs.Select(l => l.Names.Count));
        Assert.Null(logs[0].GetComponent<Animator>());
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void An_animator_switched_by_an_earlier_update_of_the_pass_is_advanced_or_passed_over_at_its_turn()
    {
        var engine = new Engine();
        AnimationClip still = Clip("still", 1f, loop: true);
        var animators = new Dictionary<string, Animator>();
        engine.LoadScene(scene =>
        {
            // The order of creation is the order of the pass, and the expected times below rest on
            // it.
            foreach (string name in new[] { "Earlier", "Switcher", "Later", "Stopped" })
            {
                GameObject rigged = scene.CreateObject(name);
                AnimationClip clip = name == "Switcher" ? Clip("switch", 1f, loop: true, new AnimationEvent("Switch", 0.25f)) : still;
                animators[name] = rigged.AddComponent<Animator>();
                animators[name].Controller = Controller([], Layer([new("Play", clip)]));
            }
            animators["Switcher"].GameObject.AddComponent<Switcher>().Animators = animators;
        });
        // Switched off before the first frame, so both still stand at 0 when the event comes.
        animators["Earlier"].Enabled = false;
        animators["Later"].Enabled = false;

        Switcher switcher = engine.Scene.FindAll<Switcher>().Single();
        int frames = 0;
        while (switcher.StoppedAt is null)
        {
            engine.RunFrame();
            frames++;
        }

        // The clips last one second, so normalized time equals seconds played. In the frame of the
        // event Earlier has missed its turn and stays at 0, Later is still to come and gains one
        // delta, and Stopped is passed over and keeps the time it had.
        Assert.Equal(frames * engine.Time.DeltaTime, animators["Switcher"].NormalizedTime(0), 4);
        Assert.Equal(0f, animators["Earlier"].NormalizedTime(0));
        Assert.Equal(engine.Time.DeltaTime, animators["Later"].NormalizedTime(0), 5);
        Assert.Equal(switcher.StoppedAt.Value, animators["Stopped"].NormalizedTime(0));
        // Shows that Stopped had been running until then, so the equality above does not merely
        // compare two zeros.
        Assert.True(switcher.StoppedAt > 0.2f);
    }

    [Fact]
    public void Steady_animator_frames_allocate_nothing()
    {
        var engine = new Engine();
        var clip = Clip("loop", 0.25f, loop: true, new AnimationEvent("Step", 0.1f));
        var shortClip = Clip("hop", 0.1f, loop: false, new AnimationEvent("Land", 0.05f));
        // One controller is shared by all twenty animators. The trigger leads to Hop, and the exit
        // time leads back to Ride when the short clip ends, so transitions, state entries and
        // events of both clips recur.
        AnimatorController controller = Controller(
            [new("hop", AnimatorParameterType.Trigger), new("crouch", AnimatorParameterType.Float), new("air", AnimatorParameterType.Bool)],
            Layer([new("Ride", clip, new EntryCounter()), new("Hop", shortClip)],
                new AnimatorTransition("Ride", "Hop", When("hop", ConditionMode.If)),
                new AnimatorTransition("Hop", "Ride", [], ExitTime: 1f)),
            new AnimatorLayer("Rider", [], []));
        engine.LoadScene(scene =>
        {
            for (int i = 0; i < 20; i++)
            {
                GameObject rigged = scene.CreateObject("Rigged" + i);
                rigged.AddComponent<Animator>().Controller = controller;
                rigged.AddComponent<Driver>();
                rigged.AddComponent<CountingHandler>();
            }
        });
        // Lets work done only once, such as first frames and first transitions, happen before the
        // measurement.
        engine.RunFrames(30);

        // The counter covers this thread only, and nothing but the frames may run between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that events did fire, so that zero bytes cannot come from idle animators.
        Assert.All(engine.Scene.FindAll<CountingHandler>(), h => Assert.True(h.Count > 20));
    }

    /// <summary>
    /// Yields before it writes, so starting the routine adds nothing and an entry appears only when
    /// a frame resumes it.
    /// </summary>
    private static IEnumerator Each(List<string> calls)
    {
        while (true)
        {
            yield return null;
            calls.Add("routine");
        }
    }

    private sealed class FrameSteps : Component
    {
        public List<string> Calls { get; set; } = new();

        protected override void OnFrame() => Calls.Add("frame");

        protected override void OnAfterFrame() => Calls.Add("after");
    }

    private sealed class DestroysAnimator : Component, IAnimationEventHandler
    {
        public void OnAnimationEvent(AnimationEvent animationEvent) => GameObject.Scene.Destroy(GetComponent<Animator>()!);
    }

    /// <summary>At its event switches on the animators before and after its own and switches off the last.</summary>
    private sealed class Switcher : Component, IAnimationEventHandler
    {
        public Dictionary<string, Animator> Animators { get; set; } = new();

        public float? StoppedAt { get; private set; }

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            Animators["Earlier"].Enabled = true;
            Animators["Later"].Enabled = true;
            Animators["Stopped"].Enabled = false;
            // Read inside the event, before Stopped would have had its turn, so it holds the time
            // reached in the previous frame.
            StoppedAt = Animators["Stopped"].NormalizedTime(0);
        }
    }

    /// <summary>
    /// Counts instead of keeping names, because a growing list would allocate in the measured
    /// frames.
    /// </summary>
    private sealed class CountingHandler : Component, IAnimationEventHandler
    {
        public int Count { get; private set; }

        public void OnAnimationEvent(AnimationEvent animationEvent) => Count++;
    }

    /// <summary>
    /// Changes parameters in every frame and pulls the trigger every twentieth, so the measured
    /// frames include parameter writes, damping and transitions.
    /// </summary>
    private sealed class Driver : Component
    {
        private Animator animator = null!;

        protected override void OnFirstFrame() => animator = GetComponent<Animator>()!;

        protected override void OnFrame()
        {
            if (Time.FrameCount % 20 == 0)
            {
                animator.SetTrigger("hop");
            }
            animator.SetBool("air", Time.FrameCount % 2 == 0);
            animator.SetFloat("crouch", 1f, 0.1f, Time.DeltaTime);
        }
    }
}
