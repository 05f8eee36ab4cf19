namespace Torvane.OrvexaEvents;

/// <summary>The "vending" event: one spin of the prize vending machine and what it gave.</summary>
public sealed class Vending
{
    private static readonly EventSchema<Vending, Bits> Schema = new(
        "vending", r => r.wasSet,
        new(Bits.CurrencyAmount, "currency_amount", r => r.currencyAmount),
        new(Bits.CurrencyName, "currency_name", r => r.currencyName, maxLength: 10),
        new(Bits.DoubledUp, "doubled_up", r => r.doubledUp, required: true),
        new(Bits.IsFree, "is_free", r => r.isFree, required: true, maxLength: 256),
        new(Bits.Placement, "placement", r => r.placement, required: true, maxLength: 50),
        new(Bits.WinAmount, "win_amount", r => r.winAmount, required: true),
        new(Bits.WinId, "win_id", r => r.winId, maxLength: 256),
        new(Bits.WinType, "win_type", r => r.winType, required: true, maxLength: 50));

    private long wasSet;
    private int currencyAmount;
    private string? currencyName = "";
    private bool doubledUp;
    private string? isFree = "";
    private string? placement = "";
    private int winAmount;
    private string? winId = "";
    private string? winType = "";

    public enum Bits
    {
        CurrencyAmount,
        CurrencyName,
        DoubledUp,
        IsFree,
        Placement,
        WinAmount,
        WinId,
        WinType,
    }

    public int CurrencyAmount
    {
        get => currencyAmount;
        set => Schema.Write(ref wasSet, ref currencyAmount, value, Bits.CurrencyAmount);
    }

    public bool IsCurrencyAmountSet => Schema.IsSet(wasSet, Bits.CurrencyAmount);

    public string? CurrencyName
    {
        get => currencyName;
        set => Schema.Write(ref wasSet, ref currencyName, value, Bits.CurrencyName);
    }

    public bool IsCurrencyNameSet => Schema.IsSet(wasSet, Bits.CurrencyName);

    public bool DoubledUp
    {
        get => doubledUp;
        set => Schema.Write(ref wasSet, ref doubledUp, value, Bits.DoubledUp);
    }

    public bool IsDoubledUpSet => Schema.IsSet(wasSet, Bits.DoubledUp);

    public string? IsFree
    {
        get => isFree;
        set => Schema.Write(ref wasSet, ref isFree, value, Bits.IsFree);
    }

    public bool IsIsFreeSet => Schema.IsSet(wasSet, Bits.IsFree);

    public string? Placement
    {
        get => placement;
        set => Schema.Write(ref wasSet, ref placement, value, Bits.Placement);
    }

    public bool IsPlacementSet => Schema.IsSet(wasSet, Bits.Placement);

    public int WinAmount
    {
        get => winAmount;
        set => Schema.Write(ref wasSet, ref winAmount, value, Bits.WinAmount);
    }

    public bool IsWinAmountSet => Schema.IsSet(wasSet, Bits.WinAmount);

    public string? WinId
    {
        get => winId;
        set => Schema.Write(ref wasSet, ref winId, value, Bits.WinId);
    }

    public bool IsWinIdSet => Schema.IsSet(wasSet, Bits.WinId);

    public string? WinType
    {
        get => winType;
        set => Schema.Write(ref wasSet, ref winType, value, Bits.WinType);
    }

    public bool IsWinTypeSet => Schema.IsSet(wasSet, Bits.WinType);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
