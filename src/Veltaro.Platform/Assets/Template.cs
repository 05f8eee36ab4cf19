using System.Numerics;

namespace Veltaro.Platform;

/// <summary>An object template: builds a new object (with its components and children) in the scene.</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Creates a copy at the given pose, optionally under a parent (keeping the local placement).</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject created = scene.CreateObject(Name, parent);
        created.Transform.LocalPosition = position;
        created.Transform.LocalRotation = rotation;
        scene.Build(() => build(created));
        return created;
    }
}
