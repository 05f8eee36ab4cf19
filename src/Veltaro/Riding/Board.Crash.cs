namespace Veltaro.Riding;

/// <summary>The crash: a run crashes once, and the moment is kept for the slow motion.</summary>
public sealed partial class Board
{
    /// <summary>The run has ended in a crash.</summary>
    public bool crashed;

    /// <summary>Unscaled time of the crash.</summary>
    public double crashedTimer;

    public void Crash()
    {
        if (crashed)
        {
            return;
        }
        crashedTimer = Time.UnscaledTime;
        crashed = true;
    }
}
