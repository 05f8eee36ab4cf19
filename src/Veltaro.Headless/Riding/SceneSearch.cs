using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>Finds a scene object by name, as a player finds a control on the screen.</summary>
internal static class SceneSearch
{
    /// <summary>The pointer relay of the control named <paramref name="name"/> below <paramref name="parent"/>.</summary>
    public static PointerRelay? Control(GameObject? parent, string name) =>
        parent?.Transform.FindDescendant(name)?.GameObject.GetComponent<PointerRelay>();
}
