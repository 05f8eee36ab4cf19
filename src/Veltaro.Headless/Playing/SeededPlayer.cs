using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player between runs, through the same finger and back key as the rider and with choices from its own
/// seeded chance: it pauses some runs (see <see cref="PauseDialog"/>), answers the continue offer and the
/// pinata's reward and the rate and share prompts, and between runs goes its round (see <see cref="Errands"/>)
/// of the results' offers, the prize machine, the daily challenges, the riders and bikes screens, the tricks, the
/// map and settings (and from there the other page), closing what opens over them. Each move is one line of the log and is counted in the tally once the game has done it.
/// </summary>
internal sealed class SeededPlayer
{
    private readonly Engine engine;
    private readonly PlayerHand hand;
    private readonly Popups popups;
    private readonly Prompts prompts;
    private readonly ContinueOffer continueOffer;
    private readonly PinataReward pinata;
    private readonly Errands errands;
    private readonly PrizeMachine machine;
    private readonly DailyChallenges challenges;
    private readonly TrainingScreen riders;
    private readonly TrainingScreen bikes;
    private readonly BoostPanel boost;
    private readonly MapScreen map;
    private readonly SettingsScreen settings;
    private readonly OtherPage otherPage;
    private readonly PauseDialog pause;
    private gameState lastScreen;

    /// <summary>The outcome of a move is waited on: the player makes no other.</summary>
    private bool waiting;

    /// <param name="continues">Answers to the session's continue offers, in order, in place of the player's own choice.</param>
    public SeededPlayer(Engine engine, Finger finger, int seed, Action<string> say, PlayerTally tally, IReadOnlyList<ContinueAnswer>? continues)
    {
        this.engine = engine;
        // A chance of its own, apart from the rider's, so that the rider's draws stay as they were.
        hand = new PlayerHand(finger, engine, new Random(~seed), say, tally);
        popups = new Popups(hand);
        prompts = new Prompts(hand);
        continueOffer = new ContinueOffer(hand, continues);
        pinata = new PinataReward(hand);
        errands = new Errands(hand);
        machine = new PrizeMachine(hand, errands);
        challenges = new DailyChallenges(hand, errands);
        riders = new TrainingScreen(hand, errands, TrainingRules.Riders);
        bikes = new TrainingScreen(hand, errands, TrainingRules.Bikes);
        boost = new BoostPanel(hand, errands);
        map = new MapScreen(hand, errands);
        settings = new SettingsScreen(hand, errands, engine.Localization);
        otherPage = new OtherPage(hand);
        pause = new PauseDialog(hand);
    }

    /// <summary>
    /// The game's own line of a dialog the player's lines tell: the pause it asks for, the prizes it wins, the
    /// challenges it claims, the prices it cannot pay, the rate, share and boost prompts it answers.
    /// </summary>
    public static bool TellsInstead(LogEntry entry) =>
        DialogueLines.Dialog(entry) is "UIPause" or "UIPrize" or "UIComplete" or "UINotEnoughCoins" or "UINotEnoughGems" or "UIRateUs" or "UIShare"
            or "UIPerformanceBoost";

    /// <summary>A new screen is on view.</summary>
    public void Shown(gameState screen)
    {
        if (lastScreen == gameState.Pinata)
        {
            pinata.Left();
        }
        switch (screen)
        {
            case gameState.SaveMe:
                continueOffer.Shown();
                break;
            case gameState.Pinata:
                pinata.Shown();
                break;
            case gameState.Challenges:
                challenges.Shown();
                break;
            case gameState.Character:
                riders.Shown();
                break;
            case gameState.Board:
                bikes.Shown();
                break;
            case gameState.Map:
                map.Shown();
                break;
            case gameState.Settings when lastScreen is not (gameState.Language or gameState.Other):
                settings.Visited();
                break;
            case gameState.Other:
                otherPage.Visited();
                break;
        }
        lastScreen = screen;
    }

    /// <summary>The rider drops in.</summary>
    public void RunStarts() => pause.RunStarts();

    /// <summary>A landing on the ramp: the player may pause the run now.</summary>
    public void Landed(UIGame display)
    {
        if (!waiting)
        {
            pause.Landed(display);
        }
    }

    /// <summary>The run's pause dialog is up: answers it once the move before has settled.</summary>
    public void AnswerPause(UIGame display, GameState game)
    {
        if (!waiting)
        {
            pause.Answer(display, game);
        }
    }

    /// <summary>After each frame, on every screen: settles the move waited on once the game shows its outcome.</summary>
    public void Settle(GameUI ui, Data data) => waiting = hand.Settle(ui, data);

    /// <summary>A run has reached its results: the round between runs begins.</summary>
    public void RunEnded() => errands.NewRound();

    /// <summary>
    /// Answers the screen between runs when the player has something to do there; false on the results screen
    /// and the main menu once its round is done, where the rider goes on.
    /// </summary>
    public bool Answer(gameState screen, GameState game, GameUI ui)
    {
        if (popups.Answer(ui) || waiting || prompts.Answer(ui, game))
        {
            return true;
        }
        DateTime now = engine.Clock.UtcNow;
        switch (screen)
        {
            case gameState.SaveMe:
                continueOffer.Answer(ui, game);
                return true;
            case gameState.Pinata:
                pinata.Answer(ui, game);
                return true;
            case gameState.GameOver:
                return boost.Answer(ui.UIGameOver!, game) || errands.GoOn(ui.UIGameOver!, ui, game, now);
            case gameState.MainMenu:
                return errands.GoOn(ui.UIMainMenu!, ui, game, now);
            case gameState.Vending:
                machine.Answer(ui, game);
                return true;
            case gameState.Challenges:
                challenges.Answer(ui, game);
                return true;
            case gameState.Character:
                riders.Answer(ui, game, now);
                return true;
            case gameState.Board:
                bikes.Answer(ui, game, now);
                return true;
            case gameState.Trick:
                errands.Done(Errand.Tricks);
                errands.GoHome(ui);
                return true;
            case gameState.Map:
                map.Answer(ui, game);
                return true;
            case gameState.Settings:
                settings.Answer(ui, game);
                return true;
            case gameState.Language:
                settings.AnswerLanguages(ui);
                return true;
            case gameState.Other:
                otherPage.Answer(ui);
                return true;
            case gameState.None:
                return false;
            default:
                // A screen the round does not lead to: the back key leaves it for the main menu.
                hand.Back();
                return true;
        }
    }
}
