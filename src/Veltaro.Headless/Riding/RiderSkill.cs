namespace Veltaro.Headless.Riding;

/// <summary>
/// How well a rider judges a flight, from 0 (badly) to 1 (as well as it can): how far its sense of the time left
/// in the air and of the distance to the coping strays, how many frames late its finger may move, how often it
/// tries one turn too many or a trick the flight leaves no time for, and how often it makes a combo of a flight.
/// The misjudgements fall off fast as the skill grows, and even the best rider has a bad flight now and then,
/// judged as at the lowest skill. Riding tires it: over a run its judgement falls from its level to the lowest
/// skill, so every run ends in a crash.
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
    internal float TimeError => 0.04f + 0.6f * Clumsiness;

    /// <summary>Spread of the rider's error on its distance to the coping, as a share of it.</summary>
    internal float DistanceError => 0.05f + 0.6f * Clumsiness;

    /// <summary>Most frames the finger moves after the rider means it to.</summary>
    internal int MostLateFrames => 1 + (int)MathF.Round(14f * Clumsiness);

    /// <summary>Chance, at each moment the rider could come round upright, that it holds on for a turn it has no time for.</summary>
    internal float Greed => 0.6f * Clumsiness;

    /// <summary>Chance that the rider picks its trick without asking whether the flight leaves time for it.</summary>
    internal float Daring => Clumsiness;

    /// <summary>Chance that the rider, with time left over after its first trick, makes a combo of the flight.</summary>
    internal float ComboChance => Level;

    /// <summary>Chance that a flight is judged as at the lowest skill.</summary>
    internal const double LapseChance = 0.03;

    /// <summary>Seconds of riding the shortest stamina of a run lasts.</summary>
    private const float ShortestStamina = 360f;

    /// <summary>Seconds of riding the longest stamina of a run lasts.</summary>
    private const float LongestStamina = 540f;

    /// <summary>
    /// The skill the rider judges with once it has ridden <paramref name="ridden"/> seconds of a run that its
    /// <paramref name="stamina"/> (seconds) lasts: it holds up at first, then falls ever faster, to the lowest skill
    /// when the stamina is spent.
    /// </summary>
    internal RiderSkill Tired(float ridden, float stamina)
    {
        float spent = MathF.Min(ridden / stamina, 1f);
        return new RiderSkill(Level * (1f - spent * spent * spent));
    }

    /// <summary>Seconds of riding a run's stamina lasts, drawn evenly between the shortest and the longest.</summary>
    internal static float DrawStamina(Random chance) => ShortestStamina + (LongestStamina - ShortestStamina) * (float)chance.NextDouble();

    /// <summary>How far the rider falls short of the best, growing fast towards the lowest skill.</summary>
    private float Clumsiness => (1f - Level) * (1f - Level) * (1f - Level);
}
