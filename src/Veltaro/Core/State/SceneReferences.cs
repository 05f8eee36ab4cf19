using System.Reflection;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>Checks the <see cref="SetInSceneAttribute"/> fields of a component when the scene loads.</summary>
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
                component.Log.Error(type.Name, $"{type.Name}.{field.Name} is not set in the scene.");
                allSet = false;
            }
        }
        return allSet;
    }
}
