/*
 * Checks the content rules of a mesh: rebuilding without allocation, valid triangle indexes, and
 * builds that wait until the mesh is read. The deferred cases hand a CountingBuild to
 * BuildWhenRead and use its run count to tell when, and whether, the mesh called it.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Rebuilding_a_mesh_from_lists_of_the_same_sizes_allocates_nothing_and_keeps_one_colour_per_vertex()
    {
        MeshFilter filter = null!;
        new Engine().LoadScene(scene => filter = scene.CreateObject("Trail").AddComponent<MeshFilter>());
        Mesh mesh = filter.Mesh;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        // Each of the 60 columns adds a lower and an upper vertex, so column i owns vertices 2i
        // and 2i + 1, 120 in all.
        for (int i = 0; i < 60; i++)
        {
            vertices.Add(new Vector3(i, 0f, 0f));
            vertices.Add(new Vector3(i, 1f, 0f));
            colors.Add(Color.White);
            colors.Add(Color.White);
            uvs.Add(new Vector2(i, 0f));
            uvs.Add(new Vector2(i, 1f));
        }
        // Quad q joins columns q and q + 1 with two triangles. That gives 59 * 6 = 354 indexes,
        // the highest being 2 * 58 + 3 = 119, the last vertex.
        for (int q = 0; q < 59; q++)
        {
            triangles.AddRange([2 * q, 2 * q + 1, 2 * q + 2, 2 * q + 2, 2 * q + 1, 2 * q + 3]);
        }
        // This run comes before the measurement, so storage that grows on first use is not
        // counted.
        Rebuild();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            vertices[0] = new Vector3(-frame, 0f, 0f);
            Rebuild();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Same(mesh, filter.Mesh);
        Assert.Equal((120, 120, 120, 354), (mesh.Vertices.Length, mesh.Colors.Length, mesh.UVs.Length, mesh.Triangles.Length));
        Assert.Equal(new Vector3(-99f, 0f, 0f), mesh.Vertices[0]);
        mesh.Clear();
        Assert.True(mesh.Vertices.IsEmpty && mesh.Triangles.IsEmpty);
        // The cleared mesh has no vertices, so 120 colours no longer match the vertex count.
        Assert.Throws<ArgumentException>(() => mesh.SetColors(colors));

        void Rebuild()
        {
            mesh.Clear();
            mesh.SetVertices(vertices);
            mesh.SetColors(colors);
            mesh.SetUVs(uvs);
            mesh.SetTriangles(triangles);
        }
    }

    /// <summary>
    /// In order: a count that is no multiple of three, an index one past the last vertex, a
    /// negative index, indexes into an empty mesh, and 36 indexes where only the 35th is out of
    /// range, which a check of just the first few would miss.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1 })]
    [InlineData(4, new[] { 0, 1, 4 })]
    [InlineData(4, new[] { 0, -1, 2 })]
    [InlineData(0, new[] { 0, 0, 0 })]
    [InlineData(4, new[] { 0, 1, 2, 1, 2, 3, 0, 1, 2, 1, 2, 3, 0, 1, 2, 1, 2, 3, 0, 1, 2, 1, 2, 3, 0, 1, 2, 1, 2, 3, 0, 1, 2, 1, 4, 3 })]
    public void Triangles_come_in_threes_of_existing_vertices(int vertexCount, int[] indexes)
    {
        var mesh = new Mesh("Quad");
        mesh.SetVertices([.. new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One }.Take(vertexCount)]);
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetTriangles([.. indexes]));
    }

    [Fact]
    public void A_build_handed_over_runs_once_at_the_first_read_and_a_later_one_replaces_it_unrun()
    {
        var mesh = new Mesh("Strip");
        var first = new CountingBuild(Vector3.UnitX);
        var second = new CountingBuild(Vector3.UnitY);

        mesh.BuildWhenRead(first);
        mesh.BuildWhenRead(second);
        Assert.Equal((0, 0), (first.Runs, second.Runs));

        Assert.Equal(Vector3.UnitY, mesh.Vertices[0]);
        Assert.Equal(Vector3.UnitY, mesh.Vertices[0]);
        Assert.Equal((0, 1), (first.Runs, second.Runs));
    }

    [Fact]
    public void A_set_after_a_hand_over_lands_on_the_built_content_and_a_clear_drops_the_build()
    {
        var mesh = new Mesh("Strip");
        var build = new CountingBuild(Vector3.UnitX);

        mesh.BuildWhenRead(build);
        // The set makes the waiting build run first and then replaces its positions; the two
        // colours the build wrote stay.
        mesh.SetVertices([Vector3.One, Vector3.Zero]);
        Assert.Equal(1, build.Runs);
        Assert.Equal([Vector3.One, Vector3.Zero], mesh.Vertices.ToArray());
        Assert.Equal(2, mesh.Colors.Length);

        mesh.BuildWhenRead(build);
        mesh.Clear();
        Assert.True(mesh.Vertices.IsEmpty && mesh.Colors.IsEmpty);
        // Still 1 from the first hand-over: the second was dropped by Clear, and reading the empty
        // mesh did not bring it back.
        Assert.Equal(1, build.Runs);
    }

    /// <summary>Two vertices at <paramref name="corner"/> and the origin, white; counts its runs.</summary>
    private sealed class CountingBuild(Vector3 corner) : IMeshBuilder
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Vertices go in before colours, because SetColors throws when its count differs from the
        /// vertex count.
        /// </summary>
        public void Build(Mesh mesh)
        {
            Runs++;
            mesh.SetVertices([corner, Vector3.Zero]);
            mesh.SetColors([Color.White, Color.White]);
        }
    }
}
