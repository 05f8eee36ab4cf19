namespace Torvane.OrvexaEvents;

/// <summary>The "init" event: the start of a session, with the wallet at that moment.</summary>
[EventRecord("init")]
public sealed partial class Init : EventRecord<Init, Init.Bits>
{
    [EventField("platform")] private string? platform = "";
    [EventField("wallet_coin", Required = true)] private long walletCoin;
    [EventField("wallet_gem", Required = true)] private long walletGem;

    /// <summary>Takes <see cref="Platform"/> from the device when it was left unset, then checks the record.</summary>
    public override void Fill(Action callback)
    {
        WriteDefault(ref platform, Bits.Platform, () => OrvexaDefaults.Platform);
        Check(callback);
    }
}
