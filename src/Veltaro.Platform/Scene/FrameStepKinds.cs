using System.Collections.Concurrent;
using System.Reflection;

namespace Veltaro.Platform;

/// <summary>Which of the steps run every frame a component type overrides; the others are empty for it.</summary>
internal sealed record FrameStepKinds(bool Frame, bool PhysicsStep, bool AfterFrame)
{
    private static readonly ConcurrentDictionary<Type, FrameStepKinds> ByType = new();

    public static FrameStepKinds Of(Type type) => ByType.GetOrAdd(type, static type => new FrameStepKinds(
        Overrides(type, nameof(Component.OnFrame)),
        Overrides(type, nameof(Component.OnPhysicsStep)),
        Overrides(type, nameof(Component.OnAfterFrame))));

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
