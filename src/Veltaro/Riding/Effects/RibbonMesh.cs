using System.Numerics;
using System.Runtime.InteropServices;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// One rebuild of a ribbon's mesh as it was due after a frame: the sections in world space, the object's world
/// pose, the time and the ribbon's settings of that frame, kept until the mesh is read. A frame
/// only changes the ribbon's ends, so taking its rebuild costs the same at any length; the strip is worked out
/// when someone looks at it.
/// </summary>
internal sealed class RibbonMesh : IMeshBuilder
{
    // Reused from build to build, so a rebuild at a steady section count allocates nothing.
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();
    private TrailSections.Frozen sections;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 scale;
    private double now;
    private float width;
    private float life;
    private Vector4 startTint;
    private Vector4 fade;

    /// <summary>Keeps what the rebuild due now reads.</summary>
    public void Take(TrailSections.Frozen frozen, Transform pose, double time, MyTrailRenderer ribbon)
    {
        (sections, now, width, life) = (frozen, time, ribbon.height, ribbon.time);
        (position, rotation, scale) = (pose.Position, pose.Rotation, pose.LossyScale);
        // The colour lerp with its share already in 0..1, on all four components at once.
        startTint = AsVector(ribbon.startColor);
        fade = AsVector(ribbon.endColor) - startTint;
    }

    /// <summary>
    /// Two vertices per section, across the ribbon; two triangles between each pair of neighbours. Every set
    /// replaces what the mesh held, so the mesh is only emptied when it is to stay empty.
    /// </summary>
    public void Build(Mesh mesh)
    {
        int count = sections.Count;
        if (count < 2)
        {
            mesh.Clear();
            return;
        }
        Matrix4x4 toLocal = Transform.WorldToLocal(position, rotation, scale);
        Span<Vector3> corners = Resize(vertices, 2 * count);
        Span<Color> tints = Resize(colors, 2 * count);
        Span<Vector2> coordinates = Resize(uvs, 2 * count);
        for (int i = 0; i < count; i++)
        {
            TronTrailSection section = sections[i];
            float age = i == 0 ? 0f : Math.Clamp((float)((now - section.time) / life), 0f, 1f);
            Vector3 across = section.upDir * width * 0.5f;
            corners[2 * i] = Vector3.Transform(section.point - across, toLocal);
            corners[2 * i + 1] = Vector3.Transform(section.point + across, toLocal);
            coordinates[2 * i] = new Vector2(age, 0f);
            coordinates[2 * i + 1] = new Vector2(age, 1f);
            Vector4 tint = startTint + fade * age;
            tints[2 * i] = tints[2 * i + 1] = new Color(tint.X, tint.Y, tint.Z, tint.W);
        }
        FitTriangles(count - 1);
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetUVs(uvs);
        // At a steady count the mesh already holds the strip's indexes, and setting them again would check each.
        if (!mesh.Triangles.SequenceEqual(CollectionsMarshal.AsSpan(triangles)))
        {
            mesh.SetTriangles(triangles);
        }
    }

    /// <summary>The strip's indexes for <paramref name="quads"/> quads; they depend only on the count, so only the change is written.</summary>
    private void FitTriangles(int quads)
    {
        int kept = Math.Min(triangles.Count / 6, quads);
        Span<int> indexes = Resize(triangles, 6 * quads);
        for (int q = kept; q < quads; q++)
        {
            int first = 2 * q;
            indexes[6 * q] = first;
            indexes[6 * q + 1] = first + 1;
            indexes[6 * q + 2] = first + 2;
            indexes[6 * q + 3] = first + 2;
            indexes[6 * q + 4] = first + 1;
            indexes[6 * q + 5] = first + 3;
        }
    }

    private static Vector4 AsVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Span<T> Resize<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }
}
