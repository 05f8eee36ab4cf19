using System.Collections;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// A banner: slides down from above the top edge, holds, and slides back up, on unscaled time so that it runs
/// through a paused game. Each phase ends on the first frame past its length and the next begins in that frame.
/// </summary>
public sealed class UINotification : Component, ICheckedOnRootLoad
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
    public float duration = 3f;

    /// <summary>The sliding panel; only its anchored height changes.</summary>
    [SetInScene]
    public UiRect notification;

    public void CheckOnRootLoad() => SceneReferences.RequireAllSet(this);

    /// <summary>Plays the notice sound and starts one cycle from above the edge.</summary>
    public void Show()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_genericNotification, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        SetHeight(HiddenY);
        GameObject.SetActive(true);
        StartRoutine(SlideIn());
    }

    /// <summary>One banner cycle; hiding the banner object ends it.</summary>
    public IEnumerator SlideIn()
    {
        foreach (object? frame in Slide(HiddenY, ShownY, SlideInSeconds))
        {
            yield return frame;
        }
        SetHeight(ShownY);
        yield return Wait.UnscaledSeconds(duration);
        foreach (object? frame in Slide(ShownY, HiddenY, SlideOutSeconds))
        {
            yield return frame;
        }
        SetHeight(HiddenY);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Moves the panel from one height to the other every frame until more than <paramref name="seconds"/> have
    /// passed; run inline by the cycle, so the cycle goes on in the frame the slide ends.
    /// </summary>
    private IEnumerable<object?> Slide(float from, float to, double seconds)
    {
        double start = Time.UnscaledTime;
        for (double elapsed = 0; elapsed <= seconds + ClockSlack; elapsed = Time.UnscaledTime - start)
        {
            float share = (float)Math.Clamp(elapsed / seconds, 0, 1);
            SetHeight(from + (to - from) * share);
            yield return null;
        }
    }

    private void SetHeight(float y) => notification.AnchoredPosition = new Vector2(0f, y);
}
