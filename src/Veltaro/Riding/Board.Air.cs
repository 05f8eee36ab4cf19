using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// The flight: the take-off reset, the turn of the running trick (flips, spins) or the coasting turn after it,
/// the jump's score and its air times, and the tutorial's in-air steps.
/// </summary>
public sealed partial class Board
{
    /// <summary>Challenge kind counting take-offs.</summary>
    private const int JumpsChallenge = 4;

    // First-run tutorial: the heights (body y) at which its in-air steps move, and the turn that ends the spin step.
    private const float TutorialJumpHeight = 3f;
    private const float TutorialLowHeight = 2.2f;
    private const float TutorialSpinDegrees = 330f;

    /// <summary>Share of a turn per second of random jitter added to a trick's turning speed.</summary>
    private const float TurnJitter = 0.05f;

    /// <summary>Active tricks with which the new-trick tutorial shows.</summary>
    private const int NewTrickTutorialTricks = 2;

    /// <summary>Counts the air time, and the time in tricks.</summary>
    private void AccrueAirTime()
    {
        jump.airTime += Time.DeltaTime;
        if (tricks.currentTrickButtonHeld != 0 || contact.PoseTrickClipPlays())
        {
            jump.trickTime += Time.DeltaTime * jump.multiplier;
        }
    }

    /// <summary>The in-air block: tutorial hooks, highest point, the take-off reset, rotation and score.</summary>
    private void RunInAir(bool takeOff)
    {
        GameState game = Game;
        float height = body.Position.Y;
        RunTutorialInAir(game, height);
        results.maxHeight = MathF.Max(results.maxHeight, height);
        if (takeOff)
        {
            StartJump(game);
        }
        if (tricks.rotating)
        {
            Turn(game);
        }
        else if (!IsPoseTrick(tricks.currentTrickButtonHeld))
        {
            Coast();
        }
    }

    private void RunTutorialInAir(GameState game, float height)
    {
        if (!game.tutorials.tutorialComplete)
        {
            if (height > TutorialJumpHeight && tutorialStep == TutorialStep.Jump)
            {
                judge.ignoreNextLanding = true;
                ShowTutorialStep(TutorialStep.Jump);
            }
            if ((angleTotal > TutorialSpinDegrees || height < TutorialLowHeight) && tutorialStep == TutorialStep.Spin)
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
    private void StartJump(GameState game)
    {
        tricks.SetInertia(game.tunables.initialInertiaSpeed, game.tunables.initialInertiaDuration, 0);
        results.jumpCount++;
        game.data.AddChallengeValue(JumpsChallenge, 1f);
        jump = Jump.TakingOff(GetTrickMultiplier(tricks.currentTrickButtonHeld));
        if (!game.tutorials.tutorialComplete && tutorialStep == TutorialStep.Align)
        {
            ShowTutorialStep(TutorialStep.Higher);
        }
        Announce(RideEvent.TookOff);
    }

    /// <summary>
    /// A running trick turns the rider: its speed eases towards the trick's target, which grows with the air time;
    /// flips and the spin turn their angle, pose tricks nothing; every held trick scores by the turn.
    /// </summary>
    private void Turn(GameState game)
    {
        float target = Math.Clamp(
            tricks.currentTrickSpeedMultiplier * (game.tunables.boardRotationSpeed + judge.ErrorCubed() * game.tunables.trickRotationSpeedChange)
                + game.tunables.boardRotationGrowth * jump.airTime,
            0f,
            game.tunables.maxBoardRotationSpeed);
        float k = Time.SmoothDeltaTime;
        tricks.currentRotationSpeed = Interpolation.Lerp(tricks.currentRotationSpeed, target, k * 60f * game.tunables.inertiaLerpSpeed) + Engine.Random.Value * TurnJitter;
        float step = tricks.currentRotationSpeed * k * 360f;
        switch (tricks.currentTrickButtonHeld)
        {
            case Backflip: pose.angleX += step; break;
            case FrontflipTrick: pose.angleX -= step; break;
            case SpinTrick: pose.angleY += step; break;
        }
        float turned = MathF.Abs(tricks.currentRotationSpeed * Time.DeltaTime * 360f);
        if (!IsPoseTrick(tricks.currentTrickButtonHeld))
        {
            angleTotal += turned;
            tricks.currentTrickAngleTotal += turned;
        }
        jump.score += jump.multiplier * turned * RiderScoreMultiplier(game);
        runDisplay.UpdateTrickScore(BankedScore(jump.score));
    }

    /// <summary>After a trick the turn coasts on about its axis and dies out linearly; it scores nothing.</summary>
    private void Coast()
    {
        float v = tricks.coasting.Step(Time.DeltaTime);
        tricks.currentRotationSpeed = v;
        float step = v * Time.SmoothDeltaTime * 360f;
        switch (tricks.coasting.axis)
        {
            case -1: pose.angleX -= step; break;
            case 1: pose.angleX += step; break;
            case 0 when jump.previousTrick != 0: pose.angleY += step; break;
        }
        float turned = MathF.Abs(v * Time.DeltaTime * 360f);
        angleTotal += turned;
        tricks.currentTrickAngleTotal += turned;
    }

    private static float RiderScoreMultiplier(GameState game) =>
        game.data.GetCharacter(game.data.selectedCharacterId)?.GetScoreMultiplier() ?? 1f;
}
