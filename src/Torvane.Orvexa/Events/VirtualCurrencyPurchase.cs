namespace Torvane.OrvexaEvents;

/// <summary>The "virtual_currency_purchase" event: gems or coins bought in the game's store.</summary>
public sealed class VirtualCurrencyPurchase
{
    private static readonly EventSchema<VirtualCurrencyPurchase, Bits> Schema = new(
        "virtual_currency_purchase", r => r.wasSet,
        new(Bits.CurrencyAmount, "currency_amount", r => r.currencyAmount, required: true),
        new(Bits.CurrencyName, "currency_name", r => r.currencyName, required: true, maxLength: 50),
        new(Bits.ProductFamily, "product_family", r => r.productFamily, required: true, maxLength: 256),
        new(Bits.ProductId, "product_id", r => r.productId, required: true, maxLength: 256));

    private long wasSet;
    private double currencyAmount;
    private string? currencyName = "";
    private string? productFamily = "";
    private string? productId = "";

    public enum Bits
    {
        CurrencyAmount,
        CurrencyName,
        ProductFamily,
        ProductId,
    }

    public double CurrencyAmount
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

    public string? ProductFamily
    {
        get => productFamily;
        set => Schema.Write(ref wasSet, ref productFamily, value, Bits.ProductFamily);
    }

    public bool IsProductFamilySet => Schema.IsSet(wasSet, Bits.ProductFamily);

    public string? ProductId
    {
        get => productId;
        set => Schema.Write(ref wasSet, ref productId, value, Bits.ProductId);
    }

    public bool IsProductIdSet => Schema.IsSet(wasSet, Bits.ProductId);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
