namespace Torvane.OrvexaEvents;

/// <summary>The "session" event: one foreground stretch of the app, with the wallet at its end.</summary>
public sealed class Session
{
    private static readonly EventSchema<Session, Bits> Schema = new(
        "session",
        new(Bits.SessionLength, "session_length", r => r.sessionLength, Required: true),
        new(Bits.WalletCoin, "wallet_coin", r => r.walletCoin, Required: true),
        new(Bits.WalletGem, "wallet_gem", r => r.walletGem, Required: true));

    private long wasSet;
    private double sessionLength;
    private long walletCoin;
    private long walletGem;

    public enum Bits
    {
        SessionLength,
        WalletCoin,
        WalletGem,
    }

    public double SessionLength
    {
        get => sessionLength;
        set => Schema.Write(ref wasSet, ref sessionLength, value, Bits.SessionLength);
    }

    public bool IsSessionLengthSet => Schema.IsSet(wasSet, Bits.SessionLength);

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

    public void Fill(Action callback) => Schema.Check(this, wasSet, callback);

    public string Serialize() => Schema.Serialize(this, wasSet);

    public void Queue() => Schema.Queue(Fill, Serialize);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(Fill, Serialize, callback);
}
