namespace Veltaro.Platform;

/// <summary>A layer's transitions in the order they are tried: from any state first, then from each state.</summary>
internal sealed record LayerPlan(CompiledTransition[] FromAnyState, CompiledTransition[][] FromState)
{
    /// <summary>
    /// Each state's transitions that wait for an exit time, in order: while no parameter a condition reads
    /// changes and the state stays, only these can come to hold.
    /// </summary>
    public CompiledTransition[][] TimedFromState { get; } =
        FromState.Select(from => from.Where(t => t.ExitTime is not null).ToArray()).ToArray();
}
