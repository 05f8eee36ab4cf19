using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// In the air: the run's highest point, the take-off with its jump counted, the flight's turn or coast, and the
/// tutorial's in-air steps.
/// </summary>
public sealed partial class Board
{
    /// <summary>Challenge kind counting take-offs.</summary>
    private const int JumpsChallenge = 4;

    // First-run tutorial: the heights (body y) at which its in-air steps move, and the turn that ends the spin step.
    private const float TutorialJumpHeight = 3f;
    private const float TutorialLowHeight = 2.2f;
    private const float TutorialSpinDegrees = 330f;

    /// <summary>Active tricks with which the new-trick tutorial shows.</summary>
    private const int NewTrickTutorialTricks = 2;

    /// <summary>The in-air block: tutorial hooks, highest point, the take-off reset, rotation and score.</summary>
    private void RunInAir(bool takeOff)
    {
        float height = body.Position.Y;
        RunTutorialInAir(height);
        results.maxHeight = MathF.Max(results.maxHeight, height);
        if (takeOff)
        {
            StartJump();
        }
        if (tricks.rotating)
        {
            flight.Turn(RiderScoreMultiplier);
            runDisplay.UpdateTrickScore(BankedScore(flight.Jump.score));
        }
        else if (!IsPoseTrick(tricks.currentTrickButtonHeld))
        {
            flight.Coast();
        }
    }

    /// <summary>What the selected rider's technique multiplies a trick's points by; 1 without a rider.</summary>
    private float RiderScoreMultiplier => game.data.GetCharacter(game.data.selectedCharacterId)?.GetScoreMultiplier() ?? 1f;

    private void RunTutorialInAir(float height)
    {
        if (!game.tutorials.tutorialComplete)
        {
            if (height > TutorialJumpHeight && tutorialStep == TutorialStep.Jump)
            {
                judge.SkipNextLanding();
                ShowTutorialStep(TutorialStep.Jump);
            }
            if ((flight.angleTotal > TutorialSpinDegrees || height < TutorialLowHeight) && tutorialStep == TutorialStep.Spin)
            {
                ShowTutorialStep(TutorialStep.Align);
            }
        }
        else if (!game.tutorials.trickTutorialComplete && height > TutorialJumpHeight && !runDisplay.NewTrickStepShown
            && game.data.GetActiveTrickCount() == NewTrickTutorialTricks)
        {
            runDisplay.StepNewTrick();
        }
    }

    /// <summary>The first frame in the air: a fresh jump with the initial coasting turn, the held button's multiplier.</summary>
    private void StartJump()
    {
        tricks.SetInertia(game.tunables.initialInertiaSpeed, game.tunables.initialInertiaDuration, 0);
        results.jumpCount++;
        game.data.AddChallengeValue(JumpsChallenge, 1f);
        flight.TakeOff(GetTrickMultiplier(tricks.currentTrickButtonHeld));
        if (!game.tutorials.tutorialComplete && tutorialStep == TutorialStep.Align)
        {
            ShowTutorialStep(TutorialStep.Higher);
        }
        Announce(RideEvent.TookOff);
    }
}
