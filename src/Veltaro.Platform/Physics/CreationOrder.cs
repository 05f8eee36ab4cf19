namespace Veltaro.Platform;

/// <summary>The physics worlds list their shapes and bodies in the order they were created.</summary>
internal static class CreationOrder
{
    /// <summary>Objects shown again, or first shown after the scene load, still take their creation place.</summary>
    public static void Insert<T>(List<T> list, T item) where T : Component
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].SceneIndex > item.SceneIndex)
        {
            at--;
        }
        list.Insert(at, item);
    }
}
