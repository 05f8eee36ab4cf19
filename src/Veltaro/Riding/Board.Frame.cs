using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The per-frame step: its blocks always run in one fixed order, kept in one place, each a plain call on the
/// part that owns its state or on the board.
/// </summary>
public sealed partial class Board
{
    protected override void OnFrame()
    {
        readouts.Update(crashed || dropIn.waiting, boardSpeed, in results);
        if (!runScreenShown)
        {
            return;
        }
        if (!crashed && !dropIn.waiting)
        {
            coins.Spawn(game.data, ramp, lanes.activeLane, contact.onRamp);
        }
        StartOnTouch();
        InputState input = Engine.Input;
        if (!input.FingerDown && !game.tutorials.tutorialComplete && tutorialStep == TutorialStep.Spin)
        {
            ShowTutorialStep(TutorialStep.Spin);
        }
        if (input.TouchEnded)
        {
            judge.ClearCleanLandings();
        }
        if (dropIn.waiting || tricks.grinding)
        {
            pose.FollowModel();
            return;
        }
        if (!crashed)
        {
            results.playTime += Time.DeltaTime;
            results.totalPlayTime += Time.DeltaTime;
            lanes.FindClosestEdge(ramp);
        }
        else
        {
            slowMotion.Run(game.tunables.slowmotionOn);
        }
        pose.WrapAngles();
        // onRamp still holds the last frame's contact here.
        hype.Drain(contact.onRamp || tricks.currentTrickButtonHeld == 0, ref results);
        bool wasOnRamp = contact.onRamp;
        contact.Sense();
        if (!wasOnRamp && contact.onRamp)
        {
            runDisplay.OnRamp(true);
        }
        if (!crashed && !contact.onRamp)
        {
            contact.SenseUnderPoseTrick();
        }
        if (contact.onRamp)
        {
            lanes.Ride(wasOnRamp);
            StartBoardSound();
        }
        else
        {
            flight.AccrueAirTime(inTrick: tricks.currentTrickButtonHeld != 0 || contact.PoseTrickClipPlays());
        }
        if (!crashed)
        {
            if (contact.onRamp)
            {
                RunOnRamp(landing: !wasOnRamp);
            }
            else
            {
                RunInAir(takeOff: wasOnRamp);
            }
        }
        bool tookOff = wasOnRamp && !contact.onRamp;
        if (tookOff)
        {
            rollingFade.FadeOut();
        }
        if (crashed && boardSfx.IsPlaying)
        {
            boardSfx.Stop();
        }
        if (tookOff && !crashed)
        {
            TakeOff();
        }
        if (!crashed)
        {
            pose.Pose(ramp, dropIn.droppedInTime, game.tunables.wobbleOn);
        }
        lanes.SwitchLane(ramp, contact.onRamp, game.tunables.maxEdgeTrickDistance, game.tunables.gameSpeed);
    }

    /// <summary>A touch outside the UI, while the rider waits at the top, drops in.</summary>
    private void StartOnTouch()
    {
        InputState input = Engine.Input;
        if (!input.TouchBegan || GameState.IsPointerOverUIObject())
        {
            return;
        }
        if (dropIn.waiting && !dropIn.dropInRunning)
        {
            StartDropIn();
            trailRenderer.Reset();
        }
    }

    private void StartBoardSound()
    {
        if (!boardSfx.IsPlaying && Time.TimeScale > 0f && !tricks.rotating && game.settings.soundOn)
        {
            boardSfx.Play();
        }
    }

    /// <summary>The first frame in the air: a trick button held on the ramp starts its trick, and the apex is predicted.</summary>
    private void TakeOff()
    {
        if (tricks.currentTrickButtonHeld >= 1 && tricks.currentTrickButtonHeld != currentTrick)
        {
            StartTrick(tricks.currentTrickButtonHeld);
        }
        flight.PredictApex();
    }

    /// <summary>The wheels spin after every frame, also paused or crashed; not while waiting.</summary>
    protected override void OnAfterFrame()
    {
        if (!dropIn.waiting)
        {
            pose.SpinWheels();
        }
    }
}
