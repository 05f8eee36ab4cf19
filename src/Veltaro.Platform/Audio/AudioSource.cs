namespace Veltaro.Platform;

/// <summary>
/// A sound source. A clip that does not loop stops playing once its length has passed in unscaled time
/// (pitch does not change the length).
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    internal float Position { get; private set; }

    /// <summary>Plays from the start, or resumes a paused source where it stopped.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (!IsPaused)
        {
            Position = 0f;
        }
        IsPaused = false;
        IsPlaying = true;
        Engine.Audio.Track(this);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }

    /// <summary>Advances the play position; false once the source no longer plays.</summary>
    internal bool Advance(float unscaledSeconds)
    {
        if (!IsPlaying || Clip is null || IsDestroyed)
        {
            return false;
        }
        Position += unscaledSeconds;
        if (Position < Clip.Length)
        {
            return true;
        }
        if (Loop && Clip.Length > 0f)
        {
            Position %= Clip.Length;
            return true;
        }
        Stop();
        return false;
    }
}
