namespace Torvane.OrvexaEvents;

/// <summary>The "client_init_extended" event: the notification set-up, reported with "client_init".</summary>
public sealed class ClientInitExtended
{
    private static readonly EventSchema<ClientInitExtended, Bits> Schema = new(
        "client_init_extended", r => r.wasSet,
        new(Bits.NotificationId, "notification_id", r => r.notificationId, maxLength: 256),
        new(Bits.NotificationsEnabled, "notifications_enabled", r => r.notificationsEnabled),
        new(Bits.PushToken, "push_token", r => r.pushToken, maxLength: 256),
        new(Bits.UserVar, "user_var", r => r.userVar));

    private long wasSet;
    private string? notificationId = "";
    private bool notificationsEnabled;
    private string? pushToken = "";
    private bool userVar;

    public enum Bits
    {
        NotificationId,
        NotificationsEnabled,
        PushToken,
        UserVar,
    }

    public string? NotificationId
    {
        get => notificationId;
        set => Schema.Write(ref wasSet, ref notificationId, value, Bits.NotificationId);
    }

    public bool IsNotificationIdSet => Schema.IsSet(wasSet, Bits.NotificationId);

    public bool NotificationsEnabled
    {
        get => notificationsEnabled;
        set => Schema.Write(ref wasSet, ref notificationsEnabled, value, Bits.NotificationsEnabled);
    }

    public bool IsNotificationsEnabledSet => Schema.IsSet(wasSet, Bits.NotificationsEnabled);

    public string? PushToken
    {
        get => pushToken;
        set => Schema.Write(ref wasSet, ref pushToken, value, Bits.PushToken);
    }

    public bool IsPushTokenSet => Schema.IsSet(wasSet, Bits.PushToken);

    public bool UserVar
    {
        get => userVar;
        set => Schema.Write(ref wasSet, ref userVar, value, Bits.UserVar);
    }

    public bool IsUserVarSet => Schema.IsSet(wasSet, Bits.UserVar);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
