namespace Torvane.OrvexaEvents;

/// <summary>The "session" event: one foreground stretch of the app, with the wallet at its end.</summary>
[EventRecord("session")]
public sealed partial class Session : EventRecord<Session, Session.Bits>
{
    [EventField("session_length", Required = true)] private double sessionLength;
    [EventField("wallet_coin", Required = true)] private long walletCoin;
    [EventField("wallet_gem", Required = true)] private long walletGem;
}
