namespace Veltaro.Platform;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    /// <summary>The filter's own mesh, made empty at the first read and shared with nothing.</summary>
    public Mesh Mesh => mesh ??= new Mesh(GameObject.Name);
}
