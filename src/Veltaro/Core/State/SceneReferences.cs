using System.Reflection;
using System.Runtime.CompilerServices;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// Checks the <see cref="SetInSceneAttribute"/> fields of a component when the scene loads, and gives the code that
/// runs after the check non-null views of them.
/// </summary>
public static class SceneReferences
{
    /// <summary>Logs an error naming each reference the scene left unset; true when there is none.</summary>
    public static bool CheckAllSet(Component component)
    {
        Type type = component.GetType();
        bool allSet = true;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsDefined(typeof(SetInSceneAttribute)) && field.GetValue(component) is null)
            {
                component.Log.Error(type.Name, NotSet(type, field.Name));
                allSet = false;
            }
        }
        return allSet;
    }

    /// <summary>
    /// The checked reference itself: a scene that left it unset was named at load and never boots, so a read that
    /// still finds it missing is a fault, thrown with the reference's name.
    /// </summary>
    public static T Checked<T>(Component owner, T? reference, [CallerArgumentExpression(nameof(reference))] string name = "")
        where T : class =>
        reference ?? throw new InvalidOperationException(NotSet(owner.GetType(), name));

    private static string NotSet(Type owner, string field) => $"{owner.Name}.{field} is not set in the scene.";
}
