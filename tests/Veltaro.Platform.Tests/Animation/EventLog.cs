namespace Veltaro.Platform.Tests.Animation;

/// <summary>Writes the function name of every animation event it gets, optionally tagged.</summary>
public sealed class EventLog : Component, IAnimationEventHandler
{
    public List<string> Names { get; set; } = new();

    public string Tag { get; set; } = "";

    public void OnAnimationEvent(AnimationEvent animationEvent) => Names.Add(Tag + animationEvent.FunctionName);
}
