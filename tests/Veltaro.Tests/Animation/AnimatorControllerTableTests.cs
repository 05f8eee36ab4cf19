/*
 * Checks the rider, idle and trick preview controllers against what the game relies on: layers,
 * parameter types, state order, clip events and timing. Each test builds a RiderModelRig, which
 * registers the controllers and puts an animator on a model, then sets parameters and advances the
 * animator by hand, so the times are exact. State and clip names are read after an update, since
 * that is when a changed parameter takes effect. Small time steps around an expected end pin the
 * length of a state.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Animation;

public sealed class AnimatorControllerTableTests
{
    /// <summary>
    /// Looked for as parts of clip names; a clip that contains one of them counts as a pose clip.
    /// </summary>
    private static readonly string[] PoseWords = ["Barspin", "Decade", "EuroTable", "Tobogan", "Superman"];

    [Theory]
    [InlineData(AnimatorControllers.Rider)]
    [InlineData(AnimatorControllers.Idle)]
    [InlineData(AnimatorControllers.Tricks)]
    public void Each_controller_is_registered_under_its_name_with_a_layer_for_every_rider(string name)
    {
        AnimatorController controller = new RiderModelRig(name).Load(name);
        Assert.Equal(name, controller.Name);
        // Range takes a start and a count, so this covers the ids -1 to 8. A layer index outside
        // the controller would leave that rider without its layer.
        Assert.All(Enumerable.Range(-1, 10), id => Assert.InRange(Data.GetCharacterAnimLayer(id), 0, controller.Layers.Count - 1));
        Assert.Equal(1f, controller.Layers[0].DefaultWeight);
    }

    [Fact]
    public void The_parameters_the_game_sets_have_their_names_and_types()
    {
        (string Controller, string Name, AnimatorParameterType Type)[] used =
        [
            .. new[] { "startGame", "dropIn", "idle", "saveMe", "landed", "handPlant", "grind", "grindEnd" }
                .Select(n => (AnimatorControllers.Rider, n, AnimatorParameterType.Trigger)),
            (AnimatorControllers.Rider, "inAir", AnimatorParameterType.Bool),
            (AnimatorControllers.Rider, "crouchAmount", AnimatorParameterType.Float),
            (AnimatorControllers.Rider, "idleState", AnimatorParameterType.Float),
            (AnimatorControllers.Rider, "grindDirection", AnimatorParameterType.Float),
            (AnimatorControllers.Rider, "trick", AnimatorParameterType.Int),
            (AnimatorControllers.Idle, "Selected", AnimatorParameterType.Trigger),
            (AnimatorControllers.Idle, "Random", AnimatorParameterType.Int),
            (AnimatorControllers.Tricks, "trick", AnimatorParameterType.Float),
        ];
        // One rig is enough, because it registers the controllers with its engine and Load can
        // fetch each by name.
        var rig = new RiderModelRig(AnimatorControllers.Rider);
        // The type is part of the check because one name can differ by controller: "trick" is an
        // Int for the rider but a Float for the trick preview.
        Assert.All(used, use => Assert.Contains(rig.Load(use.Controller).Parameters, p => p.Name == use.Name && p.Type == use.Type));
    }

    [Fact]
    public void A_run_goes_from_idle_to_ready_crouch_drop_in_ride_and_air_and_back()
    {
        var rig = new RiderModelRig(AnimatorControllers.Rider);
        Animator animator = rig.Animator;
        var seen = new List<string?>();
        // Applies the change, advances the time and records the state reached, so entry n of the
        // list belongs to the n-th call.
        void Step(float delta, Action? before = null)
        {
            before?.Invoke();
            animator.Update(delta);
            seen.Add(animator.CurrentStateName(0));
        }

        Step(0.1f);
        Step(0.1f, () => animator.SetTrigger("startGame"));
        Step(0.1f, () => animator.SetTrigger("dropIn"));
        // "dropIn" is needed twice: the first trigger leads from Ready to Crouch, this one from
        // Crouch to DropIn.
        Step(0.25f, () => animator.SetTrigger("dropIn"));
        // These two steps bracket the end of DropIn to a millisecond: the state still holds after
        // 0.374 s and has given way to Ride 0.001 s later.
        Step(0.374f);
        Step(0.001f);
        Step(0.1f, () => animator.SetBool("inAir", true));
        Step(0.1f, () => animator.SetTrigger("landed"));
        Step(0.4f, () => animator.SetBool("inAir", false));

        Assert.Equal(new[] { "Idle", "Ready", "Crouch", "DropIn", "DropIn", "Ride", "Air", "Land", "Ride" }, seen);
        rig.AssertQuiet();
    }

    /// <summary>The trick ids that have an in-run button.</summary>
    public static TheoryData<int> TricksWithButtons => [1, 2, 3, 4, 5, 6, 7, 8, 10, 11];

    [Theory]
    [MemberData(nameof(TricksWithButtons))]
    public void Each_trick_with_a_button_plays_a_clip_that_freezes_at_its_middle_and_only_pose_tricks_show_a_pose_name(int trick)
    {
        var rig = new RiderModelRig(AnimatorControllers.Rider);
        rig.Animator.Play("Air");
        rig.Animator.SetInteger("trick", trick);
        // An update of zero seconds lets the trick number choose its state without moving the clip
        // forward.
        rig.Animator.Update(0f);

        AnimationClip clip = rig.Load(AnimatorControllers.Rider).Clips.Single(c => c.Name == rig.Animator.CurrentClipName(0));
        AnimationEvent freeze = Assert.Single(clip.Events);
        // The freeze must be the clip's only event and sit at half its length, so a held trick
        // stops in mid-pose.
        Assert.Equal(("StopAnimationEvent", clip.Length / 2f), (freeze.FunctionName, freeze.Time));
        // Works in both directions: tricks 2 to 6 must have a pose word in the clip name, and a
        // trick such as 7 must have none.
        Assert.Equal(trick is >= 2 and <= 6, PoseWords.Any(word => clip.Name.Contains(word, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_hand_plant_lasts_as_long_as_its_hold_and_sends_its_finish_at_the_end_before_flying_on()
    {
        // The recorder goes on the animator's own object, where it receives the animation events.
        var rig = new RiderModelRig(AnimatorControllers.Rider, model => model.AddComponent<EventNames>());
        EventNames events = rig.Animator.GetComponent<EventNames>()!;
        rig.Animator.Play("Ride");
        rig.Animator.SetTrigger("handPlant");
        rig.Animator.Update(0.1f);
        Assert.Equal("HandPlant", rig.Animator.CurrentClipName(0));

        // With the 0.1 s above this makes 1.048 s, still inside the hand plant and with no event
        // sent. The next 0.001 s must both send the finish once and move on to Air.
        rig.Animator.Update(0.948f);
        Assert.Equal(("HandPlant", 0), (rig.Animator.CurrentStateName(0), events.Names.Count));
        rig.Animator.Update(0.001f);
        Assert.Equal(("Air", "HandPlantFinished"), (rig.Animator.CurrentStateName(0), Assert.Single(events.Names)));
    }

    [Fact]
    public void The_menu_controllers_serve_the_selection_and_the_frozen_trick_preview()
    {
        var rig = new RiderModelRig(AnimatorControllers.Idle);
        Animator animator = rig.Animator;
        animator.Update(0f);
        Assert.InRange(animator.GetInteger("Random"), 0, 2);
        // Overwrites the random variant so that the rest of the test does not depend on the draw.
        animator.SetInteger("Random", 0);
        animator.SetTrigger("Selected");
        animator.Update(0.1f);
        Assert.Equal("Selected", animator.CurrentStateName(0));
        animator.Update(1.5f);
        Assert.Equal("Idle", animator.CurrentStateName(0));

        animator.Controller = rig.Load(AnimatorControllers.Tricks);
        animator.SetLayerWeight(Data.GetCharacterAnimLayer(7), 1f);
        animator.SetFloat("trick", 3f);
        // With the speed at zero the preview is a still picture: ten engine frames later the
        // normalised time must still be the 0.3 given to Play.
        animator.Speed = 0f;
        animator.Play("BlendTree", -1, 0.3f);
        animator.Update(0f);
        rig.Engine.RunFrames(10);
        Assert.Equal(("BlendTree", 0.3f), (animator.CurrentStateName(0), animator.NormalizedTime(0)));
        rig.AssertQuiet();
    }
}
