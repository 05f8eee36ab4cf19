using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The lookups a component takes at load of what its scene references hold; the scene load itself checks the
/// references (see <see cref="SetInSceneAttribute"/>).
/// </summary>
public static class SceneReferences
{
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
}
