/*
 * Gives the animator tests a ready scene and short builders for controllers, layers, conditions
 * and clips, so that a test can call Animator.Update itself and read the event names from Events.
 */
namespace Veltaro.Platform.Tests.Animation;

/// <summary>An engine with one object that carries an animator running the given controller and an event log.</summary>
public sealed class AnimatorRig
{
    public AnimatorRig(AnimatorController controller)
    {
        Engine.LoadScene(scene =>
        {
            GameObject rigged = scene.CreateObject("Rigged");
            Animator = rigged.AddComponent<Animator>();
            Animator.Controller = controller;
            Events = rigged.AddComponent<EventLog>();
        });
    }

    public Engine Engine { get; } = new();

    /// <summary>
    /// Null only until the constructor's scene callback has set it; the engine's own initializer
    /// runs before that.
    /// </summary>
    public Animator Animator { get; private set; } = null!;

    public EventLog Events { get; private set; } = null!;

    public static AnimatorController Controller(AnimatorParameter[] parameters, params AnimatorLayer[] layers) =>
        new("Test", parameters, layers);

    /// <summary>
    /// Weight 1 is given here; a layer built directly without one starts at 0.
    /// </summary>
    public static AnimatorLayer Layer(AnimatorState[] states, params AnimatorTransition[] transitions) =>
        new("Base", states, transitions, defaultWeight: 1f);

    /// <summary>A single condition, as most test transitions have.</summary>
    public static AnimatorCondition[] When(string parameter, ConditionMode mode, float threshold = 0f) => [new(parameter, mode, threshold)];

    /// <summary>
    /// Events are added one by one in the order given, so one outside the length throws here.
    /// </summary>
    public static AnimationClip Clip(string name, float length, bool loop = false, params AnimationEvent[] events)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (AnimationEvent animationEvent in events)
        {
            clip.AddEvent(animationEvent);
        }
        return clip;
    }
}
