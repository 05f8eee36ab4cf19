using Veltaro.Platform;

namespace Veltaro.Tests.Animation;

/// <summary>Keeps the function names of the animation events its object's animator sends.</summary>
public sealed class EventNames : Component, IAnimationEventHandler
{
    public List<string> Names { get; } = new();

    public void OnAnimationEvent(AnimationEvent animationEvent) => Names.Add(animationEvent.FunctionName);
}
