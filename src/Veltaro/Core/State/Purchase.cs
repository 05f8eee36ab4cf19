namespace Veltaro.Core.State;

/// <summary>What a spend buys, as the purchase report names it.</summary>
public readonly record struct Purchase(string ProductId, string ProductFamily)
{
    /// <summary>
    /// The purchase report follows the spend's currency flow instead of leading it: a training start has always
    /// queued the two that way round.
    /// </summary>
    public bool ReportedAfterFlow { get; init; }
}
