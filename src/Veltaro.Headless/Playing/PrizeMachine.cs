using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player at the prize machine: it takes the free spin when one is due and, in a round it means to, pays
/// the price shown for one when its coins cover it; each prize it reads, takes up (see
/// <see cref="PrizeView.TakeUp"/>) or leaves, now and then spinning again; then it goes back.
/// </summary>
internal sealed class PrizeMachine(PlayerHand hand, Errands errands)
{
    private const double SpinAgainChance = 0.5;

    /// <summary>The coins the spin under way cost; 0 for the free spin.</summary>
    private int price;

    /// <summary>The prize dialog of the spin under way has been read.</summary>
    private bool prizeRead;

    public void Answer(GameUI ui, GameState game)
    {
        if (ui.UIVending?.GetComponent<UIVending>() is not { } machine || machine.spinning)
        {
            return;
        }
        if (PlayerHand.Shown(machine.UIPrize) && machine.UIPrize!.GetComponent<UIPrizeDialogue>() is { } dialog)
        {
            AnswerPrize(dialog, game);
            return;
        }
        if (PlayerHand.Shown(machine.UISpinWithCash))
        {
            // The gem spin is not for this player: the back key closes its offer.
            hand.Back();
            return;
        }
        if (hand.Tap(machine.buttonFreeSpin))
        {
            Spins(0);
            return;
        }
        int cost = PlayerHand.Number(machine.spinPriceText);
        if (errands.PaidSpinWanted && cost <= game.wallet.coinsCount && hand.Tap(machine.buttonSpin))
        {
            PaysFor(cost);
            return;
        }
        errands.Done(Errand.PrizeMachine);
        if (!hand.Tap(machine.buttonBack))
        {
            hand.Back();
        }
    }

    private void AnswerPrize(UIPrizeDialogue dialog, GameState game)
    {
        var prize = PrizeView.Read(dialog);
        if (!prizeRead)
        {
            prizeRead = true;
            Tell(prize);
            return;
        }
        if (prize.TakeUp(hand, dialog, game.data))
        {
            return;
        }
        if (hand.Chooses(SpinAgainChance) && game.GetSpinCost() <= game.wallet.coinsCount && hand.Tap(dialog.buttonSpinAgain))
        {
            PaysFor(game.GetSpinCost());
            return;
        }
        if (!hand.Tap(dialog.buttonOK) && !(prize.Kind == prizeType.Coins && hand.Tap(dialog.buttonManage)))
        {
            // A trick or a location left as it is: the back key closes the dialog and stays at the machine.
            hand.Back();
        }
    }

    /// <summary>The spin's prize is shown: the game did the spin.</summary>
    private void Tell(PrizeView prize)
    {
        if (price == 0)
        {
            hand.Tell("takes the free spin and wins " + prize);
            hand.Tally.FreeSpins++;
            return;
        }
        hand.Tell($"spins the prize machine for {PlayerHand.Count(price, "coin", "coins")} and wins {prize}");
        hand.Tally.PaidSpins++;
    }

    private void PaysFor(int cost)
    {
        Spins(cost);
        errands.PaidSpinWanted = false;
    }

    private void Spins(int cost) => (price, prizeRead) = (cost, false);
}
