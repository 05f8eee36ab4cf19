/*
 * Checks how frame time becomes physics steps: scaled frame time builds up, and a step runs
 * whenever a whole fixed step is available. The tests set the step and time scale, run frames of
 * 1/60 s and compare PhysicsStepCount, while Probe records the delta that components see.
 */
namespace Veltaro.Platform.Tests.Loop;

public sealed class PhysicsStepTests
{
    /// <summary>
    /// Sixty frames make one second: a 1/60 s step gives 60 steps, a step ten times shorter 600,
    /// half speed 30, and a time scale of zero none.
    /// </summary>
    [Theory]
    [InlineData(0.016666668f, 1f, 60, 60)]
    [InlineData(0.0016666668f, 1f, 60, 600)]
    [InlineData(0.016666668f, 0.5f, 60, 30)]
    [InlineData(0.016666668f, 0f, 60, 0)]
    public void Fixed_steps_follow_the_scaled_time_accumulator(float step, float timeScale, int frames, long expectedSteps)
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        engine.Time.FixedDeltaTime = step;
        engine.Time.TimeScale = timeScale;
        engine.RunFrames(frames);
        Assert.Equal(expectedSteps, engine.Time.PhysicsStepCount);
    }

    [Fact]
    public void At_sixty_frames_a_sixtieth_step_runs_once_each_frame_and_at_half_speed_every_other_frame()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        engine.Time.FixedDeltaTime = 1f / 60f;
        var perFrame = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            long before = engine.Time.PhysicsStepCount;
            engine.RunFrame();
            perFrame.Add(engine.Time.PhysicsStepCount - before);
        }
        engine.Time.TimeScale = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            long before = engine.Time.PhysicsStepCount;
            engine.RunFrame();
            perFrame.Add(engine.Time.PhysicsStepCount - before);
        }
        // At half speed a frame adds 1/120 s, so only the second of each pair fills a 1/60 s step.
        Assert.Equal(new long[] { 1, 1, 1, 1, 0, 1, 0, 1 }, perFrame);
    }

    [Fact]
    public void Inside_a_physics_step_the_delta_is_the_fixed_step()
    {
        var engine = new Engine();
        Probe? probe = null;
        engine.LoadScene(scene => probe = scene.CreateObject("Probe").AddComponent<Probe>());
        engine.Time.FixedDeltaTime = 0.0016666668f;
        engine.RunFrame();
        // Both values come from the same Time.DeltaTime property, which must switch between the
        // fixed step and the frame time depending on the callback.
        Assert.Equal(0.0016666668f, probe!.StepDelta);
        Assert.Equal(1f / 60f, probe.FrameDelta);
    }

    private sealed class Probe : Component
    {
        public float StepDelta { get; private set; }

        public float FrameDelta { get; private set; }

        protected override void OnPhysicsStep() => StepDelta = Time.DeltaTime;

        protected override void OnFrame() => FrameDelta = Time.DeltaTime;
    }
}
