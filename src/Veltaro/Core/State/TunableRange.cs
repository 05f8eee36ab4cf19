namespace Veltaro.Core.State;

/// <summary>The values of a tunable with which the game still plays: runs take off, speed up, crash and end.</summary>
internal sealed record TunableRange(float Min, float Max)
{
    /// <summary>The value taken into the range; one that is not a finite number gives <paramref name="standard"/>.</summary>
    public float Settle(float value, float standard) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : standard;
}
