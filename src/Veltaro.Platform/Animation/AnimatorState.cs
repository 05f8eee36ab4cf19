namespace Veltaro.Platform;

/// <summary>A state of a layer: the clip it plays (none: it only holds) and a behaviour told of each entry.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip = null, StateBehaviour? Behaviour = null);
