using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player on the daily challenges screen: it claims each finished challenge, opens the special prize box
/// once all are done and takes its prize up or leaves it, on some visits skips an unfinished challenge by video
/// while the day's skip is still offered, and then goes back.
/// </summary>
internal sealed class DailyChallenges(PlayerHand hand, Errands errands)
{
    private const double SkipChance = 0.5;

    /// <summary>Whether the player means to skip a challenge this visit; drawn at the first look that offers a skip.</summary>
    private bool? skipWanted;

    /// <summary>The box button was pressed and its prize has not been read yet.</summary>
    private bool boxOpening;

    /// <summary>The screen is on view for a new visit.</summary>
    public void Shown() => (skipWanted, boxOpening) = (null, false);

    public void Answer(GameUI ui, GameState game)
    {
        if (ui.UIChallenges?.GetComponent<UIChallenges>() is not { } screen)
        {
            return;
        }
        if (PlayerHand.Shown(screen.UIPrize.GameObject))
        {
            AnswerPrize(screen.UIPrize, game);
            return;
        }
        if (boxOpening)
        {
            return;
        }
        if (PlayerHand.Shown(screen.UIComplete.GameObject))
        {
            hand.Tap(screen.UIComplete.GameObject, ControlNames.ButtonClose);
            return;
        }
        ChallengeItem[] rows = screen.challengeItems ?? [];
        if (First(rows, row => row.claimButton) is { } finished)
        {
            hand.Tap(finished.claimButton);
            Claims(finished, game);
            return;
        }
        if (hand.Tap(screen.buttonOpenBox))
        {
            boxOpening = true;
            return;
        }
        if (First(rows, row => row.skipButton) is not null && (skipWanted ??= hand.Chooses(SkipChance)))
        {
            ChallengeItem skipped = Skippable(rows);
            hand.Tap(skipped.skipButton);
            Skips(skipped, game);
            skipWanted = false;
            return;
        }
        errands.Done(Errand.Challenges);
        if (!hand.Tap(screen.GameObject, ControlNames.ButtonBack))
        {
            hand.Back();
        }
    }

    private void AnswerPrize(UIChallengePrizeDialogue dialog, GameState game)
    {
        var prize = PrizeView.Read(dialog);
        if (boxOpening)
        {
            boxOpening = false;
            hand.Tell("opens the challenge box and wins " + prize);
            hand.Tally.BoxesClaimed++;
            return;
        }
        if (!prize.TakeUp(hand, dialog, game.data) && !hand.Tap(dialog.buttonManage))
        {
            hand.Back();
        }
    }

    /// <summary>The claim is told with the coins the game paid for it, once it has marked the challenge claimed.</summary>
    private void Claims(ChallengeItem row, GameState game)
    {
        int before = game.wallet.coinsCount;
        string title = Title(row);
        Data.Challenge? challenge = Challenge(row, game);
        hand.Expect(new ExpectedMove("asks to claim the challenge " + title, () => challenge is { rewardClaimed: true },
            () => $"claims the challenge {title} for {PlayerHand.Count(game.wallet.coinsCount - before, "coin", "coins")}",
            tally => tally.ChallengesClaimed++));
    }

    /// <summary>The skip is told once the game has marked the challenge skipped (and put a new one in its place).</summary>
    private void Skips(ChallengeItem row, GameState game)
    {
        string title = Title(row);
        Data.Challenge? challenge = Challenge(row, game);
        hand.Expect(new ExpectedMove($"asks to skip the challenge {title} by video", () => challenge is { skipped: true },
            () => $"skips the challenge {title} by video", tally =>
            {
                tally.ChallengesSkipped++;
                tally.VideosWatched++;
            }));
    }

    private static Data.Challenge? Challenge(ChallengeItem row, GameState game) =>
        game.data.activeChallenges.Find(challenge => challenge.id == row.challengeId);

    /// <summary>The first row whose <paramref name="button"/> shows.</summary>
    private static ChallengeItem? First(ChallengeItem[] rows, Func<ChallengeItem, GameObject?> button)
    {
        foreach (ChallengeItem row in rows)
        {
            if (PlayerHand.Shown(button(row)))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>One of the rows that offer a skip, drawn evenly.</summary>
    private ChallengeItem Skippable(ChallengeItem[] rows)
    {
        ChallengeItem[] offered = Array.FindAll(rows, row => PlayerHand.Shown(row.skipButton));
        return offered[hand.Picks(offered.Length)];
    }

    private static string Title(ChallengeItem row) => "\"" + (row.title?.Content ?? "") + "\"";
}
