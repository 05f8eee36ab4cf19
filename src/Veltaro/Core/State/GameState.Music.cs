using System.Collections;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>The music level of the current screen and the fades towards it, on unscaled time.</summary>
public sealed partial class GameState
{
    /// <summary>Seconds by which a clock sum may miss a boundary it lands on (sums of float frame deltas).</summary>
    private const double MusicClockSlack = 1e-6;

    /// <summary>The music source; only the screens fade it.</summary>
    [SetInScene(SceneParts.Screens)]
    public AudioSource bgMusic;

    /// <summary>The running fade-in or fade-out, stopped when the next one starts.</summary>
    public Routine? musicFade;

    /// <summary>Sets the level fades rise to, <see cref="maxMusicVolume"/> × <paramref name="factor"/>, and plays at it at once.</summary>
    public void SetMusicVolume(float factor)
    {
        currentMaxMusicVolume = maxMusicVolume * factor;
        bgMusic.Volume = currentMaxMusicVolume;
    }

    /// <summary>Starts the music if needed and raises it from its tracked level to the current level in <see cref="musicFadeDuration"/>.</summary>
    public void FadeInMusic() => StartMusicFade(fadeIn: true);

    /// <summary>Lowers the music from its tracked level to silence in <see cref="musicFadeDuration"/>, then pauses it.</summary>
    public void FadeOutMusic() => StartMusicFade(fadeIn: false);

    private void StartMusicFade(bool fadeIn)
    {
        StopRoutine(musicFade);
        musicFade = StartRoutine(MusicFade(fadeIn));
    }

    private IEnumerator MusicFade(bool fadeIn)
    {
        ApplyMusicVolume();
        if (fadeIn && !bgMusic.IsPlaying)
        {
            bgMusic.Play();
        }
        float from = musicVolume;
        double start = Time.UnscaledTime;
        for (double elapsed = 0; elapsed < musicFadeDuration - MusicClockSlack; elapsed = Time.UnscaledTime - start)
        {
            float target = fadeIn ? currentMaxMusicVolume : 0f;
            musicVolume = from + (target - from) * (float)(elapsed / musicFadeDuration);
            ApplyMusicVolume();
            yield return null;
        }
        musicVolume = fadeIn ? currentMaxMusicVolume : 0f;
        ApplyMusicVolume();
        if (!fadeIn && bgMusic.IsPlaying)
        {
            bgMusic.Pause();
        }
        yield return null;
    }

    private void ApplyMusicVolume()
    {
        bgMusic.Volume = musicVolume;
    }
}
