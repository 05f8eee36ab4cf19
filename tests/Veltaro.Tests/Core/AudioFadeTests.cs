/*
 * Exercises the fading of one looping source by stepping an engine frame by frame and comparing
 * the volume with a linear fall. The constructor starts the source at a known volume and runs one
 * frame, so each test begins with a frame time in place. A probe on the same object shows where
 * within a frame the volume changes.
 */
using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

public sealed class AudioFadeTests : IDisposable
{
    private const float StartVolume = 0.8f;
    private const float FadeSeconds = 0.3f;

    /// <summary>Volume lost per 1/60 s frame: a 0.3 s fade takes 18 frames.</summary>
    private const float StepPerFrame = StartVolume / 18f;

    private readonly Engine engine = new();
    private readonly AudioSource source;
    private readonly VolumeProbe probe;
    private readonly AudioFade fade;

    public AudioFadeTests()
    {
        // The scene callback cannot assign readonly fields, so locals carry the components out.
        AudioSource? created = null;
        VolumeProbe? watching = null;
        engine.LoadScene(scene =>
        {
            GameObject rider = scene.CreateObject("Rider");
            created = rider.AddComponent<AudioSource>();
            watching = rider.AddComponent<VolumeProbe>();
        });
        source = created!;
        probe = watching!;
        probe.Source = source;
        source.Clip = new AudioClip("rolling", 1f);
        source.Loop = true;
        source.Volume = StartVolume;
        source.Play();
        fade = new AudioFade(source);
        engine.RunFrames(1);
    }

    /// <summary>
    /// Turns an exception that the engine only logged into a failure of the test that caused it.
    /// </summary>
    public void Dispose() => Assert.Equal(0, engine.Log.ExceptionCount);

    [Fact]
    public void A_fade_lowers_the_volume_by_an_equal_share_each_frame_then_stops_and_restores_it()
    {
        // The call itself takes the first step, so the volume is one step down before another
        // frame runs.
        fade.FadeOut(FadeSeconds);
        Assert.Equal(StartVolume - StepPerFrame, source.Volume, 1e-5f);

        // Frame 17 brings the eighteenth step and a volume of about zero, yet the source still
        // plays; the stop and the restored volume come afterwards.
        for (int frame = 1; frame <= 17; frame++)
        {
            engine.RunFrames(1);
            Assert.Equal(StartVolume - (frame + 1) * StepPerFrame, source.Volume, 1e-5f);
            Assert.True(source.IsPlaying);
        }

        engine.RunUntil(() => !source.IsPlaying, 2, "the faded source to stop");
        Assert.Equal(StartVolume, source.Volume);
    }

    [Fact]
    public void Each_later_step_of_a_fade_comes_at_the_end_of_the_frame()
    {
        fade.FadeOut(FadeSeconds);
        float beforeFrame = source.Volume;

        engine.RunFrames(1);

        Assert.Equal(beforeFrame, probe.AfterFrameVolume);
        Assert.Equal(beforeFrame - StepPerFrame, source.Volume, 1e-5f);
    }

    [Fact]
    public void A_fade_holds_while_the_time_scale_is_zero()
    {
        // A frame must run at scale zero before the fade starts, or its immediate first step would
        // still use the previous frame's time.
        engine.Time.TimeScale = 0f;
        engine.RunFrames(1);

        fade.FadeOut(FadeSeconds);
        engine.RunFrames(30);

        Assert.Equal(StartVolume, source.Volume);
        Assert.True(source.IsPlaying);

        engine.Time.TimeScale = 1f;
        engine.RunFrames(1);
        Assert.Equal(StartVolume - StepPerFrame, source.Volume, 1e-5f);
    }

    [Fact]
    public void A_silent_source_is_stopped_at_once()
    {
        source.Volume = 0f;

        fade.FadeOut(FadeSeconds);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void A_fade_started_while_another_runs_goes_on_beside_it()
    {
        fade.FadeOut(FadeSeconds);
        fade.FadeOut(FadeSeconds);
        // Two fades side by side lose nearly two steps a frame, a single restarted one only about
        // one. Even a second fade sized from the already lowered volume, 17/18 of a step, gives
        // 1.94 and passes.
        float bothStarted = source.Volume;

        engine.RunFrames(1);

        Assert.True(bothStarted - source.Volume > 1.9f * StepPerFrame, $"the volume fell by {bothStarted - source.Volume}");
    }

    [Fact]
    public void Fading_the_source_again_once_its_fade_is_over_allocates_nothing()
    {
        // The first fade warms up; 20 frames cover its 18 steps and the stop, after which the
        // source must be played again.
        fade.FadeOut(FadeSeconds);
        engine.RunFrames(20);
        source.Play();

        long before = GC.GetAllocatedBytesForCurrentThread();
        fade.FadeOut(FadeSeconds);
        engine.RunFrames(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(source.IsPlaying);
    }

    /// <summary>Notes the source's volume after the frame's routines and after-frame steps have run.</summary>
    private sealed class VolumeProbe : Component
    {
        public AudioSource? Source { get; set; }

        /// <summary>
        /// NaN until the first frame, so a probe that never ran cannot match a real volume.
        /// </summary>
        public float AfterFrameVolume { get; private set; } = float.NaN;

        protected override void OnAfterFrame() => AfterFrameVolume = Source!.Volume;
    }
}
