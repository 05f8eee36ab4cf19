using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Riding;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's answer to each continue offer, once: it takes the offer on some crashes, by video or for the
/// gems shown when it holds enough of them, and declines it on the others; told answers, when given, answer
/// the session's offers in order, and the offers past them are declined.
/// </summary>
internal sealed class ContinueOffer(PlayerHand hand, IReadOnlyList<ContinueAnswer>? told)
{
    private const double TakeChance = 0.5;

    private int offers;
    private bool answered;

    /// <summary>A new offer is on the screen.</summary>
    public void Shown()
    {
        offers++;
        answered = false;
    }

    /// <summary>Answers the offer once; after that the player waits for what its answer brings.</summary>
    public void Answer(GameUI ui, GameState game)
    {
        if (answered || ui.UISaveMe?.GetComponent<UISaveMe>() is not { } offer)
        {
            return;
        }
        answered = true;
        switch (Choice())
        {
            case ContinueAnswer.Take when PlayerHand.Shown(offer.saveMeVideo):
                hand.Tap(offer.saveMeVideo);
                Expect(game, "by video", video: true);
                break;
            case ContinueAnswer.Take when PlayerHand.Shown(offer.saveMeGems) && game.wallet.goldCount >= PlayerHand.Number(offer.gemsCountText):
                hand.Tap(offer.saveMeGems);
                Expect(game, "for " + PlayerHand.Count(PlayerHand.Number(offer.gemsCountText), "gem", "gems"), video: false);
                break;
            case ContinueAnswer.WaitOut:
                hand.Tell("lets the continue offer run out");
                hand.Tally.ContinuesDeclined++;
                break;
            default:
                if (!hand.Tap(ui.UISaveMe, ControlNames.ButtonClose))
                {
                    hand.Back();
                }
                hand.Tell("declines the continue");
                hand.Tally.ContinuesDeclined++;
                break;
        }
    }

    private ContinueAnswer Choice()
    {
        if (told is not null)
        {
            return offers <= told.Count ? told[offers - 1] : ContinueAnswer.Decline;
        }
        return hand.Chooses(TakeChance) ? ContinueAnswer.Take : ContinueAnswer.Decline;
    }

    /// <summary>The continue is taken once the game has revived the rider.</summary>
    private void Expect(GameState game, string how, bool video)
    {
        int revives = game.board.Results.saveMeCount;
        hand.Expect(new ExpectedMove("asks to continue " + how, () => game.board.Results.saveMeCount > revives, () => "takes the continue " + how, tally =>
        {
            tally.ContinuesTaken++;
            tally.VideosWatched += video ? 1 : 0;
        }));
    }
}
