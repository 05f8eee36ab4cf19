using System.Numerics;
using System.Runtime.InteropServices;

namespace Veltaro.Platform;

/// <summary>
/// A mesh built in code: vertices, with a colour and a texture coordinate each, and triangles as vertex
/// indexes in threes. Each set copies its list into a buffer the mesh keeps, so rebuilding at the same sizes
/// allocates nothing. A build handed over with <see cref="BuildWhenRead"/> runs only once the content is read or
/// changed: the headless build draws nothing, so a mesh rebuilt every frame and never read costs nothing.
/// </summary>
public sealed class Mesh(string name = "")
{
    private Vector3[] vertices = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];
    private int vertexCount;
    private int colorCount;
    private int uvCount;
    private int triangleIndexCount;
    private IMeshBuilder? pending;

    public string Name { get; } = name;

    public ReadOnlySpan<Vector3> Vertices
    {
        get
        {
            BuildPending();
            return vertices.AsSpan(0, vertexCount);
        }
    }

    public ReadOnlySpan<Color> Colors
    {
        get
        {
            BuildPending();
            return colors.AsSpan(0, colorCount);
        }
    }

    public ReadOnlySpan<Vector2> UVs
    {
        get
        {
            BuildPending();
            return uvs.AsSpan(0, uvCount);
        }
    }

    public ReadOnlySpan<int> Triangles
    {
        get
        {
            BuildPending();
            return triangles.AsSpan(0, triangleIndexCount);
        }
    }

    /// <summary>
    /// Makes <paramref name="builder"/>'s content the mesh's next content, built at the first read or set from
    /// now on; a later hand-over replaces a build not yet run. The builder keeps what the content is made of
    /// until then.
    /// </summary>
    public void BuildWhenRead(IMeshBuilder builder) => pending = builder;

    /// <summary>Runs a build handed over and not yet run.</summary>
    public void BuildPending()
    {
        if (pending is { } builder)
        {
            pending = null;
            builder.Build(this);
        }
    }

    /// <summary>Empties the mesh, keeping its buffers; a build not yet run is dropped, as it would be emptied.</summary>
    public void Clear()
    {
        pending = null;
        vertexCount = 0;
        colorCount = 0;
        uvCount = 0;
        triangleIndexCount = 0;
    }

    public void SetVertices(List<Vector3> source)
    {
        BuildPending();
        vertexCount = Fill(ref vertices, source);
    }

    /// <summary>One colour per vertex.</summary>
    public void SetColors(List<Color> source)
    {
        BuildPending();
        colorCount = Fill(ref colors, PerVertex(source));
    }

    /// <summary>One texture coordinate per vertex.</summary>
    public void SetUVs(List<Vector2> source)
    {
        BuildPending();
        uvCount = Fill(ref uvs, PerVertex(source));
    }

    /// <summary>Three vertex indexes per triangle, each below the vertex count.</summary>
    public void SetTriangles(List<int> source)
    {
        BuildPending();
        if (source.Count % 3 != 0)
        {
            throw new ArgumentException($"The mesh \"{Name}\" got {source.Count} triangle indexes, not a multiple of 3.", nameof(source));
        }
        ReadOnlySpan<int> indexes = CollectionsMarshal.AsSpan(source);
        // Without vertices there is no range to search within: any index is outside it.
        int outside = vertexCount > 0 ? indexes.IndexOfAnyExceptInRange(0, vertexCount - 1) : indexes.IsEmpty ? -1 : 0;
        if (outside >= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"The mesh \"{Name}\" has no vertex {indexes[outside]}.");
        }
        triangleIndexCount = Fill(ref triangles, source);
    }

    public override string ToString() => Name;

    private static int Fill<T>(ref T[] buffer, List<T> source)
    {
        if (buffer.Length < source.Count)
        {
            buffer = new T[Math.Max(source.Count, buffer.Length * 2)];
        }
        CollectionsMarshal.AsSpan(source).CopyTo(buffer);
        return source.Count;
    }

    private List<T> PerVertex<T>(List<T> source) => source.Count == vertexCount
        ? source
        : throw new ArgumentException($"The mesh \"{Name}\" has {vertexCount} vertices, not {source.Count}.", nameof(source));
}
