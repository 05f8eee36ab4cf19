/*
 * Describes an upgrade by its item, skill, level and price, with optional details for a skipped
 * wait. Each property is checked by itself, so setting skipped_waiting does not make the skip
 * currency or its amount required.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "upgrade" event: a rider training or bike upgrade started or finished.</summary>
[EventRecord("upgrade")]
public sealed partial class Upgrade : EventRecord<Upgrade, Upgrade.Bits>
{
    [EventField("bmxs_left")] private int bmxsLeft;
    [EventField("currency_amount", Required = true)] private int currencyAmount;
    /// <summary>
    /// A name of 10 UTF-16 units passes; one of 11 is warned about but still sent whole.
    /// </summary>
    [EventField("currency_name", Required = true, MaxLength = 10)] private string? currencyName = "";
    [EventField("item_id", Required = true, MaxLength = 256)] private string? itemId = "";
    [EventField("item_type", Required = true, MaxLength = 10)] private string? itemType = "";
    [EventField("skill", Required = true, MaxLength = 50)] private string? skill = "";
    [EventField("skill_level_acquired", Required = true)] private int skillLevelAcquired;
    [EventField("skip_currency", MaxLength = 10)] private string? skipCurrency = "";
    [EventField("skip_currency_amount")] private int skipCurrencyAmount;
    [EventField("skipped_waiting", Required = true)] private bool skippedWaiting;
}
