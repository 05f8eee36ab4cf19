using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// Back on the ramp: the landing judgement (a crash outside the window, or in a pose), a clean landing's grade
/// with its sound and clip; on later frames the rider eases back to facing along the ramp.
/// </summary>
public sealed partial class Board
{
    /// <summary>The ramp block: the landing judgement on the first frame of contact, the angle easing after it.</summary>
    private void RunOnRamp(bool landing)
    {
        float facing = RiderPose.FacingTarget(pose.angleY);
        if (landing && !game.tutorials.tutorialComplete)
        {
            MoveTutorialAtLanding();
        }
        if (landing && !judge.ignoreNextLanding)
        {
            JudgeLanding(facing);
        }
        else
        {
            if (landing)
            {
                Announce(RideEvent.Landed);
            }
            pose.EaseBack(facing);
        }
        // Touching the ramp still in a pose crashes, on any frame.
        if (contact.PoseTrickClipPlays())
        {
            Crash();
        }
        judge.JudgeNextLanding();
    }

    private void MoveTutorialAtLanding()
    {
        if (tutorialStep == TutorialStep.Spin)
        {
            AnswerTutorialStep(TutorialStep.Align);
        }
        if (tutorialStep == TutorialStep.Higher)
        {
            AnswerTutorialStep(TutorialStep.Finished);
        }
    }

    /// <summary>
    /// The landing: a crash when a finger is held (unless the tunable ignores it), when the flip or the facing is
    /// off by more than the window, or in a pose; otherwise a clean landing, graded unless it came too soon.
    /// </summary>
    private void JudgeLanding(float facing)
    {
        lanes.ClearSwitches();
        push.Rearm();
        float window = judge.Window(speed.boardSpeed, speed.boardSpeedMin, speed.boardSpeedMax);
        bool inWindow = judge.Judge(window, Time.GameTime, pose.angleX, pose.angleY, facing, Transform.Position.X > ramp.Transform.Position.X);
        if ((!game.tunables.ignoreFingerOnLanding && Engine.Input.FingerDown) || !inWindow || contact.PoseTrickClipPlays())
        {
            Crash();
            return;
        }
        judge.CountCleanLanding();
        if (!boardSfx.IsPlaying && game.settings.soundOn)
        {
            boardSfx.Play();
        }
        if (judge.GradeDue(Time.GameTime, dropIn.droppedInTime))
        {
            Grade();
        }
        else
        {
            Announce(RideEvent.Landed);
        }
    }

    private void Grade()
    {
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_landingSuccess, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        if (game.tunables.landingAnimationOn)
        {
            anim?.SetTrigger("landed");
        }
        if (currentTrick != 0)
        {
            StopTrick(currentTrick);
        }
        RideNews graded = grader.Grade(game.data, ref results);
        readouts.HoldLanding();
        Announce(RideEvent.Landed, graded);
    }
}
