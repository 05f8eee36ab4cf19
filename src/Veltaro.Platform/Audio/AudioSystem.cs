namespace Veltaro.Platform;

/// <summary>Moves every playing source along at the end of each frame.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    /// <summary>
    /// Room for more sources than a game plays at once (a pool of effect sources, its loops and music), so a
    /// sound never grows the list mid-ride.
    /// </summary>
    private const int PlayingRoom = 64;

    private readonly List<AudioSource> playing = new(PlayingRoom);

    public void Update(FrameClock clock)
    {
    }

    public void EndFrame(FrameClock clock)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Advance(clock.UnscaledDeltaTime))
            {
                playing.RemoveAt(i);
            }
        }
    }

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
    }
}
