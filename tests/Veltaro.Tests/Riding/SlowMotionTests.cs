/*
 * Crashes a rider with slow motion on or off and reads the engine's time scale and physics step
 * afterwards. Crashed brings each test to the same point, half a second after the drop-in, and the
 * tests then step frames to follow the curve or to see the normal pace return.
 */
using Veltaro.Platform;

namespace Veltaro.Tests.Riding;

[Collection("GameState")]
public sealed class SlowMotionTests
{
    private const float NormalStep = 0.016666668f;

    [Fact]
    public void After_a_crash_time_dips_to_a_twentieth_within_fifty_milliseconds_and_climbs_back_along_a_cube_on_a_tenth_step()
    {
        using RideGame ride = Crashed(slowMotion: true);
        FrameClock time = ride.Engine.Time;
        var scales = new List<(double T, float Scale, float Step)>();

        // 59 frames of a sixtieth reach about 0.983 s, so the last sample is still inside the
        // one-second effect.
        for (int i = 0; i < 59; i++)
        {
            ride.Engine.RunFrame();
            // The age of the crash is taken in unscaled time, because scaled time itself slows
            // down during the effect.
            scales.Add((time.UnscaledTime - ride.Board.slowMotion.crashedTimer, time.TimeScale, time.FixedDeltaTime));
        }

        Assert.All(scales, s => Assert.Equal(0.0016666668f, s.Step));
        Assert.Equal(0.05f, scales.Single(s => Math.Abs(s.T - 0.05) < 1e-4).Scale, 1e-4f);
        Assert.All(scales.Where(s => s.T > 0.05), s =>
        {
            // Past the dip, u runs from 0 to 1 over the remaining 0.95 s. At 0.525 s u is 0.5, so
            // the scale is 0.05 + 0.95 * 0.125, about 0.169.
            double u = (s.T - 0.05) / 0.95;
            Assert.Equal(0.05 + 0.95 * u * u * u, s.Scale, 1e-4);
        });
        // The first frame is a third of the way through the 0.05 s dip, and the fall is linear, so
        // the scale is about 0.683.
        Assert.Equal(1f - 0.95f / 3f, scales[0].Scale, 1e-3f);
    }

    [Theory]
    [InlineData("the second runs out")]
    [InlineData("revive")]
    [InlineData("reset")]
    public void Every_way_out_of_the_slow_motion_gives_back_the_normal_time_scale_and_physics_step(string way)
    {
        using RideGame ride = Crashed(slowMotion: true);
        ride.Engine.RunFrames(30);
        Assert.True(ride.Engine.Time.TimeScale < 1f);

        switch (way)
        {
            case "revive": ride.Board.SaveMe(); break;
            case "reset": ride.Board.Reset(); break;
            default: ride.Engine.RunSeconds(1.0); break;
        }
        ride.Engine.RunFrames(2);

        Assert.Equal(1f, ride.Engine.Time.TimeScale);
        Assert.Equal(NormalStep, ride.Engine.Time.FixedDeltaTime);
    }

    [Fact]
    public void Without_the_slow_motion_setting_a_crash_leaves_the_pace_alone()
    {
        using RideGame ride = Crashed(slowMotion: false);

        ride.Engine.RunFrames(90);

        Assert.Equal(1f, ride.Engine.Time.TimeScale);
        Assert.Equal(NormalStep, ride.Engine.Time.FixedDeltaTime);
    }

    private static RideGame Crashed(bool slowMotion)
    {
        var ride = new RideGame();
        ride.DropIn();
        ride.Engine.RunFrames(30);
        ride.State.slowmotionOn = slowMotion;
        ride.Board.Crash();
        return ride;
    }
}
