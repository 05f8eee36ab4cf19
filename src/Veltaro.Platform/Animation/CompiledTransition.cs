namespace Veltaro.Platform;

/// <summary>A transition with its states and parameters resolved to indexes.</summary>
internal sealed record CompiledTransition(int To, CompiledCondition[] Conditions, float? ExitTime);
