namespace Veltaro.Platform;

/// <summary>One test of a transition: the parameter compared by <paramref name="Mode"/> with <paramref name="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
