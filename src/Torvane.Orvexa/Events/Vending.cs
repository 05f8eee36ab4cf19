/*
 * Records a spin's price, placement and prize. The price and the prize's id may be left unset
 * without a warning, whereas the prize's type and amount may not.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "vending" event: one spin of the prize vending machine and what it gave.</summary>
[EventRecord("vending")]
public sealed partial class Vending : EventRecord<Vending, Vending.Bits>
{
    [EventField("currency_amount")] private int currencyAmount;
    [EventField("currency_name", MaxLength = 10)] private string? currencyName = "";
    [EventField("doubled_up", Required = true)] private bool doubledUp;
    /// <summary>
    /// Text, unlike the doubledUp flag: it is written as a JSON string and has a length limit, so
    /// callers choose its wording.
    /// </summary>
    [EventField("is_free", Required = true, MaxLength = 256)] private string? isFree = "";
    [EventField("placement", Required = true, MaxLength = 50)] private string? placement = "";
    [EventField("win_amount", Required = true)] private int winAmount;
    [EventField("win_id", MaxLength = 256)] private string? winId = "";
    [EventField("win_type", Required = true, MaxLength = 50)] private string? winType = "";
}
