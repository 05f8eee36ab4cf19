using System.Collections;
using Veltaro.Platform;

namespace Veltaro.Core.Audio;

/// <summary>Fades a looping source out on scaled frame time, so a fade holds while the game is paused.</summary>
public static class AudioFade
{
    /// <summary>
    /// Lowers the source's volume linearly to silence over <paramref name="duration"/> seconds, then stops it and
    /// puts its volume back. The first step runs at once; later steps run at the end of each frame.
    /// </summary>
    public static void FadeOut(AudioSource source, float duration) => source.StartRoutine(Fade(source, duration));

    private static IEnumerator Fade(AudioSource source, float duration)
    {
        float startVolume = source.Volume;
        while (source.Volume > 0f)
        {
            source.Volume -= startVolume * source.Time.DeltaTime / duration;
            yield return Wait.EndOfFrame;
        }
        source.Stop();
        source.Volume = startVolume;
    }
}
