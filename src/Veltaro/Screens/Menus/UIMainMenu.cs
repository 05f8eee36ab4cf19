using System.Globalization;
using Trv_TqServices.CompanyInfo;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Services;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The main menu: the play button, the pinata, challenges and prize-machine buttons with their countdowns and
/// badges, the news board's button with its unread badge, the leaderboards button with the player's rank,
/// games-service sign-in before its first frame, and the back key sending the app to the background.
/// </summary>
public sealed class UIMainMenu : Component
{
    /// <summary>Games played after which the challenges and leaderboards buttons show.</summary>
    private const int GamesBeforeChallenges = 3;

    private const int GamesServicesUsable = 0;

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The play button's label: an image in English, a localised text otherwise.</summary>
    [SetInScene]
    internal GameObject playImage;
    [SetInScene]
    internal GameObject playText;

    /// <summary>Shown only in debug builds with the in-run interface switched on.</summary>
    internal GameObject[] debugButtons = [];

    /// <summary>The news board's button.</summary>
    [SetInScene]
    internal GameObject newsfeedHolder;

    /// <summary>The last availability the news board reported.</summary>
    internal bool newsfeedOn;

    /// <summary>The unread-news badge and its number.</summary>
    [SetInScene]
    internal GameObject newsCountHolder;

    [SetInScene]
    internal Text newsCountText;

    [SetInScene]
    internal GameObject pinataButton;
    [SetInScene]
    internal LocalizedText pinataTimerText;

    /// <summary>The daily-challenges button; it carries a <see cref="Bounce"/>.</summary>
    [SetInScene]
    internal GameObject challengesButton;
    [SetInScene]
    internal LocalizedText challengesTimerText;
    [SetInScene]
    internal GameObject ChallengesBadgeImage;

    /// <summary>The prize-machine shortcut; it carries a <see cref="Bounce"/>.</summary>
    [SetInScene]
    internal GameObject buttonSpinNow;
    [SetInScene]
    internal LocalizedText buttonSpinNowText;

    [SetInScene]
    internal GameObject leaderboardsButton;

    /// <summary>The player's rank, "#" and the number; hidden while there is none.</summary>
    [SetInScene]
    internal Text leaderboardsPositionText;

    /// <summary>Sends the app to the background, on Android; it keeps running and nothing is saved or closed.</summary>
    public static void MoveTaskToBack()
    {
        if (Engine.Current is { Device.IsAndroid: true } engine)
        {
            engine.Device.MoveTaskToBack();
        }
    }

    /// <summary>The board's availability; it may come at any time, also while the menu is hidden.</summary>
    public void NewsfeedOn(bool on)
    {
        newsfeedOn = on;
        newsfeedHolder.SetActive(on);
    }

    /// <summary>Shows the unread count read from the board, or hides the badge when there is none (0 or less).</summary>
    public void UpdateNewsfeedInfo()
    {
        int unread = WendrakeNewsfeed.Instance?.GetUnreadMessagesCount() ?? 0;
        newsCountHolder.SetActive(unread > 0);
        if (unread > 0)
        {
            newsCountText.Content = unread.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The leaderboard rank on the leaderboards button: "#" and the rank, hidden while there is none (0 or less).</summary>
    public void ShowPlayerRank(int rank) => PlayerRankText.Show(leaderboardsPositionText, rank);

    /// <summary>
    /// The play button: the start sound, the run announcer and the rider's start animation. The switch to the
    /// run comes from the button's screen-switch component.
    /// </summary>
    public void ButtonPlay()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_startPlay, Transform.Position, SoundManager.pitchVariance.None, 1f);
        game.StartRunAnnouncer();
        game.board.anim?.SetTrigger("startGame");
    }

    public void ButtonNewsfeed() => WendrakeNewsfeed.Instance?.ShowBoard();

    public void ButtonRateTest() => WendrakeRate.Instance?.ShowPopupOnConditions();

    public void ButtonMoreGamesTest() => CompanyInfoManager.Instance?.DisplayMoreGamesPage();

    public void ButtonHelpPinata() => game.gameUI.ShowHelpPinataDialogue();

    /// <summary>The leaderboard screen; the button hides itself while the games services are unusable.</summary>
    public void ButtonLeaderboards()
    {
        if (!game.ShowGamesScreen((plugin, shown) => plugin.GetLeaderboardScreen(game.serviceSettings.LeaderboardId, shown)))
        {
            leaderboardsButton.SetActive(false);
        }
    }

    /// <summary>Signs in once: at once when the games services are usable, else after they were made usable.</summary>
    protected override void OnFirstFrame()
    {
        IAndroidPlugin plugin = Engine.AndroidPlugin();
        if (plugin.GamesServicesAvailability() == GamesServicesUsable)
        {
            game.GoogleSignIn();
            return;
        }
        plugin.MakeGamesServicesAvailable(success =>
        {
            if (success)
            {
                game.GoogleSignIn();
            }
            else
            {
                Log.Info(nameof(UIMainMenu), "The games services could not be made available");
            }
        });
    }

    protected override void OnEnabled()
    {
        ShortcutButtons.ShowPlayFace(Engine.Localization, playImage, playText);
        foreach (GameObject button in debugButtons)
        {
            button.SetActive(Engine.Device.IsDebugBuild && game.gameUIOn);
        }
        ShowChallengesBadge();
        if (WendrakeNewsfeed.Instance is { } news && news.AreThereShowableUrgents())
        {
            news.ShowUrgentBoard();
        }
        UpdateNewsfeedInfo();
        NewsfeedOn(newsfeedOn);
        if (game.vending.prizesWonCount == 1 && game.ratePrompt.dismissedCount == 0)
        {
            game.gameUI.ShowRateUsDialogue();
        }
        pinataButton.SetActive(game.pinata.pinataCount > 0);
        ShowSpinShortcut();
        ShowPlayerRank(game.gamesServices.localPlayerRank);
        bool played = game.gamesPlayed > GamesBeforeChallenges;
        leaderboardsButton.SetActive(played);
        challengesButton.SetActive(played);
        if (Engine.AndroidPlugin().GamesServicesAvailability() != GamesServicesUsable)
        {
            leaderboardsButton.SetActive(false);
        }
    }

    /// <summary>The back key, the pinata and challenges countdowns, and the challenges badge.</summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            MoveTaskToBack();
        }
        DateTime now = Engine.Clock.UtcNow;
        TimeSpan pinata = game.pinata.pinataTime - now;
        if (pinata > TimeSpan.Zero)
        {
            MenuCountdown.Show(pinataTimerText, pinata);
        }
        else
        {
            ShownText.SetTerm(pinataTimerText, "READY");
        }
        TimeSpan challenges = game.challenges.nextDraw - now;
        if (challenges > TimeSpan.Zero)
        {
            MenuCountdown.Show(challengesTimerText, challenges);
        }
        ShowChallengesBadge();
    }

    private void ShowChallengesBadge()
    {
        ChallengesBadgeImage.SetActive(game.challenges.badgeOn);
        ShortcutButtons.SetBouncing(challengesButton, game.challenges.badgeOn);
    }

    /// <summary>The prize-machine shortcut, once the tutorial is done.</summary>
    private void ShowSpinShortcut()
    {
        buttonSpinNow.SetActive(game.tutorials.tutorialComplete);
        if (game.tutorials.tutorialComplete)
        {
            ShortcutButtons.ShowSpin(buttonSpinNow, buttonSpinNowText, game, Engine.Clock.UtcNow);
        }
    }
}
