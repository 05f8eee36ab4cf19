namespace Veltaro.Headless;

/// <summary>
/// How well a rider judges a flight, from 0 (badly) to 1 (as well as it can): how far its sense of the time left
/// in the air strays, how many frames late its finger may move, and how often it tries one turn too many.
/// </summary>
public readonly record struct RiderSkill
{
    public const float Default = 0.5f;

    public RiderSkill(float level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, 1f);
        Level = level;
    }

    public float Level { get; }

    /// <summary>Spread of the rider's error on the time left in the air, as a share of it.</summary>
    internal float TimeError => 0.4f * (1f - Level);

    /// <summary>Most frames the finger moves after the rider means it to.</summary>
    internal int MostLateFrames => (int)MathF.Round(8f * (1f - Level));

    /// <summary>Chance, at each moment the rider could come round upright, that it holds on for a turn it has no time for.</summary>
    internal float Greed => 0.25f * (1f - Level);
}
