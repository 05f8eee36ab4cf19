using System.Reflection;
using System.Runtime.CompilerServices;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// Checks the <see cref="SetInSceneAttribute"/> fields of a component when the scene loads, failing the load when
/// one is unset, and gives the component the non-null views it keeps of them.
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
    /// The view a component keeps of its checked references, taken at load: a view that cannot be taken (a set
    /// object without the component the view needs) fails the load as an unset reference does.
    /// </summary>
    public static T TakeView<T>(Component component, Func<T> take)
    {
        try
        {
            return take();
        }
        catch (InvalidOperationException)
        {
            component.Enabled = false;
            throw;
        }
    }

    /// <summary>
    /// The reference as the view kept at load: one the scene left unset has failed the load already, so this
    /// throws, naming it, only for a reference that is not checked at load.
    /// </summary>
    public static T Checked<T>(Component owner, T? reference, [CallerArgumentExpression(nameof(reference))] string name = "")
        where T : class =>
        reference ?? throw new InvalidOperationException(NotSet(owner.GetType(), name[(name.LastIndexOf('.') + 1)..]));

    /// <summary>The component of type T on a checked object; an object without it fails the load naming both.</summary>
    public static T ComponentOf<T>(GameObject holder) where T : class =>
        holder.GetComponent<T>() ?? throw new InvalidOperationException($"{holder.Name} has no {typeof(T).Name}.");

    private static string NotSet(Type owner, string field) => $"{owner.Name}.{field} is not set in the scene.";
}
