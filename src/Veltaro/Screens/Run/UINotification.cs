using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// A banner: slides down from above the top edge, holds, and slides back up, on unscaled time so that it runs
/// through a paused game. Each phase ends on the first frame past its length and the next begins in that frame.
/// </summary>
public sealed class UINotification : Component
{
    /// <summary>Anchored height above the top edge, where the panel rests while hidden.</summary>
    internal const float HiddenY = 100f;

    /// <summary>Anchored height of the shown panel.</summary>
    private const float ShownY = -70f;

    /// <summary>Seconds of unscaled time to slide in.</summary>
    private const double SlideInSeconds = 0.3;

    /// <summary>Seconds of unscaled time to slide out.</summary>
    private const double SlideOutSeconds = 0.2;

    /// <summary>Seconds by which a clock sum may overshoot a boundary it lands on (sums of float frame deltas).</summary>
    private const double ClockSlack = 1e-6;

    /// <summary>Seconds of unscaled time the banner holds between sliding in and out.</summary>
    internal float duration = 3f;

    /// <summary>The sliding panel; only its anchored height changes.</summary>
    [SetInScene]
    internal UiRect notification;

    /// <summary>The cycles run so far, for the next shows; a show during a cycle runs beside it.</summary>
    private readonly RoutineStepsPool<Cycle> cycles;

    public UINotification() => cycles = new RoutineStepsPool<Cycle>(() => new Cycle(this));

    /// <summary>Plays the notice sound and starts one cycle from above the edge.</summary>
    public void Show()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_genericNotification, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        SetHeight(HiddenY);
        GameObject.SetActive(true);
        StartRoutine(cycles.Take());
    }

    private void SetHeight(float y) => notification.AnchoredPosition = new Vector2(0f, y);

    /// <summary>
    /// One banner cycle; hiding the banner object ends it. Each slide moves the panel every frame until more than
    /// its seconds have passed, and the next phase begins in the frame the slide ends.
    /// </summary>
    private sealed class Cycle(UINotification banner) : RoutineSteps(banner)
    {
        private Phase phase;
        private double phaseStart;
        private float holdSeconds;

        private enum Phase
        {
            SlidingIn,
            Holding,
            SlidingOut,
        }

        protected override void Begin() => StartPhase(Phase.SlidingIn);

        protected override bool Step()
        {
            if (phase == Phase.SlidingIn)
            {
                if (Slide(HiddenY, ShownY, SlideInSeconds))
                {
                    return true;
                }
                banner.SetHeight(ShownY);
                StartPhase(Phase.Holding);
                holdSeconds = banner.duration;
                return true;
            }
            if (phase == Phase.Holding)
            {
                // Looked at once a frame, as a timed wait is; it ends once more than the duration has passed.
                if (banner.Time.UnscaledTime - phaseStart <= holdSeconds + Wait.Slack)
                {
                    return true;
                }
                StartPhase(Phase.SlidingOut);
            }
            if (Slide(ShownY, HiddenY, SlideOutSeconds))
            {
                return true;
            }
            banner.SetHeight(HiddenY);
            banner.GameObject.SetActive(false);
            return false;
        }

        private void StartPhase(Phase next)
        {
            phase = next;
            phaseStart = banner.Time.UnscaledTime;
        }

        /// <summary>One frame of a slide begun at the phase's start; false, moving nothing, once its time is over.</summary>
        private bool Slide(float from, float to, double seconds)
        {
            double elapsed = banner.Time.UnscaledTime - phaseStart;
            if (elapsed > seconds + ClockSlack)
            {
                return false;
            }
            float share = (float)Math.Clamp(elapsed / seconds, 0, 1);
            banner.SetHeight(from + (to - from) * share);
            return true;
        }
    }
}
