namespace Veltaro.Core.State;

/// <summary>The prize machine's progress, all saved: its spins and prizes, the bike streak, its first prizes' order and the next free spin.</summary>
public sealed class VendingProgress
{
    /// <summary>When the next free spin is due (UTC).</summary>
    public DateTime freeSpinTime { get; internal set; }

    /// <summary>Paid spins, by coins and by gems alike; the spin price rises with them.</summary>
    internal int spinCount;

    /// <summary>Prizes other than coins won.</summary>
    internal int prizesWonCount;

    /// <summary>Bike prizes since the last prize of another kind.</summary>
    internal int repeatableCounter;

    /// <summary>Three location ids the prize machine gives first while spins are cheap ("123" or "132").</summary>
    internal string prizesOrder = "";
}
