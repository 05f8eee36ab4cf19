using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Services;

/// <summary>The local notifications the game schedules, by notification type.</summary>
public static class GameNotifications
{
    public const string Title = "Veltaro";

    public const string Icon = "android_notification_icon";

    public const int DailyPrize = 0;
    public const int Pinata = 1;
    public const int Challenges = 4;

    /// <summary>
    /// The requests of one type, in scheduling order, with their texts in the current language: the daily prize
    /// and the pinata after <paramref name="minutes"/>, the two challenge reminders at fixed delays; other types
    /// have none.
    /// </summary>
    public static IReadOnlyList<LocalNotification> For(int type, int minutes, Localization localization)
    {
        LocalNotification Make(int id, string term, long delaySeconds) =>
            new(id, Title, localization.Translate(term), Icon, delaySeconds);

        return type switch
        {
            DailyPrize => [Make(0, "Free Daily Prize is ready", minutes * 60L)],
            Pinata => [Make(1, "Hourly Piñata is ready", minutes * 60L)],
            Challenges =>
            [
                Make(400, "Hurry up and complete your challenges New ones will arrive in 3 hours", 75600),
                Make(401, "New challenges available now Complete them and get prizes", 86400),
            ],
            _ => [],
        };
    }
}
