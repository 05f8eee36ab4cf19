namespace Veltaro.Platform;

/// <summary>Fills a mesh when its content is first needed; see <see cref="Mesh.BuildWhenRead"/>.</summary>
public interface IMeshBuilder
{
    /// <summary>Sets the mesh's whole content, as it was due when the build was handed over.</summary>
    void Build(Mesh mesh);
}
