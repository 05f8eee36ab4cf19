using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Services;

namespace Veltaro.Core.State;

/// <summary>Local notifications, the games service (sign-in, leaderboard, achievements) and the attribution SDK.</summary>
public sealed partial class GameState
{
    public const string whatsAppPackageId = "com.whatsapp";

    /// <summary>Android gravity of the games pop-ups: top, horizontally centred.</summary>
    private const int GamesPopupGravity = 49;

    private const int GamesServicesUsable = 0;

    private const string AttributionTag = "Attribution";

    private static readonly int[] GamesPlayedMilestones = [10, 20, 50, 100];
    private static readonly int[] MiamiScoreMilestones = [500, 1000, 10000, 20000];
    private static readonly int[] RiderUpgradeMilestones = [1, 5, 10];

    /// <summary>The rider stat level that both stats must reach for the last achievement.</summary>
    private const int FullStatsLevel = 10;

    /// <summary>Achievement ids, leaderboard id and attribution tokens.</summary>
    public ServiceSettings serviceSettings = ServiceSettings.Default;

    /// <summary>Asked of the plugin at each read; false before the scene has loaded.</summary>
    public static bool IsWhatsAppInstalled => PluginUtils.IsAppInstalled(whatsAppPackageId);

    private IAndroidPlugin Plugin => Engine.AndroidPlugin();

    /// <summary>Schedules the notification or notifications of a type; <paramref name="minutes"/> sets the delay of types 0 and 1 only.</summary>
    public void SetUpNotification(int type, int minutes)
    {
        foreach (LocalNotification notification in GameNotifications.For(type, minutes, Engine.Localization))
        {
            Plugin.ScheduleNotification(notification);
        }
    }

    /// <summary>Called at the end of the boot sequence; pending notifications need no check.</summary>
    public void CheckNotification()
    {
    }

    /// <summary>Silent sign-in, interactive when that fails; a success submits the best score and loads the rank.</summary>
    public void GoogleSignIn()
    {
        if (!AreGamesServicesUsable())
        {
            return;
        }
        IAndroidPlugin plugin = Plugin;
        plugin.SilentSignIn(silent =>
        {
            if (silent.Success)
            {
                OnSignedIn();
                return;
            }
            plugin.InteractiveSignIn(interactive =>
            {
                if (!interactive.Success)
                {
                    Log.Info(nameof(GameState), "Games sign-in failed: " + interactive.ErrorCode.ToString(CultureInfo.InvariantCulture));
                    return;
                }
                plugin.AnchorPopupsToMainView();
                plugin.SetPopupGravity(GamesPopupGravity);
                OnSignedIn();
            });
        });
    }

    /// <summary>
    /// A games-service screen from a menu button: with nobody signed in only a sign-in; else a fresh sign-in (which
    /// resubmits the score and reloads the rank) and the screen <paramref name="request"/> asks for, started through
    /// the proxy when the request succeeds. False, doing nothing, while the games services are unusable.
    /// </summary>
    public bool ShowGamesScreen(Action<IAndroidPlugin, Action<GamesScreen?>> request)
    {
        if (!AreGamesServicesUsable())
        {
            return false;
        }
        IAndroidPlugin plugin = Plugin;
        bool signedIn = plugin.LastSignedInAccount is not null;
        GoogleSignIn();
        if (signedIn)
        {
            request(plugin, screen =>
            {
                if (screen is null)
                {
                    Log.Info(nameof(GameState), "The games screen could not be had");
                    return;
                }
                plugin.StartScreen(screen, () => Log.Info(nameof(GameState), "Back from " + screen.Name));
            });
        }
        return true;
    }

    /// <summary>True when the games services are usable and a player is signed in.</summary>
    public bool IsSignedIn() => AreGamesServicesUsable() && Plugin.LastSignedInAccount is not null;

    /// <summary>Kept for the game-centre build; only notes the flag.</summary>
    public void GCSignIn(bool showPopup) =>
        Log.Info(nameof(GameState), "Game centre sign-in, pop-up " + (showPopup ? "on" : "off"));

    /// <summary>Submits the best score over all locations when a player is signed in.</summary>
    public void SubmitLeaderboardScore()
    {
        int best = 0;
        foreach (Data.Location location in data.locations)
        {
            best = Math.Max(best, location.highscore);
        }
        if (IsSignedIn())
        {
            Plugin.SubmitScore(serviceSettings.LeaderboardId, best, "");
        }
    }

    /// <summary>
    /// Loads the player's rank into <see cref="localPlayerRank"/>, and onto the main menu when it is shown; hides
    /// the menu's rank when nobody can be signed in.
    /// </summary>
    public void GetPlayerPosition()
    {
        if (!IsSignedIn())
        {
            if (HasScreens)
            {
                gameUI.ShowPlayerRank(0);
            }
            return;
        }
        Plugin.LoadCurrentPlayerScore(serviceSettings.LeaderboardId, result =>
        {
            if (!result.Success)
            {
                return;
            }
            localPlayerRank = result.Rank;
            if (currentGameState == gameState.MainMenu && HasScreens)
            {
                gameUI.ShowPlayerRank(localPlayerRank);
            }
        });
    }

    public void UnlockAchievement(string achievementId)
    {
        if (IsSignedIn())
        {
            Plugin.UnlockAchievement(achievementId);
        }
    }

    /// <summary>
    /// Unlocks every achievement whose condition holds, each time; nothing is remembered, the service ignores
    /// repeats. The Miami scores go up in steps, and the rider conditions are asked of each rider.
    /// </summary>
    public void CheckAchievements()
    {
        IReadOnlyList<string> ids = serviceSettings.AchievementIds;
        for (int i = 0; i < GamesPlayedMilestones.Length; i++)
        {
            if (gamesPlayed >= GamesPlayedMilestones[i])
            {
                UnlockAchievement(ids[i]);
            }
        }

        Data.Location? miami = data.GetLocation("location_miami");
        for (int i = 0; miami is not null && i < MiamiScoreMilestones.Length && miami.highscore >= MiamiScoreMilestones[i]; i++)
        {
            UnlockAchievement(ids[4 + i]);
        }

        foreach (Data.Character rider in data.characters)
        {
            for (int i = 0; i < RiderUpgradeMilestones.Length; i++)
            {
                if (rider.upgrades >= RiderUpgradeMilestones[i])
                {
                    UnlockAchievement(ids[8 + i]);
                }
            }
            if (rider.coincentration >= FullStatsLevel && rider.technique >= FullStatsLevel)
            {
                UnlockAchievement(ids[11]);
            }
        }
    }

    /// <summary>Starts the attribution SDK: sandbox in debug builds, no buffering, its own output silent, its lines in our log.</summary>
    public void StartAttributionSdk()
    {
        var environment = Engine.Device.IsDebugBuild ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        Engine.AttributionSdk().Start(new AttributionConfig(serviceSettings.AttributionAppToken, environment)
        {
            EventBufferingEnabled = false,
            LogLevel = AttributionLogLevel.Suppress,
            LogDelegate = message => Log.Info(AttributionTag, message),
            EventSuccessDelegate = EventSuccessCallback,
            EventFailureDelegate = EventFailureCallback,
            SessionSuccessDelegate = SessionSuccessCallback,
            SessionFailureDelegate = SessionFailureCallback,
            DeferredDeeplinkDelegate = DeferredDeeplinkCallback,
            AttributionChangedDelegate = AttributionChangedCallback,
        });
    }

    public void AttributionChangedCallback(AttributionRecord attribution) =>
        Log.Info(AttributionTag, $"Attribution changed: tracker {attribution.TrackerName}, network {attribution.Network}, campaign {attribution.Campaign}, creative {attribution.Creative}");

    // The event responses carry the event token; only the message is logged.
    public void EventSuccessCallback(AttributionEventResponse response) =>
        Log.Info(AttributionTag, "Event tracked: " + response.Message);

    public void EventFailureCallback(AttributionEventResponse response) =>
        Log.Info(AttributionTag, $"Event failed: {response.Message}, retry {(response.WillRetry ? "yes" : "no")}");

    public void SessionSuccessCallback(AttributionSessionResponse response) =>
        Log.Info(AttributionTag, "Session tracked: " + response.Message);

    public void SessionFailureCallback(AttributionSessionResponse response) =>
        Log.Info(AttributionTag, $"Session failed: {response.Message}, retry {(response.WillRetry ? "yes" : "no")}");

    /// <summary>Notes the deferred deep link; the game never follows one.</summary>
    public void DeferredDeeplinkCallback(string? deeplink) =>
        Log.Info(AttributionTag, "Deferred deep link: " + (deeplink ?? "none"));

    private bool AreGamesServicesUsable() => Plugin.GamesServicesAvailability() == GamesServicesUsable;

    private void OnSignedIn()
    {
        SubmitLeaderboardScore();
        GetPlayerPosition();
    }
}
