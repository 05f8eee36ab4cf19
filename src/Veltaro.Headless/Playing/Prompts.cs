using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The rate and share prompts the results open when the game deems the player due one: the player rates the
/// game in some (enjoying it, then rating) and closes the prompt in the others; offered the share prompt, it
/// shares in some and closes it in the others. Each answer is told once the game has taken it.
/// </summary>
internal sealed class Prompts(PlayerHand hand)
{
    private const double RateChance = 0.8;
    private const double ShareChance = 0.5;

    /// <summary>True when a prompt is open: it was answered.</summary>
    public bool Answer(GameUI ui, GameState game)
    {
        if (PlayerHand.Shown(ui.UIRateUs) && ui.UIRateUs.GetComponent<UIRateUs>() is { } rate)
        {
            AnswerRate(ui.UIRateUs, rate, game);
            return true;
        }
        if (!PlayerHand.Shown(ui.UIShare))
        {
            return false;
        }
        if (hand.Chooses(ShareChance) && hand.Tap(ui.UIShare, ControlNames.ButtonShare))
        {
            hand.Expect(new ExpectedMove("asks to share the game", () => game.shared, () => "shares the game", _ => { }));
        }
        else
        {
            Close(ui.UIShare, "the share prompt");
        }
        return true;
    }

    private void AnswerRate(GameObject dialog, UIRateUs prompt, GameState game)
    {
        if (hand.Tap(prompt.rateNowScreen, ControlNames.ButtonRateNow))
        {
            hand.Expect(new ExpectedMove("asks to rate the game", () => game.rated, () => "rates the game", _ => { }));
        }
        else if (PlayerHand.Shown(prompt.mainScreen) && hand.Chooses(RateChance) && hand.Tap(prompt.mainScreen, ControlNames.ButtonYes))
        {
            hand.Expect(new ExpectedMove("tells the rate prompt it enjoys the game", () => PlayerHand.Shown(prompt.rateNowScreen),
                () => "tells the rate prompt it enjoys the game", _ => { }));
        }
        else
        {
            Close(dialog, "the rate prompt");
        }
    }

    /// <summary>Closes the prompt by the close button of the page it shows.</summary>
    private void Close(GameObject dialog, string words)
    {
        if (hand.Tap(dialog, ControlNames.ButtonClose))
        {
            hand.Expect(new ExpectedMove("asks to close " + words, () => !PlayerHand.Shown(dialog), () => "closes " + words, _ => { }));
        }
    }
}
