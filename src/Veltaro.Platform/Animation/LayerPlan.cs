namespace Veltaro.Platform;

/// <summary>A layer's transitions in the order they are tried: from any state first, then from each state.</summary>
internal sealed record LayerPlan(CompiledTransition[] FromAnyState, CompiledTransition[][] FromState);
