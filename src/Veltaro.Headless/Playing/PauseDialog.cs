using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player's pauses: in some runs it pauses once, on the ramp after one of the first landings, and on the
/// pause dialog mostly resumes, now and then starts the run again or leaves it for the main menu.
/// </summary>
internal sealed class PauseDialog(PlayerHand hand)
{
    private const double PauseChance = 0.2;

    /// <summary>The pause comes after one of this many first landings of the run.</summary>
    private const int LatestLanding = 8;

    private const double RestartChance = 0.05;
    private const double LeaveChance = 0.05;

    private int landings;
    private int pauseAt = -1;
    private bool answered;

    /// <summary>The rider drops in: whether and when this run is paused is drawn.</summary>
    public void RunStarts() => (landings, pauseAt) = (0, hand.Chooses(PauseChance) ? 1 + hand.Picks(LatestLanding) : -1);

    /// <summary>After a landing on the ramp: pauses the run when the player means to now.</summary>
    public void Landed(UIGame display)
    {
        if (++landings != pauseAt || !hand.Tap(display.GameObject, ControlNames.ButtonPause))
        {
            return;
        }
        answered = false;
        hand.Expect(new ExpectedMove("asks to pause the run", () => display.IsPausePanelOpen, () => "pauses the run", _ => { }));
    }

    /// <summary>The pause dialog is up: it is answered once.</summary>
    public void Answer(UIGame display, GameState game)
    {
        if (answered)
        {
            return;
        }
        answered = true;
        GameObject dialog = display.UIPause.GameObject;
        if (hand.Chooses(RestartChance) && hand.Tap(dialog, ControlNames.ButtonRestart))
        {
            hand.Expect(new ExpectedMove("asks to restart the run", () => !display.IsPausePanelOpen && game.board.waiting,
                () => "starts the run again", _ => { }));
        }
        else if (hand.Chooses(LeaveChance) && hand.Tap(dialog, ControlNames.ButtonExit))
        {
            hand.Expect(new ExpectedMove("asks to leave the run", () => GameState.currentGameState == gameState.MainMenu,
                () => "leaves the run for the main menu", _ => { }));
        }
        else if (hand.Tap(dialog, ControlNames.ButtonResume))
        {
            hand.Expect(new ExpectedMove("asks to resume the run", () => !display.IsPausePanelOpen, () => "resumes the run", _ => { }));
        }
    }
}
