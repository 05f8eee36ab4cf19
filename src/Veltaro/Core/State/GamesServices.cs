using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Core.State;

/// <summary>
/// The games service: sign-in, the leaderboard with the player's rank, its screens, and the achievements, which
/// are asked afresh at each check. Nothing here is saved.
/// </summary>
internal sealed class GamesServices(GameState game)
{
    /// <summary>Android gravity of the games pop-ups: top, horizontally centred.</summary>
    private const int GamesPopupGravity = 49;

    private const int GamesServicesUsable = 0;

    // Made with the services, not at the first achievement check: that comes mid-ride, when a training ends.
    private readonly int[] gamesPlayedMilestones = [10, 20, 50, 100];
    private readonly int[] miamiScoreMilestones = [500, 1000, 10000, 20000];
    private readonly int[] riderUpgradeMilestones = [1, 5, 10];

    /// <summary>The rider stat level that both stats must reach for the last achievement.</summary>
    private const int FullStatsLevel = 10;

    /// <summary>The signed-in player's leaderboard rank; 0 or less when not loaded.</summary>
    public int localPlayerRank;

    private IAndroidPlugin Plugin => game.Engine.AndroidPlugin();

    /// <summary>Silent sign-in, interactive when that fails; a success submits the best score and loads the rank.</summary>
    public void SignIn()
    {
        if (!AreUsable())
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
                    game.Log.Info(nameof(GameState), "Games sign-in failed: " + interactive.ErrorCode.ToString(CultureInfo.InvariantCulture));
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
    public bool ShowScreen(Action<IAndroidPlugin, Action<GamesScreen?>> request)
    {
        if (!AreUsable())
        {
            return false;
        }
        IAndroidPlugin plugin = Plugin;
        bool signedIn = plugin.LastSignedInAccount is not null;
        SignIn();
        if (signedIn)
        {
            request(plugin, screen =>
            {
                if (screen is null)
                {
                    game.Log.Info(nameof(GameState), "The games screen could not be had");
                    return;
                }
                plugin.StartScreen(screen, () => game.Log.Info(nameof(GameState), "Back from " + screen.Name));
            });
        }
        return true;
    }

    /// <summary>True when the games services are usable and a player is signed in.</summary>
    public bool IsSignedIn() => AreUsable() && Plugin.LastSignedInAccount is not null;

    /// <summary>Submits the best score over all locations when a player is signed in.</summary>
    public void SubmitBestScore()
    {
        int best = 0;
        foreach (Data.Location location in game.data.locations)
        {
            best = Math.Max(best, location.highscore);
        }
        if (IsSignedIn())
        {
            Plugin.SubmitScore(game.serviceSettings.LeaderboardId, best, "");
        }
    }

    /// <summary>
    /// Loads the player's rank into <see cref="localPlayerRank"/>, and onto the main menu when it is shown; hides
    /// the menu's rank when nobody can be signed in.
    /// </summary>
    public void LoadRank()
    {
        if (!IsSignedIn())
        {
            if (game.HasScreens)
            {
                game.gameUI.ShowPlayerRank(0);
            }
            return;
        }
        Plugin.LoadCurrentPlayerScore(game.serviceSettings.LeaderboardId, result =>
        {
            if (!result.Success)
            {
                return;
            }
            localPlayerRank = result.Rank;
            if (GameState.currentGameState == gameState.MainMenu && game.HasScreens)
            {
                game.gameUI.ShowPlayerRank(localPlayerRank);
            }
        });
    }

    public void Unlock(string achievementId)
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
        IReadOnlyList<string> ids = game.serviceSettings.AchievementIds;
        for (int i = 0; i < gamesPlayedMilestones.Length; i++)
        {
            if (game.gamesPlayed >= gamesPlayedMilestones[i])
            {
                Unlock(ids[i]);
            }
        }

        Data.Location? miami = game.data.GetLocation("location_miami");
        for (int i = 0; miami is not null && i < miamiScoreMilestones.Length && miami.highscore >= miamiScoreMilestones[i]; i++)
        {
            Unlock(ids[4 + i]);
        }

        foreach (Data.Character rider in game.data.characters)
        {
            for (int i = 0; i < riderUpgradeMilestones.Length; i++)
            {
                if (rider.upgrades >= riderUpgradeMilestones[i])
                {
                    Unlock(ids[8 + i]);
                }
            }
            if (rider.coincentration >= FullStatsLevel && rider.technique >= FullStatsLevel)
            {
                Unlock(ids[11]);
            }
        }
    }

    private bool AreUsable() => Plugin.GamesServicesAvailability() == GamesServicesUsable;

    private void OnSignedIn()
    {
        SubmitBestScore();
        LoadRank();
    }
}
