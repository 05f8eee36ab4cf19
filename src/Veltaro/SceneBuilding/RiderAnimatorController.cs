using Veltaro.Platform;
using static Veltaro.SceneBuilding.AnimatorControllers;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The run's rider controller. Base layer: Idle on the menu, Ready at the top after "startGame", Crouch at the
/// first "dropIn" and DropIn at the second, then Ride and Air by "inAir", with Land, the edge tricks and one
/// state per trick on the way.
/// </summary>
internal static class RiderAnimatorController
{
    // Assumption of the headless build: every trick clip lasts 0.8 s and carries its freeze event at the middle,
    // so a pose trick released there still shows for 0.4 s, the window in which touching down crashes.
    private const float TrickLength = 0.8f;
    private const float TrickFreezeTime = TrickLength / 2f;

    // Assumption of the headless build: the hand-plant clip lasts as long as the hand plant holds (0.948718 s)
    // and sends its finish event at its end.
    private const float HandPlantLength = 0.948718f;

    /// <summary>The trick states by the "trick" value that enters them: the ids that have an in-run button.</summary>
    private static readonly (int Id, string Name)[] TrickStates =
    [
        (1, "Backflip"), (2, "Barspin"), (3, "Decade"), (4, "EuroTable"), (5, "Tobogan"),
        (6, "Superman"), (7, "Frontflip"), (8, "360"), (10, "TuckKnee"), (11, "CandyFlip"),
    ];

    public static AnimatorController Build(string name)
    {
        // "idle" and "saveMe" come with the set-up of a fresh model, which starts in Idle or is played into
        // Crouch at once, so no transition reads them.
        AnimatorParameter[] parameters =
        [
            Trigger("startGame"), Trigger("dropIn"), Trigger("idle"), Trigger("saveMe"), Trigger("landed"),
            Trigger("handPlant"), Trigger("grind"), Trigger("grindEnd"),
            new("inAir", AnimatorParameterType.Bool),
            new("crouchAmount", AnimatorParameterType.Float),
            new("idleState", AnimatorParameterType.Float),
            new("grindDirection", AnimatorParameterType.Float),
            new("trick", AnimatorParameterType.Int),
        ];

        // Assumption of the headless build: the riding clips' lengths in seconds; DropIn matches the roll-in.
        var states = new List<AnimatorState>
        {
            Looping("Idle", 2f), Looping("Ready", 1f), Looping("Crouch", 0.5f), new("DropIn", new AnimationClip("DropIn", 0.375f)),
            Looping("Ride", 1f), Looping("Air", 1f), new("Land", new AnimationClip("Land", 0.4f)),
            new("HandPlant", Clip("HandPlant", HandPlantLength, new AnimationEvent("HandPlantFinished", HandPlantLength))),
            Looping("Grind", 1.4f),
        };
        // Assumption of the headless build: the state graph, from any state first (edge tricks, then tricks by
        // "trick"), then from each state.
        var transitions = new List<AnimatorTransition>
        {
            new(null, "HandPlant", If("handPlant")),
            new(null, "Grind", If("grind")),
        };
        foreach ((int id, string trick) in TrickStates)
        {
            states.Add(new AnimatorState(trick, Clip(trick, TrickLength, new AnimationEvent("StopAnimationEvent", TrickFreezeTime))));
            transitions.Add(new AnimatorTransition(null, trick, [new("trick", ConditionMode.Equals, id)]));
            transitions.Add(new AnimatorTransition(trick, "Air", [], ExitTime: 1f));
        }
        AnimatorCondition[] inAir = [new("inAir", ConditionMode.If)];
        transitions.AddRange(
        [
            new("Idle", "Ready", If("startGame")),
            new("Ready", "Crouch", If("dropIn")),
            new("Crouch", "DropIn", If("dropIn")),
            new("Crouch", "Air", inAir),
            new("DropIn", "Ride", [], ExitTime: 1f),
            new("Ride", "Air", inAir),
            new("Air", "Land", If("landed")),
            new("Air", "Ride", [new("inAir", ConditionMode.IfNot)]),
            new("Land", "Ride", [], ExitTime: 1f),
            new("HandPlant", "Air", [], ExitTime: 1f),
            new("Grind", "Air", If("grindEnd")),
        ]);
        return WithRiderLayers(name, parameters, new AnimatorLayer("Base", states, transitions, defaultWeight: 1f));
    }

    private static AnimatorState Looping(string name, float length) => new(name, new AnimationClip(name, length, loop: true));

    private static AnimationClip Clip(string name, float length, AnimationEvent animationEvent)
    {
        var clip = new AnimationClip(name, length);
        clip.AddEvent(animationEvent);
        return clip;
    }
}
