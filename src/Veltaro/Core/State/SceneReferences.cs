using System.Collections.Concurrent;
using System.Reflection;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// Checks the <see cref="SetInSceneAttribute"/> fields of a component when the scene loads, failing the load when
/// one is unset, and takes the component's lookups of what they hold.
/// </summary>
public static class SceneReferences
{
    /// <summary>
    /// Each component type's checked fields, found once: a component first shown mid-ride (a speed-trail level)
    /// is then checked without reflection or allocation. Scenes of several engines may load at once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, SceneParts Part)[]> Checked = new();

    /// <summary>
    /// Fails the load of a component whose scene left unset a reference of a part the scene holds: the component
    /// is switched off, so none of its later steps runs on a half-set scene, and the exception names each such
    /// reference as <c>Type.field</c>.
    /// </summary>
    public static void RequireAllSet(Component component, SceneParts held = SceneParts.Game)
    {
        (FieldInfo Field, SceneParts Part)[] fields = Checked.GetOrAdd(component.GetType(), static type => CheckedFields(type));
        if (AnyUnset(fields, component, held))
        {
            FailLoad(component, fields, held);
        }
    }

    /// <summary>
    /// A lookup a component takes at load of what its checked references hold: one that fails (a set object
    /// without the component looked up) fails the load as an unset reference does.
    /// </summary>
    public static T LookUp<T>(Component component, Func<T> lookUp)
    {
        try
        {
            return lookUp();
        }
        catch (InvalidOperationException)
        {
            component.Enabled = false;
            throw;
        }
    }

    /// <summary>Several lookups taken at load, which fail the load as one does.</summary>
    public static void LookUp(Component component, Action lookUps) => LookUp(component, () =>
    {
        lookUps();
        return component;
    });

    /// <summary>The component of type T on a checked object; an object without it fails the load naming both.</summary>
    public static T ComponentOf<T>(GameObject holder) where T : class =>
        holder.GetComponent<T>() ?? throw new InvalidOperationException($"{holder.Name} has no {typeof(T).Name}.");

    private static (FieldInfo Field, SceneParts Part)[] CheckedFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Select(field => (Field: field, Mark: field.GetCustomAttribute<SetInSceneAttribute>()))
            .Where(found => found.Mark is not null)
            .Select(found => (found.Field, found.Mark!.Part))
            .ToArray();

    private static void FailLoad(Component component, (FieldInfo Field, SceneParts Part)[] fields, SceneParts held)
    {
        Type type = component.GetType();
        string[] unset = fields.Where(field => IsUnset(field, component, held)).Select(field => NotSet(type, field.Field.Name)).ToArray();
        component.Enabled = false;
        throw new InvalidOperationException(string.Join(" ", unset));
    }

    private static bool AnyUnset((FieldInfo Field, SceneParts Part)[] fields, Component component, SceneParts held)
    {
        foreach ((FieldInfo Field, SceneParts Part) field in fields)
        {
            if (IsUnset(field, component, held))
            {
                return true;
            }
        }
        return false;
    }

    // Not HasFlag: unoptimised, it boxes both values, and a component may load mid-ride.
    private static bool IsUnset((FieldInfo Field, SceneParts Part) field, Component component, SceneParts held) =>
        (held & field.Part) == field.Part && field.Field.GetValue(component) is null;

    private static string NotSet(Type owner, string field) => $"{owner.Name}.{field} is not set in the scene.";
}
