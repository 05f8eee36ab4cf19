namespace Veltaro.Platform;

/// <summary>
/// Base of the marks on a component's fields that its scene sets. Once a scene build is done, and before any
/// component of it gets its load step, the scene checks every marked field of every component it built, shown or
/// not and whatever the field's access, and fails the load of a component that has one left unset, naming it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class SceneReferenceAttribute : Attribute
{
    /// <summary>Whether the scene must set the marked field of <paramref name="owner"/>; a scene may leave out a part that the field belongs to.</summary>
    public virtual bool IsRequiredOf(Component owner) => true;
}
