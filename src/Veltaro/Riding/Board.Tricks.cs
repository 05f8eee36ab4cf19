using Veltaro.Core.State;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// The air tricks as the buttons and the rider's clips call them: a press or release, the start and stop of a
/// trick in the current jump (the trick set does the work), the tutorial steps they answer, and the freeze of a
/// held trick's clip at its middle.
/// </summary>
public sealed partial class Board
{
    /// <summary>Id of the running trick; 0 when none.</summary>
    public int currentTrick => tricks.currentTrick;

    /// <summary>Turns per second of the current rotation.</summary>
    public float currentRotationSpeed => tricks.currentRotationSpeed;

    /// <summary>The first trick button: the backflip, or the tobogan in a debug build with the override on.</summary>
    internal void FrontsideAir(bool isOn) => Trick(Engine.Device.IsDebugBuild && game.tunables.defaultTrickOverride ? ToboganTrick : Backflip, isOn);

    internal void Barspin(bool isOn) => Trick(BarspinTrick, isOn);

    internal void Decade(bool isOn) => Trick(DecadeTrick, isOn);

    internal void EuroTable(bool isOn) => Trick(EuroTableTrick, isOn);

    internal void Tobogan(bool isOn) => Trick(ToboganTrick, isOn);

    internal void Superman(bool isOn) => Trick(SupermanTrick, isOn);

    internal void Frontflip(bool isOn) => Trick(FrontflipTrick, isOn);

    internal void Trick360(bool isOn) => Trick(SpinTrick, isOn);

    internal void TuckKnee(bool isOn) => Trick(TuckKneeTrick, isOn);

    internal void CandyFlip(bool isOn) => Trick(CandyFlipTrick, isOn);

    /// <summary>
    /// A trick button pressed (true) or released (false). Any press or release while waiting at the top drops
    /// in. A press stops the trick of the button held before; in the air it starts its own trick at once, on the
    /// ramp at the take-off. Only the release of the held button stops its trick.
    /// </summary>
    internal void Trick(int id, bool isOn)
    {
        if (dropIn.waiting && !dropIn.dropInRunning)
        {
            StartDropIn();
        }
        if (!isOn)
        {
            if (id == tricks.currentTrickButtonHeld)
            {
                tricks.LetGoOfButton();
                StopTrick(id);
            }
            return;
        }
        if (!game.tutorials.tutorialComplete && runDisplay.TutorialShown)
        {
            AnswerTutorial();
        }
        if (id >= BarspinTrick)
        {
            CompleteTrickTutorials();
        }
        if (tricks.currentTrickButtonHeld != 0)
        {
            StopTrick(tricks.currentTrickButtonHeld);
        }
        tricks.HoldButton(id);
        if (!contact.onRamp)
        {
            StartTrick(id);
        }
    }

    /// <summary>
    /// Starts a trick now: its clip, its speed factor, the jump's combo multiplier (a different trick after a
    /// stopped one adds its multiplier once 180 degrees were turned, and refills the hype bar) and the trick info.
    /// </summary>
    internal void StartTrick(int trickId)
    {
        if (!game.tutorials.tutorialComplete && tutorialStep == TutorialStep.DropIn)
        {
            AnswerTutorial();
        }
        if (crashed || dropIn.waiting)
        {
            return;
        }
        tricks.Start(trickId, flight, game.tutorials.trickTutorialJustCompleted);
        game.tutorials.trickTutorialJustCompleted = false;
        Announce(RideEvent.TrickStarted, new() { Points = BankedScore(flight.Jump.score), Multiplier = flight.Jump.multiplier });
    }

    /// <summary>
    /// Ends the running trick: a streak trick for the hype bar (when it is not empty and the trick differs from
    /// the one stopped before), the coasting turn it leaves behind, and the trick info's fade.
    /// </summary>
    internal void StopTrick(int trickId)
    {
        tricks.Stop(ramp, trickId, flight, ref results);
        Announce(RideEvent.TrickStopped);
    }

    /// <summary>The freeze at the middle of a trick clip: while a button is held the pose holds.</summary>
    internal void StopAnimationEvent() => tricks.FreezeHeldClip();

    /// <summary>A trick press (beyond the first flip) or an edge trick completes the new-trick and combine-tricks tutorials that are up.</summary>
    private void CompleteTrickTutorials()
    {
        if (runDisplay.NewTrickStepShown)
        {
            runDisplay.StepNewTrickComplete();
        }
        if (runDisplay.CombineTricksStepShown)
        {
            runDisplay.StepCombineTricksComplete();
        }
    }
}
