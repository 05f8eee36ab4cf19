namespace Veltaro.Platform;

/// <summary>
/// The handle of one tween of a transform's local scale. The tween system runs its kept tweens again once they
/// are over, so a handle follows its own run only: after it, it stays complete.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRun? run;
    private readonly int number;

    internal Tween(TweenRun run)
    {
        this.run = run;
        number = run.Run;
    }

    /// <summary>The tween has reached its target or was killed; a default handle has no tween and is complete.</summary>
    public bool IsComplete => run is null || run.Run != number || run.IsComplete;
}
