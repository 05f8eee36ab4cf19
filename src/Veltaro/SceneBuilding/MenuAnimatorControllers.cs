using Veltaro.Platform;
using Veltaro.Riding;
using static Veltaro.SceneBuilding.AnimatorControllers;

namespace Veltaro.SceneBuilding;

/// <summary>The controllers the menu previews swap onto a rider model: the idle one and the frozen trick poses.</summary>
internal static class MenuAnimatorControllers
{
    /// <summary>Idle, drawing an idle variant on each entry, and the one-off Selected on "Selected".</summary>
    public static AnimatorController Idle(string name)
    {
        // Assumption of the headless build: three idle variants; a 2 s idle loop and a 1.5 s selection clip.
        var idle = new AnimatorState("Idle", new AnimationClip("Idle", 2f, loop: true), new RandomState { min = 0, max = 3 });
        var selected = new AnimatorState("Selected", new AnimationClip("Selected", 1.5f));
        return WithRiderLayers(name,
            [Trigger("Selected"), new("Random", AnimatorParameterType.Int)],
            new AnimatorLayer("Base", [idle, selected],
            [
                new("Idle", "Selected", If("Selected")),
                new("Selected", "Idle", [], ExitTime: 1f),
            ], defaultWeight: 1f));
    }

    /// <summary>One state, "BlendTree", whose pose the float "trick" (a trick's animation id) picks.</summary>
    public static AnimatorController Tricks(string name)
    {
        // Assumption of the headless build: the poses run through one 1 s clip; previews freeze it at a point.
        var poses = new AnimatorState("BlendTree", new AnimationClip("TrickPoses", 1f));
        return WithRiderLayers(name,
            [new("trick", AnimatorParameterType.Float)],
            new AnimatorLayer("Base", [poses], [], defaultWeight: 1f));
    }
}
