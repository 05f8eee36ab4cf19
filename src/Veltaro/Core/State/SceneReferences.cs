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
    /// Fails the load of a component whose scene left unset a reference of a part the scene holds: the component
    /// is switched off, so none of its later steps runs on a half-set scene, and the exception names each such
    /// reference as <c>Type.field</c>.
    /// </summary>
    public static void RequireAllSet(Component component, SceneParts held = SceneParts.Game)
    {
        Type type = component.GetType();
        string[] unset = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => field.GetCustomAttribute<SetInSceneAttribute>() is { } mark
                && held.HasFlag(mark.Part)
                && field.GetValue(component) is null)
            .Select(field => NotSet(type, field.Name))
            .ToArray();
        if (unset.Length == 0)
        {
            return;
        }
        component.Enabled = false;
        throw new InvalidOperationException(string.Join(" ", unset));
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

    private static string NotSet(Type owner, string field) => $"{owner.Name}.{field} is not set in the scene.";
}
