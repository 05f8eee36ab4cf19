using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>Finds a scene object by name, as a player finds a control on the screen.</summary>
internal static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> below <paramref name="parent"/>, depth first; null when none.</summary>
    public static Transform? Find(Transform? parent, string name)
    {
        if (parent is null)
        {
            return null;
        }
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The pointer relay of the control named <paramref name="name"/> below <paramref name="parent"/>.</summary>
    public static PointerRelay? Control(GameObject? parent, string name) =>
        Find(parent?.Transform, name)?.GameObject.GetComponent<PointerRelay>();
}
