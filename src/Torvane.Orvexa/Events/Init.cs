namespace Torvane.OrvexaEvents;

/// <summary>The "init" event: the start of a session, with the wallet at that moment.</summary>
public sealed class Init
{
    private static readonly EventSchema<Init, Bits> Schema = new(
        "init", r => r.wasSet,
        new(Bits.Platform, "platform", r => r.platform),
        new(Bits.WalletCoin, "wallet_coin", r => r.walletCoin, required: true),
        new(Bits.WalletGem, "wallet_gem", r => r.walletGem, required: true));

    private long wasSet;
    private string? platform = "";
    private long walletCoin;
    private long walletGem;

    public enum Bits
    {
        Platform,
        WalletCoin,
        WalletGem,
    }

    public string? Platform
    {
        get => platform;
        set => Schema.Write(ref wasSet, ref platform, value, Bits.Platform);
    }

    public bool IsPlatformSet => Schema.IsSet(wasSet, Bits.Platform);

    public long WalletCoin
    {
        get => walletCoin;
        set => Schema.Write(ref wasSet, ref walletCoin, value, Bits.WalletCoin);
    }

    public bool IsWalletCoinSet => Schema.IsSet(wasSet, Bits.WalletCoin);

    public long WalletGem
    {
        get => walletGem;
        set => Schema.Write(ref wasSet, ref walletGem, value, Bits.WalletGem);
    }

    public bool IsWalletGemSet => Schema.IsSet(wasSet, Bits.WalletGem);

    /// <summary>Takes <see cref="Platform"/> from the device when it was left unset, then checks the record.</summary>
    public void Fill(Action callback)
    {
        Schema.WriteDefault(ref wasSet, ref platform, Bits.Platform, () => OrvexaDefaults.Platform);
        Schema.Check(this, callback);
    }

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
