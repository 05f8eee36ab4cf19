using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The crash's slow motion: for one second of unscaled time the time scale dips to 0.05 and climbs back along
/// a cube, with physics stepped ten times as often. Every way out of it puts the normal pace back.
/// </summary>
internal sealed class CrashSlowMotion(FrameClock time)
{
    /// <summary>Seconds of unscaled time the slow motion lasts.</summary>
    private const double SlowMotionLength = 1.0;

    /// <summary>Seconds of unscaled time the dip to the slowest pace takes.</summary>
    private const double SlowMotionDip = 0.05;

    private const float SlowestTimeScale = 0.05f;

    /// <summary>The normal physics step, and the one of the slow motion (a tenth of it).</summary>
    private const float NormalStep = 0.016666668f;

    private const float SlowMotionStep = 0.0016666668f;

    /// <summary>Unscaled time of the crash; 0 from a run's start to its first crash.</summary>
    public double crashedTimer { get; private set; }

    /// <summary>The slow motion changed the pace and has not put it back yet.</summary>
    private bool slowMotionRunning;

    /// <summary>A crash now: the slow motion runs from here.</summary>
    public void Crash() => crashedTimer = time.UnscaledTime;

    /// <summary>A run's start: no crash yet.</summary>
    public void StartRun() => crashedTimer = 0;

    /// <summary>A frame after the crash; with the tunable off the pace stays.</summary>
    public void Run(bool slowmotionOn)
    {
        double t = time.UnscaledTime - crashedTimer;
        if (t >= SlowMotionLength)
        {
            // The dip's last step leaves the pace just under normal; the run goes on at the normal pace.
            End();
            return;
        }
        if (!slowmotionOn)
        {
            return;
        }
        time.TimeScale = t <= SlowMotionDip
            ? Interpolation.Lerp(1f, SlowestTimeScale, (float)(t / SlowMotionDip))
            : Interpolation.Lerp(SlowestTimeScale, 1f, Cube((float)((t - SlowMotionDip) / (SlowMotionLength - SlowMotionDip))));
        time.FixedDeltaTime = SlowMotionStep;
        slowMotionRunning = true;
    }

    /// <summary>Time scale 1 and the 1/60 s physics step.</summary>
    public void RestorePace()
    {
        slowMotionRunning = false;
        time.TimeScale = 1f;
        time.FixedDeltaTime = NormalStep;
    }

    /// <summary>Normal time and physics steps again, once, if the slow motion changed them.</summary>
    private void End()
    {
        if (slowMotionRunning)
        {
            RestorePace();
        }
    }

    private static float Cube(float u) => u * u * u;
}
