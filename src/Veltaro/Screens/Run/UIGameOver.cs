using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// The results screen that closes every run not continued: the run's score against the location's best, its
/// statistics and coins, and the next steps (play again, the prize machine, a coins video, a performance boost,
/// the daily challenges, the menu). Until the prize machine has been opened once it points the player there;
/// otherwise it may ask for a rating or a share.
/// </summary>
public sealed partial class UIGameOver : Component, IPreparedOnRootLoad
{
    private const string ValueParameter = "VALUE";

    /// <summary>Games played from which the challenges button shows.</summary>
    private const int GamesBeforeChallenges = 4;

    /// <summary>The results screen without a new best on which the prompt is asked, once per launch.</summary>
    private const int PromptRunWithoutBest = 5;

    /// <summary>Runs since the last interstitial after which a new best asks for the prompt.</summary>
    private const int PromptRunsSinceInterstitial = 2;

    /// <summary>The central state whose run, wallet and offers the screen shows.</summary>
    [SetInScene]
    internal GameState game;

    [SetInScene]
    internal Text levelNameText;
    [SetInScene]
    internal Text scoreText;
    [SetInScene]
    internal Text bestScoreText;
    [SetInScene]
    internal Text jumpsText;
    [SetInScene]
    internal Text heightText;
    [SetInScene]
    internal Text flipsText;
    [SetInScene]
    internal Text streakText;

    /// <summary>"+" the coins the score earned, and "+" the coins caught.</summary>
    [SetInScene]
    internal Text coinsBonusText;
    [SetInScene]
    internal Text coinsText;

    /// <summary>The coins the coins video offers (parameter "VALUE").</summary>
    [SetInScene]
    internal LocalizedText adValueText;

    /// <summary>The prize-machine button; it carries a <see cref="Bounce"/>.</summary>
    [SetInScene]
    internal GameObject buttonSpinNow;
    [SetInScene]
    internal LocalizedText buttonSpinNowText;

    [SetInScene]
    internal GameObject buttonViewVideo;

    /// <summary>The panel of the run information, which pops in first.</summary>
    [SetInScene]
    internal GameObject infoHolder;

    /// <summary>The buttons that pop in one after the other.</summary>
    internal GameObject[] buttons = [];

    /// <summary>The new-best badge.</summary>
    [SetInScene]
    internal GameObject newRecord;

    [SetInScene]
    internal GameObject performanceBoostButton;

    /// <summary>The performance-boost panel.</summary>
    [SetInScene]
    public UIDialogue UIPerformanceBoost;

    /// <summary>The panel's bars of the bike's height and acceleration and the rider's technique and coincentration, and their markers.</summary>
    [SetInScene]
    internal Image heightUpgradeFill;
    [SetInScene]
    internal Image accelerationUpgradeFill;
    [SetInScene]
    internal Image techniqueTrainFill;
    [SetInScene]
    internal Image coincentrationTrainFill;
    [SetInScene]
    internal Image heightUpgradeSlot;
    [SetInScene]
    internal Image accelerationUpgradeSlot;
    [SetInScene]
    internal Image techniqueUpgradeSlot;
    [SetInScene]
    internal Image coincentrationUpgradeSlot;

    /// <summary>The prize-machine tutorial's pointers and its text.</summary>
    public GameObject[] vendingTutorial { get; internal set; } = [];
    [SetInScene]
    internal GameObject vendingTutorialText;

    /// <summary>The play button's image label and its text label.</summary>
    [SetInScene]
    internal GameObject playImage;
    [SetInScene]
    internal GameObject playText;

    /// <summary>Time to the next daily draw.</summary>
    [SetInScene]
    internal LocalizedText challengesTimerText;

    /// <summary>The challenges button; it carries a <see cref="Bounce"/>.</summary>
    [SetInScene]
    internal GameObject challengesButton;
    [SetInScene]
    internal GameObject ChallengesBadgeImage;

    /// <summary>The prize-machine button's idle animation, taken when the screen root loads.</summary>
    private Bounce spinBounce = null!;

    /// <summary>Takes the prize-machine button's bounce, failing the load naming what is missing.</summary>
    public void PrepareOnRootLoad()
    {
        spinBounce = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<Bounce>(buttonSpinNow));
    }

    /// <summary>
    /// Fills and opens the screen; run by the screen switch once the screen is active, and again when the
    /// video overlay closes over it. A caught pinata sends the player to the pinata screen first.
    /// </summary>
    public void Show()
    {
        if (!game.HasCourse)
        {
            // A scene without the course has no run to show the results of.
            return;
        }
        (Board run, Data data) = (game.board, game.data);
        ShortcutButtons.ShowPlayFace(Engine.Localization, playImage, playText);
        game.gameUI.ShowDeck();
        UIPerformanceBoost.GameObject.SetActive(false);
        TutorialEnabled(false);
        ShowScores(run, data.GetLocation(data.selectedLocationId));
        Refresh();
        ShowStatistics(run);
        DateTime now = Engine.Clock.UtcNow;
        buttonSpinNow.SetActive(true);
        ShortcutButtons.ShowSpin(buttonSpinNow, buttonSpinNowText, game, now);
        buttonViewVideo.SetActive(true);
        GameState.SetLocalisedValue(adValueText, ValueParameter, Decimal(game.videoRewards.currentAdValue));
        ShowChallenges(game.challenges.nextDraw - now);
        if (game.pinata.pickedUpPinata)
        {
            game.gameUI.ChangeState(gameState.Pinata);
            return;
        }
        StopRoutine(showSequence);
        showSequence = StartRoutine(ShowSequence());
        if (!game.tutorials.vendingTutorialComplete)
        {
            game.gameUI.HideWalletBar();
            game.gameUI.HideDeck();
            vendingTutorialText.SetActive(false);
            TutorialEnabled(true);
            return;
        }
        if (PromptDue(run.Results.newBestScore))
        {
            if (game.ratePrompt.taken)
            {
                game.gameUI.ShowWhatsAppShareDialogue();
            }
            else
            {
                game.gameUI.ShowRateUsDialogue();
            }
        }
    }

    /// <summary>The boost button shows only without a new best and while no boost runs.</summary>
    public void Refresh()
    {
        performanceBoostButton.SetActive(false);
        bool boostRunning = game.boost.Running;
        if (!newRecord.ActiveSelf && !boostRunning)
        {
            performanceBoostButton.SetActive(true);
        }
    }

    /// <summary>Shows or hides the prize-machine tutorial's pointers.</summary>
    public void TutorialEnabled(bool on)
    {
        foreach (GameObject pointer in vendingTutorial)
        {
            pointer.SetActive(on);
        }
    }

    /// <summary>
    /// Without a new best, the fifth results screen of the launch asks (the count is never reset); with one, every
    /// results screen two or more runs after the last interstitial.
    /// </summary>
    private bool PromptDue(bool newBest)
    {
        if (newBest)
        {
            return game.adBreaks.gamesSinceLastInterstitital >= PromptRunsSinceInterstitial;
        }
        game.noHighscoreGameplayRuns++;
        return game.noHighscoreGameplayRuns == PromptRunWithoutBest;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The location, the run's score and the best, which already counts this run; the badge for a new best.</summary>
    private void ShowScores(Board run, Data.Location? location)
    {
        if (location is not null)
        {
            levelNameText.Content = location.name;
            bestScoreText.Content = Decimal(location.highscore);
        }
        scoreText.Content = Decimal(run.Results.score);
        newRecord.SetActive(run.Results.newBestScore);
    }

    private void ShowStatistics(Board run)
    {
        jumpsText.Content = Decimal(run.Results.jumpCount);
        heightText.Content = ShownNumber.OneDecimal(run.Results.maxHeight) + "m";
        flipsText.Content = Decimal(run.Results.flipCount);
        streakText.Content = Decimal(run.Results.longestStreak);
        coinsBonusText.Content = "+" + Decimal(run.Results.ScoreBonusCoins);
        coinsText.Content = "+" + Decimal(run.Results.pickups);
    }

    /// <summary>The countdown to the next draw (left as it was once the draw is due), the badge and the button.</summary>
    private void ShowChallenges(TimeSpan untilDraw)
    {
        if (untilDraw > TimeSpan.Zero)
        {
            MenuCountdown.Show(challengesTimerText, untilDraw);
        }
        ChallengesBadgeImage.SetActive(game.challenges.badgeOn);
        ShortcutButtons.SetBouncing(challengesButton, game.challenges.badgeOn);
        challengesButton.SetActive(game.gamesPlayed >= GamesBeforeChallenges);
    }
}
