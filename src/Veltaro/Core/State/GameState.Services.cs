using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Services;

namespace Veltaro.Core.State;

/// <summary>Local notifications, the games service (sign-in, leaderboard, achievements) and the attribution SDK.</summary>
public sealed partial class GameState
{
    internal const string whatsAppPackageId = "com.whatsapp";

    /// <summary>Achievement ids, leaderboard id and attribution tokens.</summary>
    internal ServiceSettings serviceSettings = ServiceSettings.Default;

    /// <summary>Sign-in, the leaderboard and the achievements.</summary>
    internal readonly GamesServices gamesServices;

    /// <summary>Asked of the plugin at each read; false before the scene has loaded.</summary>
    internal static bool IsWhatsAppInstalled => PluginUtils.IsAppInstalled(whatsAppPackageId);

    private IAndroidPlugin Plugin => Engine.AndroidPlugin();

    /// <summary>Schedules the notification or notifications of a type; <paramref name="minutes"/> sets the delay of types 0 and 1 only.</summary>
    internal void SetUpNotification(int type, int minutes)
    {
        foreach (LocalNotification notification in GameNotifications.For(type, minutes, Engine.Localization))
        {
            Plugin.ScheduleNotification(notification);
        }
    }

    /// <summary>Called at the end of the boot sequence; pending notifications need no check.</summary>
    internal void CheckNotification()
    {
    }

    /// <summary>Silent sign-in, interactive when that fails; a success submits the best score and loads the rank.</summary>
    internal void GoogleSignIn() => gamesServices.SignIn();

    /// <summary>A games-service screen from a menu button; false, doing nothing, while the games services are unusable.</summary>
    internal bool ShowGamesScreen(Action<IAndroidPlugin, Action<GamesScreen?>> request) => gamesServices.ShowScreen(request);

    /// <summary>Kept for the game-centre build; only notes the flag.</summary>
    internal void GCSignIn(bool showPopup) =>
        Log.Info(nameof(GameState), "Game centre sign-in, pop-up " + (showPopup ? "on" : "off"));

    /// <summary>Submits the best score over all locations when a player is signed in.</summary>
    internal void SubmitLeaderboardScore() => gamesServices.SubmitBestScore();

    /// <summary>Loads the player's rank, and shows it on the main menu when it is shown.</summary>
    internal void GetPlayerPosition() => gamesServices.LoadRank();

    /// <summary>Unlocks every achievement whose condition holds.</summary>
    internal void CheckAchievements() => gamesServices.CheckAchievements();

    /// <summary>Starts the attribution SDK, whose callbacks only write to the log.</summary>
    internal void StartAttributionSdk() => new AttributionLog(Log).Start(Engine, serviceSettings.AttributionAppToken);
}
