using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using static Veltaro.Riding.TrickRules;

namespace Veltaro.Riding;

/// <summary>
/// Back on the ramp: the landing judgement (a crash outside the window, or in a pose), the grade by the share of
/// the air time in tricks with its speed change and speed trail, the banked score and flips; on later frames the
/// rider eases back to facing along the ramp.
/// </summary>
public sealed partial class Board
{
    /// <summary>Trick-share percentages the grades need are this much lower after a backflip, a tobogan or trick 12.</summary>
    private const float EasierGradeAfter = 20f;

    /// <summary>Challenge kinds: flips in total, and the first of the five trail levels.</summary>
    private const int FlipsChallenge = 7;

    private const int FirstTrailChallenge = 8;

    /// <summary>Per-frame share of the easing back to the ramp's direction, and the angle at which it snaps.</summary>
    private const float EaseShare = 0.2f;

    private const float EaseSnap = 0.1f;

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
            JudgeLanding(game, facing);
        }
        else
        {
            if (landing)
            {
                Announce(RideEvent.Landed);
            }
            pose.angleY = EaseTowards(pose.angleY, facing);
            pose.angleX = EaseTowards(pose.angleX, 0f);
        }
        // Touching the ramp still in a pose crashes, on any frame.
        if (contact.PoseTrickClipPlays())
        {
            Crash();
        }
        judge.ignoreNextLanding = false;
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

    private float EaseTowards(float angle, float target)
    {
        float eased = Angles.Lerp(angle, target, Time.SmoothDeltaTime * 60f * EaseShare);
        return MathF.Abs(Angles.Shortest(eased, target)) < EaseSnap ? target : eased;
    }

    /// <summary>
    /// The landing: a crash when a finger is held (unless the tunable ignores it), when the flip or the facing is
    /// off by more than the window, or in a pose; otherwise a clean landing, graded unless it came too soon.
    /// </summary>
    private void JudgeLanding(GameState game, float facing)
    {
        lanes.ClearSwitches();
        sfxUpPlayed = false;
        float window = judge.Window(game, speed.boardSpeed, speed.boardSpeedMin, speed.boardSpeedMax);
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
            Grade(game);
        }
        else
        {
            Announce(RideEvent.Landed);
        }
    }

    private void Grade(GameState game)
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
        Flight.Banked banked = flight.Bank();
        results.score += banked.Points;
        float easier = banked.EasierGrade ? EasierGradeAfter : 0f;
        LandingGrade grade = LandingGrade.For(banked.TrickPercentage, game.tunables.speedUpPercentage - easier, game.tunables.speedDownPercentage - easier);
        float change = grade.SpeedSign * (game.data.GetBoard(game.data.selectedBoardId)?.GetAcceleration() ?? 0f);
        if (results.jumpCount <= 1 && game.tunables.keepSpeed && change < 0f)
        {
            change = 0f;
        }
        speed.boardSpeed += change;
        int level = trail.Land(speed.boardSpeed, change);
        if (level >= 0)
        {
            game.data.AddChallengeValue(FirstTrailChallenge + level, 1f);
        }
        ShowLanding(grade.Grade, banked.TrickPercentage, change);
        results.flipCount += banked.Flips;
        game.data.AddChallengeValue(FlipsChallenge, banked.Flips);
    }

    /// <summary>The graded landing, with the speed change unless the speed hit a bound or did not change; the speed kept in its bounds.</summary>
    private void ShowLanding(Grade grade, int percentage, float change)
    {
        readouts.HoldLanding();
        Announce(RideEvent.Landed, new() { Grade = grade, TrickPercentage = percentage, SpeedChange = speed.KeepInBounds(change) });
    }
}
