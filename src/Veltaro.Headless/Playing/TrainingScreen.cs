using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player on the riders or the bikes screen, on the record the screen centres: it starts a training of
/// the lower skill it can (free with a duplicate, else for the coins shown when they cover them), on some
/// rounds finishes a running one early (by video, or for the gems shown when it holds them), then moves on. In a
/// round it means to (see <see cref="Errands.ShortTapWanted"/>) it taps a price it cannot pay, which the game
/// refuses with its not-enough dialog.
/// </summary>
internal sealed class TrainingScreen(PlayerHand hand, Errands errands, TrainingRules kind)
{
    /// <summary>A training was started this visit.</summary>
    private bool started;

    /// <summary>Whether the player still means to finish the running training early this visit.</summary>
    private bool finishWanted;

    private string Record => kind == TrainingRules.Riders ? "rider" : "bike";

    private Errand Errand => kind == TrainingRules.Riders ? Errand.Riders : Errand.Bikes;

    /// <summary>The screen is on view for a new visit.</summary>
    public void Shown() => (started, finishWanted) = (false, errands.FinishEarlyWanted);

    public void Answer(GameUI ui, GameState game, DateTime nowUtc)
    {
        GameObject? screen = kind == TrainingRules.Riders ? ui.UICharacter : ui.UIBoard;
        if (screen?.GetComponent<ItemCarouselScreen>() is not { } carousel)
        {
            return;
        }
        string name = carousel.itemNameText?.Content ?? "";
        if (FinishEarly(screen, name, game) || (!started && Start(screen, name, game)))
        {
            return;
        }
        errands.Done(Errand);
        errands.LeaveTrainings(ui, game, nowUtc);
    }

    private bool FinishEarly(GameObject screen, string name, GameState game)
    {
        for (int skill = 0; skill < 2; skill++)
        {
            string widgets = Widgets(skill);
            GameObject? byVideo = hand.Find(screen, ControlNames.FinishByVideoButton(widgets));
            GameObject? forGems = hand.Find(screen, ControlNames.FinishForGemsButton(widgets));
            if (byVideo is null && forGems is null)
            {
                continue;
            }
            if (!finishWanted)
            {
                return false;
            }
            finishWanted = false;
            int gems = PlayerHand.Number(hand.Find(forGems, ControlNames.GemCostText(widgets))?.GetComponent<Text>());
            string how;
            bool affords = gems <= game.wallet.goldCount;
            if (byVideo is null && !affords && Centred(game, name) is { } record)
            {
                errands.NoFinishShown(kind, record, game.wallet.goldCount);
            }
            if (hand.Tap(byVideo))
            {
                how = "by video";
            }
            else if (TapsPrice(forGems, affords))
            {
                how = "for " + PlayerHand.Count(gems, "gem", "gems");
            }
            else
            {
                return false;
            }
            string what = $"{Record} {name}'s {kind.SkillWord(skill)} training early {how}";
            Expect(game, name, skill, "asks to finish " + what, "finishes " + what, tally =>
            {
                tally.TrainingsFinishedEarly++;
                tally.VideosWatched += byVideo is null ? 0 : 1;
            });
            return true;
        }
        return false;
    }

    /// <summary>Starts the training of the lower of the skills offered (either, drawn, when they are level).</summary>
    private bool Start(GameObject screen, string name, GameState game)
    {
        int first = Level(screen, 0);
        int second = Level(screen, 1);
        int lower = first != second ? (first < second ? 0 : 1) : hand.Picks(2);
        foreach (int skill in (ReadOnlySpan<int>)[lower, 1 - lower])
        {
            string widgets = Widgets(skill);
            string training = $"{Record} {name}'s {kind.SkillWord(skill)} to level {(Level(screen, skill) + 1).ToString(CultureInfo.InvariantCulture)}";
            if (hand.Tap(screen, ControlNames.StartFreeButton(widgets)))
            {
                Expect(game, name, skill, "asks to train " + training + " with a free upgrade", $"trains {training} with a free upgrade", tally => tally.FreeTrainings++);
                started = true;
                return true;
            }
            GameObject? paid = hand.Find(screen, ControlNames.StartButton(widgets));
            int cost = PlayerHand.Number(hand.Find(paid, ControlNames.CostText(widgets))?.GetComponent<Text>());
            if (TapsPrice(paid, cost <= game.wallet.coinsCount))
            {
                string bought = $"the training of {training} for {PlayerHand.Count(cost, "coin", "coins")}";
                Expect(game, name, skill, "asks to buy " + bought, "buys " + bought, tally => tally.TrainingsBought++);
                started = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>Taps a priced control the player can pay, or one it cannot in a round it means to, once.</summary>
    private bool TapsPrice(GameObject? control, bool affords)
    {
        if (!(affords || errands.ShortTapWanted) || !hand.Tap(control))
        {
            return false;
        }
        errands.ShortTapWanted &= affords;
        return true;
    }

    /// <summary>The record the screen centres, by the name it shows: the selected one, or a prize taken up as a free upgrade.</summary>
    private Data.Trainee? Centred(GameState game, string name)
    {
        foreach (Data.Trainee record in game.data.TraineesOf(kind))
        {
            if (record.name == name)
            {
                return record;
            }
        }
        return null;
    }

    /// <summary>
    /// A training move on the centred record's <paramref name="skill"/>, told once the game shows its outcome: a
    /// training under way on it (a start), or the skill a level up (a finish, or a start the game completes at once).
    /// </summary>
    private void Expect(GameState game, string name, int skill, string asked, string told, Action<PlayerTally> counted)
    {
        if (Centred(game, name) is not { } record)
        {
            return;
        }
        bool finishing = record.trainingOn;
        int level = record.SkillLevel(skill);
        hand.Expect(new ExpectedMove(asked,
            () => record.SkillLevel(skill) > level || (!finishing && record is { trainingOn: true } && record.trainedSkill == skill),
            () => told, counted));
    }

    /// <summary>The skill's level as its bar shows it: a tenth of the bar a level.</summary>
    private int Level(GameObject screen, int skill) =>
        (int)MathF.Round((hand.Find(screen, ControlNames.SkillFill(Widgets(skill)))?.GetComponent<Image>()?.FillAmount ?? 0f) * 10f);

    /// <summary>The stem of the skill's widget names on the screen, e.g. "Technique".</summary>
    private string Widgets(int skill) => ControlNames.SkillStem(kind, skill);
}
