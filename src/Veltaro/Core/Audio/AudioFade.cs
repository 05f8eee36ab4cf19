using Veltaro.Platform;

namespace Veltaro.Core.Audio;

/// <summary>
/// Fades of one looping source, on scaled frame time, so a fade holds while the game is paused. The fades run
/// are kept: a new one reuses a fade whose run is over, so fading the source again allocates nothing.
/// </summary>
public sealed class AudioFade
{
    private readonly AudioSource source;
    private readonly RoutineStepsPool<Fade> fades;

    /// <param name="sideBySide">How many fades may run at once from the first: they are made with the source's fades.</param>
    public AudioFade(AudioSource source, int sideBySide = 1)
    {
        this.source = source;
        fades = new RoutineStepsPool<Fade>(() => new Fade(source), sideBySide);
    }

    /// <summary>
    /// Lowers the source's volume linearly to silence over <paramref name="duration"/> seconds, then stops it and
    /// puts its volume back. The first step runs at once; later steps run at the end of each frame. A fade
    /// started while another runs goes on beside it.
    /// </summary>
    public void FadeOut(float duration)
    {
        Fade fade = fades.Take();
        fade.Duration = duration;
        source.StartRoutine(fade);
    }

    private sealed class Fade(AudioSource source) : RoutineSteps(source)
    {
        private float startVolume;

        public float Duration { get; set; }

        protected override void Begin() => startVolume = source.Volume;

        protected override bool Step()
        {
            if (source.Volume > 0f)
            {
                source.Volume -= startVolume * source.Time.DeltaTime / Duration;
                Awaited = Wait.EndOfFrame;
                return true;
            }
            source.Stop();
            source.Volume = startVolume;
            return false;
        }
    }
}
