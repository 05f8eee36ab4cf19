namespace Veltaro.Core.Audio;

public sealed partial class SoundManager
{
    /// <summary>How far a played sound's pitch may stray from 1: none, ±0.1, ±0.2, ±0.3.</summary>
    public enum pitchVariance
    {
        None = 0,
        Mild = 1,
        Medium = 2,
        Strong = 3,
    }
}
