using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The crash's slow motion: for one second of unscaled time the time scale dips to 0.05 and climbs back along
/// a cube, with physics stepped ten times as often. Every way out of it puts the normal pace back.
/// </summary>
public sealed partial class Board
{
    /// <summary>Seconds of unscaled time the slow motion lasts.</summary>
    private const double SlowMotionLength = 1.0;

    /// <summary>Seconds of unscaled time the dip to the slowest pace takes.</summary>
    private const double SlowMotionDip = 0.05;

    private const float SlowestTimeScale = 0.05f;

    /// <summary>The normal physics step, and the one of the slow motion (a tenth of it).</summary>
    private const float NormalStep = 0.016666668f;

    private const float SlowMotionStep = 0.0016666668f;

    /// <summary>The slow motion changed the pace and has not put it back yet.</summary>
    private bool slowMotionRunning;

    private void RunSlowMotion(GameState game)
    {
        double t = Time.UnscaledTime - crashedTimer;
        if (t >= SlowMotionLength)
        {
            // The dip's last step leaves the pace just under normal; the run goes on at the normal pace.
            EndSlowMotion();
            return;
        }
        if (!game.tunables.slowmotionOn)
        {
            return;
        }
        Time.TimeScale = t <= SlowMotionDip
            ? Interpolation.Lerp(1f, SlowestTimeScale, (float)(t / SlowMotionDip))
            : Interpolation.Lerp(SlowestTimeScale, 1f, Cube((float)((t - SlowMotionDip) / (SlowMotionLength - SlowMotionDip))));
        Time.FixedDeltaTime = SlowMotionStep;
        slowMotionRunning = true;
    }

    /// <summary>Normal time and physics steps again, once, if the slow motion changed them.</summary>
    private void EndSlowMotion()
    {
        if (slowMotionRunning)
        {
            RestorePace();
        }
    }

    /// <summary>Time scale 1 and the 1/60 s physics step.</summary>
    private void RestorePace()
    {
        slowMotionRunning = false;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalStep;
    }

    private static float Cube(float u) => u * u * u;
}
