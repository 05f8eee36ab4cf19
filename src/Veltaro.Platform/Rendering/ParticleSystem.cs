namespace Veltaro.Platform;

/// <summary>A particle effect. The headless build emits nothing, so a system plays until it is stopped.</summary>
public sealed class ParticleSystem : Component
{
    public bool IsPlaying { get; private set; }

    /// <summary>Calls to <see cref="Play"/> so far, those on a playing system included.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the effect; one already playing goes on.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
