namespace Torvane.OrvexaEvents;

/// <summary>The "session" event: one foreground stretch of the app, with the wallet at its end.</summary>
public sealed class Session
{
    private static readonly EventSchema<Session, Bits> Schema = new(
        "session", r => r.wasSet,
        new(Bits.SessionLength, "session_length", r => r.sessionLength, required: true),
        new(Bits.WalletCoin, "wallet_coin", r => r.walletCoin, required: true),
        new(Bits.WalletGem, "wallet_gem", r => r.walletGem, required: true));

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

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
