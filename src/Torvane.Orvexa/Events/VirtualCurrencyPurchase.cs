/*
 * Tells what was bought and how much currency it involved. The caller supplies every property,
 * since all are required and the inherited fill provides no defaults.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "virtual_currency_purchase" event: gems or coins bought in the game's store.</summary>
[EventRecord("virtual_currency_purchase")]
public sealed partial class VirtualCurrencyPurchase : EventRecord<VirtualCurrencyPurchase, VirtualCurrencyPurchase.Bits>
{
    /// <summary>
    /// A double, so a fractional amount is kept, unlike the int of the same name in Upgrade and
    /// Vending.
    /// </summary>
    [EventField("currency_amount", Required = true)] private double currencyAmount;
    [EventField("currency_name", Required = true, MaxLength = 50)] private string? currencyName = "";
    [EventField("product_family", Required = true, MaxLength = 256)] private string? productFamily = "";
    [EventField("product_id", Required = true, MaxLength = 256)] private string? productId = "";
}
