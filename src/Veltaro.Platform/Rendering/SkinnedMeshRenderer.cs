namespace Veltaro.Platform;

/// <summary>Draws a mesh deformed by a skeleton: the bones, in the mesh's bind order, are scene transforms.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }

    /// <summary>The bone list as set; an empty entry is a bone left unbound.</summary>
    public Transform?[] Bones { get; set; } = [];
}
