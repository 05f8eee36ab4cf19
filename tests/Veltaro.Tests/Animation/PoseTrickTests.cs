using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Animation;

public sealed class PoseTrickTests
{
    private const string Barspin = "Barspin";

    /// <summary>
    /// A Barspin pressed in the air in frame 1 and released in <paramref name="releaseFrame"/>, as the frame
    /// steps see it: the clip shows from the press frame, freezes at its middle (the animators' pass of frame 24
    /// at 60 fps) while held, and after the release plays its other half, 24 more passes, so a landing in those
    /// frames still finds the pose.
    /// </summary>
    [Theory]
    [InlineData(10, 48)]
    [InlineData(24, 48)]
    [InlineData(90, 113)]
    public void A_pose_trick_shows_from_its_press_holds_at_the_middle_and_ends_half_a_clip_after_the_release(int releaseFrame, int lastPoseFrame)
    {
        var rig = new RiderModelRig(AnimatorControllers.Rider, model => model.AddComponent<TrickButton>());
        TrickButton button = rig.Animator.GetComponent<TrickButton>()!;
        rig.Animator.Play("Air");
        rig.Animator.SetBool("inAir", true);
        button.PressFrame = rig.Engine.Time.FrameCount + 1;
        button.ReleaseFrame = button.PressFrame + releaseFrame - 1;

        rig.Engine.RunFrames(150);

        Assert.Equal(Barspin, button.ClipInPressFrame);
        Assert.Equal(Enumerable.Range(1, lastPoseFrame), button.PoseFrames);
        Assert.Equal("Air", rig.Animator.CurrentStateName(0));
        rig.AssertQuiet();
    }

    /// <summary>
    /// The trick button and the freeze event as the run's rider controller has them: the press sets "trick" and
    /// advances the animator at once; the freeze stops it while the button is held; the release starts it again.
    /// </summary>
    private sealed class TrickButton : Component, IAnimationEventHandler
    {
        private bool held;

        public int PressFrame { get; set; }

        public int ReleaseFrame { get; set; }

        public string? ClipInPressFrame { get; private set; }

        /// <summary>The frames whose frame step found the pose clip on the base layer.</summary>
        public List<int> PoseFrames { get; } = new();

        private Animator Animator => GetComponent<Animator>()!;

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            if (animationEvent.FunctionName == "StopAnimationEvent" && held)
            {
                Animator.Speed = 0f;
            }
        }

        protected override void OnFrame()
        {
            if (Time.FrameCount == PressFrame)
            {
                held = true;
                Animator.SetInteger("trick", 2);
                Animator.Update(Time.DeltaTime);
                ClipInPressFrame = Animator.CurrentClipName(0);
            }
            if (Time.FrameCount == ReleaseFrame)
            {
                held = false;
                Animator.Speed = 1f;
                Animator.SetInteger("trick", 0);
            }
            if (Animator.CurrentClipName(0)?.Contains(Barspin, StringComparison.Ordinal) == true)
            {
                PoseFrames.Add(Time.FrameCount);
            }
        }
    }
}
