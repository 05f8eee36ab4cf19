/*
 * Derives what happened in a session by comparing the game's state after each frame with what was
 * kept from the frame before. AfterFrame is the entry point and has to be called once after every
 * frame, since a skipped frame can hide a change. It hands a change of screen to Changed, which
 * settles pinatas and continues, then looks for newly skipped or claimed challenges, ended
 * trainings, boosts, pauses and run starts. The remembered values are overwritten after the
 * comparisons that read them, so the order inside AfterFrame matters.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>
/// What the game did with the player's moves, watched frame by frame in the game's own state: each pinata's
/// reward as the wallet took it (kept or doubled), continues by video or for gems, challenges skipped and claimed,
/// trainings finished before their time, boosts, pauses, the locations the runs started in and the screens shown.
/// </summary>
internal sealed class GameOutcomes(Engine engine)
{
    /// <summary>
    /// Keyed by object identity, so two records with equal contents are still tracked apart.
    /// </summary>
    private readonly Dictionary<Data.Challenge, (bool Skipped, bool Claimed)> challenges = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Data.Trainee, (bool On, DateTime Due)> trainings = new(ReferenceEqualityComparer.Instance);
    private gameState screen = gameState.None;
    private (int Coins, int Gems) wallet;
    private (int Gems, int Revives) atOffer;
    private (int Value, int CoinsShown) pinata;
    private bool boosted;
    private bool paused;
    private bool waiting = true;

    /// <summary>Each pinata's reward and whether the wallet took it twice; false in <see cref="PinataPaid"/> when a screen paid other than its value.</summary>
    public List<(int Value, bool Doubled)> Pinatas { get; } = new();

    public bool PinataPaid { get; private set; } = true;

    public int ContinuesByVideo { get; private set; }

    public int ContinuesForGems { get; private set; }

    public int ChallengesSkipped { get; private set; }

    public int ChallengesClaimed { get; private set; }

    public int TrainingsFinishedEarly { get; private set; }

    public int Boosts { get; private set; }

    public int Pauses { get; private set; }

    public HashSet<int> LocationsRidden { get; } = new();

    public HashSet<gameState> Screens { get; } = new();

    public void AfterFrame()
    {
        GameState game = GameState.Instance!;
        (int Coins, int Gems) now = (game.wallet.coinsCount, game.wallet.goldCount);
        gameState shown = GameState.currentGameState;
        if (shown != screen)
        {
            // Runs while screen and wallet still hold the previous frame's values, which Changed
            // needs to see what was left and what was paid.
            Changed(game, shown, now);
            screen = shown;
        }
        WatchChallenges(game.data);
        WatchTrainings(game.data);
        Boosts += !boosted && game.performanceBoostTimer > 0f ? 1 : 0;
        Pauses += !paused && game.uiGame.IsPausePanelOpen ? 1 : 0;
        (boosted, paused) = (game.performanceBoostTimer > 0f, game.uiGame.IsPausePanelOpen);
        // A run starts in the frame where waiting turns from true to false on the game screen;
        // waiting begins as true so that the first run is caught as well.
        if (waiting && !game.board.waiting && shown == gameState.Game)
        {
            LocationsRidden.Add(game.data.selectedLocationId);
        }
        waiting = game.board.waiting;
        wallet = now;
    }

    private void Changed(GameState game, gameState shown, (int Coins, int Gems) now)
    {
        Screens.Add(shown);
        if (screen == gameState.Pinata)
        {
            // Coins gained while the pinata screen was up, measured to the frame before it closed.
            // With a value of 50 and 150 coins at opening, 150 means kept, 200 means doubled, and
            // 180 clears PinataPaid.
            int more = wallet.Coins - pinata.CoinsShown;
            PinataPaid &= more == 0 || more == pinata.Value;
            Pinatas.Add((pinata.Value, more == pinata.Value));
        }
        if (shown == gameState.Pinata)
        {
            pinata = (game.previousAdValue, now.Coins);
            // The plain reward has to reach the wallet in the same frame the screen appears.
            PinataPaid &= now.Coins - wallet.Coins == game.previousAdValue;
        }
        if (shown == gameState.SaveMe)
        {
            atOffer = (now.Gems, game.board.Results.saveMeCount);
        }
        // The revive count must have risen since the offer. Fewer gems than at the offer then mean
        // a paid continue; otherwise it counts as one by video.
        if (screen == gameState.SaveMe && shown == gameState.Game && game.board.Results.saveMeCount > atOffer.Revives)
        {
            if (now.Gems < atOffer.Gems)
            {
                ContinuesForGems++;
            }
            else
            {
                ContinuesByVideo++;
            }
        }
    }

    private void WatchChallenges(Data data)
    {
        foreach (Data.Challenge challenge in data.activeChallenges)
        {
            (bool skipped, bool claimed) = challenges.GetValueOrDefault(challenge);
            // A challenge not seen before reads as neither skipped nor claimed, so one that first
            // appears already skipped is counted.
            ChallengesSkipped += !skipped && challenge.skipped ? 1 : 0;
            ChallengesClaimed += !claimed && challenge.rewardClaimed ? 1 : 0;
            challenges[challenge] = (challenge.skipped, challenge.rewardClaimed);
        }
    }

    private void WatchTrainings(Data data)
    {
        foreach (TrainingRules kind in new[] { TrainingRules.Riders, TrainingRules.Bikes })
        {
            foreach (Data.Trainee record in data.TraineesOf(kind))
            {
                // Early means on in the last frame, off now, and the clock still short of the due
                // time remembered from that frame. A record seen for the first time is just
                // stored.
                if (trainings.TryGetValue(record, out (bool On, DateTime Due) before) && before.On && !record.trainingOn && engine.Clock.UtcNow < before.Due)
                {
                    TrainingsFinishedEarly++;
                }
                trainings[record] = (record.trainingOn, record.trainingTime);
            }
        }
    }
}
