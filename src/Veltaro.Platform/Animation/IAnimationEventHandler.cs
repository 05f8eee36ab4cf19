namespace Veltaro.Platform;

/// <summary>
/// A component that receives the animation events of an animator on its own object. Like messages, they
/// reach disabled components too, in component order.
/// </summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
