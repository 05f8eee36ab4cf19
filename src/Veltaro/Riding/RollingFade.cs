using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rolling sound's fade-out as the rider leaves the ramp, at a take-off or onto an edge. Its fades are made
/// once, so a take-off mid-ride makes none.
/// </summary>
internal sealed class RollingFade(AudioSource rollingSound)
{
    /// <summary>Seconds the rolling sound takes to fade out.</summary>
    private const float FadeOutSeconds = 0.3f;

    /// <summary>An edge trick's fade starts while its take-off's still runs.</summary>
    private readonly AudioFade fade = new(rollingSound, sideBySide: 2);

    public void FadeOut() => fade.FadeOut(FadeOutSeconds);
}
