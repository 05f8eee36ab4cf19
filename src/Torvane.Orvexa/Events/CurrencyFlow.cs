namespace Torvane.OrvexaEvents;

/// <summary>The "currency_flow" event: coins or gems earned or spent, with the wallet after the move.</summary>
public sealed class CurrencyFlow
{
    private static readonly EventSchema<CurrencyFlow, Bits> Schema = new(
        "currency_flow", r => r.wasSet,
        new(Bits.Context, "context", r => r.context, required: true, maxLength: 50),
        new(Bits.CurrencyAmount, "currency_amount", r => r.currencyAmount, required: true),
        new(Bits.CurrencyMovement, "currency_movement", r => r.currencyMovement, required: true, maxLength: 256),
        new(Bits.CurrencyName, "currency_name", r => r.currencyName, required: true, maxLength: 50),
        new(Bits.WalletCoinAfter, "wallet_coin_after", r => r.walletCoinAfter, required: true),
        new(Bits.WalletGemAfter, "wallet_gem_after", r => r.walletGemAfter, required: true));

    private long wasSet;
    private string? context = "";
    private int currencyAmount;
    private string? currencyMovement = "";
    private string? currencyName = "";
    private long walletCoinAfter;
    private long walletGemAfter;

    public enum Bits
    {
        Context,
        CurrencyAmount,
        CurrencyMovement,
        CurrencyName,
        WalletCoinAfter,
        WalletGemAfter,
    }

    public string? Context
    {
        get => context;
        set => Schema.Write(ref wasSet, ref context, value, Bits.Context);
    }

    public bool IsContextSet => Schema.IsSet(wasSet, Bits.Context);

    public int CurrencyAmount
    {
        get => currencyAmount;
        set => Schema.Write(ref wasSet, ref currencyAmount, value, Bits.CurrencyAmount);
    }

    public bool IsCurrencyAmountSet => Schema.IsSet(wasSet, Bits.CurrencyAmount);

    public string? CurrencyMovement
    {
        get => currencyMovement;
        set => Schema.Write(ref wasSet, ref currencyMovement, value, Bits.CurrencyMovement);
    }

    public bool IsCurrencyMovementSet => Schema.IsSet(wasSet, Bits.CurrencyMovement);

    public string? CurrencyName
    {
        get => currencyName;
        set => Schema.Write(ref wasSet, ref currencyName, value, Bits.CurrencyName);
    }

    public bool IsCurrencyNameSet => Schema.IsSet(wasSet, Bits.CurrencyName);

    public long WalletCoinAfter
    {
        get => walletCoinAfter;
        set => Schema.Write(ref wasSet, ref walletCoinAfter, value, Bits.WalletCoinAfter);
    }

    public bool IsWalletCoinAfterSet => Schema.IsSet(wasSet, Bits.WalletCoinAfter);

    public long WalletGemAfter
    {
        get => walletGemAfter;
        set => Schema.Write(ref wasSet, ref walletGemAfter, value, Bits.WalletGemAfter);
    }

    public bool IsWalletGemAfterSet => Schema.IsSet(wasSet, Bits.WalletGemAfter);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
