namespace Torvane.OrvexaEvents;

/// <summary>The "currency_flow" event: coins or gems earned or spent, with the wallet after the move.</summary>
[EventRecord("currency_flow")]
public sealed partial class CurrencyFlow : EventRecord<CurrencyFlow, CurrencyFlow.Bits>
{
    [EventField("context", Required = true, MaxLength = 50)] private string? context = "";
    [EventField("currency_amount", Required = true)] private int currencyAmount;
    [EventField("currency_movement", Required = true, MaxLength = 256)] private string? currencyMovement = "";
    [EventField("currency_name", Required = true, MaxLength = 50)] private string? currencyName = "";
    [EventField("wallet_coin_after", Required = true)] private long walletCoinAfter;
    [EventField("wallet_gem_after", Required = true)] private long walletGemAfter;
}
