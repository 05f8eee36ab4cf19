/*
 * Carries only optional properties and has no fill of its own, so the inherited fill just checks
 * the two text lengths, and a property left unset drops out of the body without a warning.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "client_init_extended" event: the notification set-up, reported with "client_init".</summary>
[EventRecord("client_init_extended")]
public sealed partial class ClientInitExtended : EventRecord<ClientInitExtended, ClientInitExtended.Bits>
{
    [EventField("notification_id", MaxLength = 256)] private string? notificationId = "";
    [EventField("notifications_enabled")] private bool notificationsEnabled;
    [EventField("push_token", MaxLength = 256)] private string? pushToken = "";
    [EventField("user_var")] private bool userVar;
}
