using Veltaro.Platform;

namespace Veltaro.Tests;

/// <summary>Finds scene objects by name, as a test looks for a button it means to press.</summary>
internal static class SceneTree
{
    /// <summary>The first object named <paramref name="name"/> below <paramref name="parent"/>, depth first.</summary>
    public static Transform? Find(Transform parent, string name)
    {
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
}
