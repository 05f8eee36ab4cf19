namespace Veltaro.Platform;

/// <summary>
/// Code placed on a controller's state. One instance serves every animator that runs the controller, so it
/// keeps no state of its own between calls.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>Each time <paramref name="animator"/> enters <paramref name="state"/> on <paramref name="layer"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorState state, int layer)
    {
    }
}
