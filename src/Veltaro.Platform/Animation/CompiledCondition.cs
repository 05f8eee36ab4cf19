/*
 * Tests one animator value for a transition, relying on the controller having rejected modes that
 * don't fit the parameter's type.
 */
namespace Veltaro.Platform;

/// <summary>A condition with its parameter resolved to a slot of the animator's values.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorParameterType Type, ConditionMode Mode, float Threshold)
{
    /// <summary>
    /// Greater and Less are strict, so 3 fails Greater 3; ints compare as floats, so 16777217
    /// equals a threshold of 16777216.
    /// </summary>
    public bool Holds(in ParameterValue value) => Mode switch
    {
        ConditionMode.If => value.Bool,
        ConditionMode.IfNot => !value.Bool,
        ConditionMode.Greater => Type == AnimatorParameterType.Int ? value.Int > Threshold : value.Float > Threshold,
        ConditionMode.Less => Type == AnimatorParameterType.Int ? value.Int < Threshold : value.Float < Threshold,
        ConditionMode.Equals => value.Int == Threshold,
        _ => value.Int != Threshold,
    };
}
