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

    private readonly Component owner = owner;

    /// <summary>The scene's music source, handed over at load.</summary>
    private AudioSource source = null!;

    /// <summary>The level the fades track, which the source plays at.</summary>
    public float volume;

    /// <summary>The level a fade-in rises to.</summary>
    public float level = GameState.maxMusicVolume;

    /// <summary>
    /// The fade-in or fade-out, made at the first fade: the next one stops the run still going and starts over on
    /// the same steps, so a screen switch's fade allocates nothing.
    /// </summary>
    public FadeSteps? fade;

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
        fade ??= new FadeSteps(this);
        fade.FadeIn = fadeIn;
        owner.StartRoutine(fade);
    }

    private void ApplyVolume() => source.Volume = volume;

    /// <summary>
    /// One fade from the tracked level over <see cref="FadeSeconds"/> of unscaled time, a step each frame; the step
    /// after the last level pauses a faded-out source, and the one after that ends the run.
    /// </summary>
    internal sealed class FadeSteps(Music music) : RoutineSteps(music.owner)
    {
        private float from;
        private double start;
        private bool over;

        public bool FadeIn { get; set; }

        protected override void Begin()
        {
            music.ApplyVolume();
            if (FadeIn && !music.source.IsPlaying)
            {
                music.source.Play();
            }
            from = music.volume;
            start = music.owner.Time.UnscaledTime;
            over = false;
        }

        protected override bool Step()
        {
            if (over)
            {
                return false;
            }
            double elapsed = music.owner.Time.UnscaledTime - start;
            if (elapsed < FadeSeconds - ClockSlack)
            {
                float target = FadeIn ? music.level : 0f;
                music.volume = from + (target - from) * (float)(elapsed / FadeSeconds);
                music.ApplyVolume();
                return true;
            }
            music.volume = FadeIn ? music.level : 0f;
            music.ApplyVolume();
            if (!FadeIn && music.source.IsPlaying)
            {
                music.source.Pause();
            }
            over = true;
            return true;
        }
    }
}
