using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's round between two runs: from the results screen or the main menu it goes to the next place
/// that has something for it, each once: on the results, in some rounds, the coins video and the performance
/// boost; the prize machine when the free spin is due or it means to pay for one (drawn each round) and can,
/// the daily challenges when their badge shows, the riders and bikes screens when the selected rider or bike
/// has a training to buy or to finish early; and in some rounds the tricks screen, the locations map (when it
/// has won a location it does not ride) and settings. The results screen's prize-machine tutorial, while it
/// shows, comes first.
/// </summary>
internal sealed class Errands(PlayerHand hand)
{
    private const double PaidSpinChance = 0.5;
    private const double FinishEarlyChance = 0.5;
    private const double ShortTapChance = 0.15;

    /// <summary>The errands the player goes to in some rounds only, with the share of rounds it means to.</summary>
    private static readonly (Errand Errand, double Chance)[] Occasional =
        [(Errand.CoinsVideo, 0.2), (Errand.Boost, 0.15), (Errand.Tricks, 0.1), (Errand.Map, 0.15), (Errand.Settings, 0.1)];

    /// <summary>Highest level from which a skill can still be trained.</summary>
    private const int HighestTrainableLevel = 9;

    private static readonly Errand[] InOrder =
        [Errand.CoinsVideo, Errand.Boost, Errand.PrizeMachine, Errand.Challenges, Errand.Riders, Errand.Bikes, Errand.Tricks, Errand.Map, Errand.Settings];

    private Errand done;

    /// <summary>The occasional errands the player means to go to this round.</summary>
    private Errand meant;

    /// <summary>
    /// The running training each of the riders and bikes screens last showed with no finish the player could
    /// take (no video offered, too few gems), and the gems it held then: it does not go back for it until that
    /// changes.
    /// </summary>
    private readonly Dictionary<TrainingRules, (Data.Trainee Record, DateTime Due, int Gems)> noFinishShown = new();

    /// <summary>The player means to pay for a spin this round.</summary>
    public bool PaidSpinWanted { get; set; }

    /// <summary>The player means to finish a running training early this round.</summary>
    public bool FinishEarlyWanted { get; private set; }

    /// <summary>
    /// The player means to tap a training's price it cannot pay this round, as a player now and then does: it goes
    /// to the riders and bikes screens though its coins or gems fall short. Cleared once it has tapped one.
    /// </summary>
    public bool ShortTapWanted { get; set; }

    /// <summary>A run has ended: a new round.</summary>
    public void NewRound()
    {
        done = Errand.None;
        PaidSpinWanted = hand.Chooses(PaidSpinChance);
        FinishEarlyWanted = hand.Chooses(FinishEarlyChance);
        ShortTapWanted = hand.Chooses(ShortTapChance);
        meant = Errand.None;
        foreach ((Errand errand, double chance) in Occasional)
        {
            meant |= hand.Chooses(chance) ? errand : Errand.None;
        }
    }

    public void Done(Errand errand) => done |= errand;

    /// <summary>The screen of <paramref name="kind"/> showed the running training of <paramref name="record"/> with no finish the player can take.</summary>
    public void NoFinishShown(TrainingRules kind, Data.Trainee record, int gems) => noFinishShown[kind] = (record, record.trainingTime, gems);

    /// <summary>From the results screen or the main menu (<paramref name="hub"/>), on to the next errand; false when none is left.</summary>
    public bool GoOn(GameObject hub, GameUI ui, GameState game, DateTime nowUtc)
    {
        if (hub.GetComponent<UIGameOver>() is { vendingTutorial: [var pointer, ..] } && PlayerHand.Shown(pointer)
            && hand.Tap(hub, ControlNames.ButtonSpinNow))
        {
            hand.Tell("follows the prize-machine tutorial");
            return true;
        }
        foreach (Errand errand in InOrder)
        {
            if ((done & errand) != 0)
            {
                continue;
            }
            if (Wanted(errand, hub, game, nowUtc) && hand.Tap(Way(errand, hub, ui)))
            {
                if (errand == Errand.CoinsVideo)
                {
                    ExpectCoinsVideo(game);
                }
                return true;
            }
            Done(errand);
        }
        return false;
    }

    /// <summary>Off the riders or bikes screen: to the other one when it has something left, else home.</summary>
    public void LeaveTrainings(GameUI ui, GameState game, DateTime nowUtc)
    {
        if (((done & Errand.Bikes) == 0 && TrainingOffered(game, TrainingRules.Bikes, nowUtc) && hand.Tap(ui.UIDeck, ControlNames.ButtonBoards))
            || ((done & Errand.Riders) == 0 && TrainingOffered(game, TrainingRules.Riders, nowUtc) && hand.Tap(ui.UIDeck, ControlNames.ButtonCharacters)))
        {
            return;
        }
        GoHome(ui);
    }

    private bool Wanted(Errand errand, GameObject hub, GameState game, DateTime nowUtc) => errand switch
    {
        Errand.CoinsVideo or Errand.Boost or Errand.Tricks or Errand.Settings => (meant & errand) != 0,
        Errand.Map => (meant & errand) != 0 && game.data.locations.Exists(location => location.unlocked && location.id != game.data.selectedLocationId),
        Errand.PrizeMachine => game.vending.freeSpinTime <= nowUtc || (PaidSpinWanted && game.wallet.coinsCount >= game.GetSpinCost()),
        Errand.Challenges => hand.Find(hub, ControlNames.ChallengesBadgeImage) is not null,
        Errand.Riders => TrainingOffered(game, TrainingRules.Riders, nowUtc),
        _ => TrainingOffered(game, TrainingRules.Bikes, nowUtc),
    };

    /// <summary>
    /// The control that leads to the errand where the hub shows it; the results offers show on the results alone,
    /// the way to settings on the main menu alone.
    /// </summary>
    private GameObject? Way(Errand errand, GameObject hub, GameUI ui) => errand switch
    {
        Errand.CoinsVideo => hub == ui.UIGameOver ? hand.Find(hub, ControlNames.ButtonViewVideo) : null,
        Errand.Boost => hub == ui.UIGameOver ? hand.Find(hub, ControlNames.ButtonPerformanceBoost) : null,
        Errand.PrizeMachine => hand.Find(hub, ControlNames.ButtonSpinNow),
        Errand.Challenges => hand.Find(hub, ControlNames.ButtonChallenges),
        Errand.Riders => hand.Find(ui.UIDeck, ControlNames.ButtonCharacters),
        Errand.Bikes => hand.Find(ui.UIDeck, ControlNames.ButtonBoards),
        Errand.Tricks => hand.Find(ui.UIDeck, ControlNames.ButtonTricks),
        Errand.Map => hand.Find(ui.UIDeck, ControlNames.ButtonMap),
        _ => hub == ui.UIMainMenu ? hand.Find(hub, ControlNames.ButtonSettings) : null,
    };

    /// <summary>The coins video is watched once the game has paid its coins; it is the round's one look at it.</summary>
    private void ExpectCoinsVideo(GameState game)
    {
        Done(Errand.CoinsVideo);
        int before = game.wallet.coinsCount;
        hand.Expect(new ExpectedMove("asks for the coins video", () => game.wallet.coinsCount > before,
            () => "watches the coins video for " + PlayerHand.Count(game.wallet.coinsCount - before, "coin", "coins"),
            tally => tally.VideosWatched++));
    }

    /// <summary>Off a screen the round has no more for: home by the deck's tab, or the back key.</summary>
    public void GoHome(GameUI ui)
    {
        if (!hand.Tap(ui.UIDeck, ControlNames.ButtonHome))
        {
            hand.Back();
        }
    }

    /// <summary>
    /// The selected rider or bike has a training the player can start (with a duplicate, or coins enough, or in a
    /// round it means to tap a price it cannot pay) or, in a round it means to finish one early, a training running
    /// from level 1 up whose screen did not show it last time with no finish the player could take (or, in a
    /// round it means to tap a price it cannot pay, whatever it showed).
    /// </summary>
    private bool TrainingOffered(GameState game, TrainingRules kind, DateTime nowUtc)
    {
        if (game.data is not { } data)
        {
            return false;
        }
        if (SelectionWatch.Selected(data, kind) is not { unlocked: true } record)
        {
            return false;
        }
        if (record.trainingOn)
        {
            bool seenWithout = noFinishShown.TryGetValue(kind, out var seen) && seen.Record == record && seen.Due == record.trainingTime
                && game.wallet.goldCount <= seen.Gems;
            return FinishEarlyWanted && (!seenWithout || ShortTapWanted) && !record.TrainingDue(nowUtc) && record.SkillLevel(record.trainedSkill) >= 1;
        }
        for (int skill = 0; skill < 2; skill++)
        {
            int level = record.SkillLevel(skill);
            if (level <= HighestTrainableLevel && (record.duplicates > 0 || ShortTapWanted || game.wallet.coinsCount >= kind.Cost(level)))
            {
                return true;
            }
        }
        return false;
    }
}
