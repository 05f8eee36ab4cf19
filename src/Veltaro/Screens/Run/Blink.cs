using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>While enabled, shows and hides its target in a sine rhythm of unscaled time, so it blinks while the game is stopped.</summary>
public sealed class Blink : Component
{
    [SetInScene]
    internal GameObject target;

    /// <summary>Radians per second of unscaled time.</summary>
    internal float speed = 10f;

    protected override void OnFrame() => target.SetActive(Math.Sin(Time.UnscaledTime * speed) > 0);
}
