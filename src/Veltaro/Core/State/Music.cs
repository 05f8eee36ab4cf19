using System.Collections;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The music: the level of the current screen and the fades towards it or to silence, on unscaled time so that
/// they run while the game is paused. One fade runs at a time; the next one starts from where it stopped.
/// </summary>
internal sealed class Music(Component owner)
{
    /// <summary>Seconds a fade takes.</summary>
    private const float FadeSeconds = 1f;

    /// <summary>Seconds by which a clock sum may miss a boundary it lands on (sums of float frame deltas).</summary>
    private const double ClockSlack = 1e-6;

    /// <summary>The scene's music source, handed over at load.</summary>
    private AudioSource source = null!;

    /// <summary>The level the fades track, which the source plays at.</summary>
    public float volume;

    /// <summary>The level a fade-in rises to.</summary>
    public float level = GameState.maxMusicVolume;

    /// <summary>The running fade-in or fade-out, stopped when the next one starts.</summary>
    public Routine? fade;

    /// <summary>Takes the scene's music source; only a scene with the screens has one, and only they fade it.</summary>
    public void Use(AudioSource music) => source = music;

    /// <summary>Sets the level fades rise to, <see cref="GameState.maxMusicVolume"/> × <paramref name="factor"/>, and plays at it at once.</summary>
    public void SetLevel(float factor)
    {
        level = GameState.maxMusicVolume * factor;
        source.Volume = level;
    }

    /// <summary>Starts the music if needed and raises it from its tracked level to the current level.</summary>
    public void FadeIn() => StartFade(fadeIn: true);

    /// <summary>Lowers the music from its tracked level to silence, then pauses it.</summary>
    public void FadeOut() => StartFade(fadeIn: false);

    private void StartFade(bool fadeIn)
    {
        owner.StopRoutine(fade);
        fade = owner.StartRoutine(Fade(fadeIn));
    }

    private IEnumerator Fade(bool fadeIn)
    {
        ApplyVolume();
        if (fadeIn && !source.IsPlaying)
        {
            source.Play();
        }
        float from = volume;
        FrameClock time = owner.Time;
        double start = time.UnscaledTime;
        for (double elapsed = 0; elapsed < FadeSeconds - ClockSlack; elapsed = time.UnscaledTime - start)
        {
            float target = fadeIn ? level : 0f;
            volume = from + (target - from) * (float)(elapsed / FadeSeconds);
            ApplyVolume();
            yield return null;
        }
        volume = fadeIn ? level : 0f;
        ApplyVolume();
        if (!fadeIn && source.IsPlaying)
        {
            source.Pause();
        }
        yield return null;
    }

    private void ApplyVolume() => source.Volume = volume;
}
