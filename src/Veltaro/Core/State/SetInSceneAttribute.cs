namespace Veltaro.Core.State;

/// <summary>
/// A reference that the scene must set when it holds <see cref="Part"/>. Its component checks it once when the
/// scene loads and fails the load naming it when it is left unset, so the code that uses it never meets it missing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetInSceneAttribute(SceneParts part = SceneParts.State) : Attribute
{
    /// <summary>The part of the scene the reference belongs to; <c>State</c>: every scene that has the component.</summary>
    public SceneParts Part { get; } = part;
}
