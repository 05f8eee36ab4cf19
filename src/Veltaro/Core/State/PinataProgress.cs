namespace Veltaro.Core.State;

/// <summary>The pinata: how many were caught (saved), when the next may show (saved), and whether this run caught one.</summary>
internal sealed class PinataProgress
{
    /// <summary>Pinatas caught so far; only ever raised.</summary>
    public int pinataCount;

    /// <summary>No pinata shows before this time (UTC).</summary>
    public DateTime pinataTime;

    /// <summary>The run now ridden caught a pinata.</summary>
    public bool pickedUpPinata;
}
