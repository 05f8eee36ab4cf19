using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// A reference that the scene must set when it holds <see cref="Part"/>. The scene load checks it and fails the
/// load of its component naming it when it is left unset, so the code that uses it never meets it missing.
/// </summary>
public sealed class SetInSceneAttribute(SceneParts part = SceneParts.State) : SceneReferenceAttribute
{
    /// <summary>The part of the scene the reference belongs to; <c>State</c>: every scene that has the component.</summary>
    public SceneParts Part { get; } = part;

    /// <summary>Only the state's scene may leave parts out: it says which it holds.</summary>
    // Not HasFlag: unoptimised, it boxes both values, and a component may be built mid-ride.
    public override bool IsRequiredOf(Component owner) =>
        owner is not GameState state || (state.sceneParts & Part) == Part;
}
