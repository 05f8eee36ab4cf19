using System.Numerics;
using System.Runtime.InteropServices;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// The ribbon the rider leaves on the ramp: after every frame it drops the sections older than
/// <see cref="time"/>, records one where the object is while ramp surface lies below a riding rider, and rebuilds
/// its object's mesh as a strip of quads that fades from <see cref="startColor"/> to <see cref="endColor"/>.
/// </summary>
public sealed class MyTrailRenderer : Component
{
    /// <summary>Ribbon width.</summary>
    public float height = 0.2f;

    /// <summary>Seconds a section lives.</summary>
    public float time = 1f;

    /// <summary>Sections span the world up axis instead of the object's forward axis.</summary>
    public bool alwaysUp;

    /// <summary>Least spacing between consecutive sections.</summary>
    public float minDistance = 0.1f;

    /// <summary>Colour at the newest section.</summary>
    public Color startColor = Color.White;

    /// <summary>Colour at a section that has reached its life.</summary>
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>The recorded sections, newest first.</summary>
    public TrailSections sections = new();

    /// <summary>The run's ground, which says where a section is laid.</summary>
    [SetInScene]
    public IRideGround ground;

    // Reused from frame to frame, so a rebuild at a steady section count allocates nothing.
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    /// <summary>The mesh filter of this object, taken when the scene loads.</summary>
    private MeshFilter filter = null!;

    /// <summary>Removes every section; the mesh empties at the next rebuild.</summary>
    public void Reset() => sections.Clear();

    protected override void OnSceneLoad()
    {
        SceneReferences.RequireAllSet(this);
        filter = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<MeshFilter>(GameObject));
    }

    protected override void OnAfterFrame()
    {
        Vector3 position = Transform.Position;
        double now = Time.GameTime;
        Expire(now);
        Record(position, now);
        Rebuild(now);
    }

    private void Expire(double now)
    {
        while (sections.Count > 0 && now > sections[sections.Count - 1].time + time)
        {
            sections.RemoveOldest();
        }
    }

    private void Record(Vector3 position, double now)
    {
        if (!ground.Riding || !ground.SurfaceBelow(position, Transform.Up))
        {
            return;
        }
        if (sections.Count == 0 || Vector3.DistanceSquared(position, sections[0].point) > minDistance * minDistance)
        {
            sections.AddNewest(new TronTrailSection(position, alwaysUp ? Vector3.UnitY : Transform.Forward, now));
        }
    }

    /// <summary>
    /// Two vertices per section, across the ribbon; two triangles between each pair of neighbours. Every set
    /// replaces what the mesh held, so the mesh is only emptied when it is to stay empty.
    /// </summary>
    private void Rebuild(double now)
    {
        Mesh mesh = filter.Mesh;
        int count = sections.Count;
        if (count < 2)
        {
            mesh.Clear();
            return;
        }
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Span<Vector3> corners = Resize(vertices, 2 * count);
        Span<Color> tints = Resize(colors, 2 * count);
        Span<Vector2> coordinates = Resize(uvs, 2 * count);
        // The colour lerp with its share already in 0..1, on all four components at once.
        Vector4 from = AsVector(startColor);
        Vector4 fade = AsVector(endColor) - from;
        for (int i = 0; i < count; i++)
        {
            TronTrailSection section = sections[i];
            float age = i == 0 ? 0f : Math.Clamp((float)((now - section.time) / time), 0f, 1f);
            Vector3 across = section.upDir * height * 0.5f;
            corners[2 * i] = Vector3.Transform(section.point - across, toLocal);
            corners[2 * i + 1] = Vector3.Transform(section.point + across, toLocal);
            coordinates[2 * i] = new Vector2(age, 0f);
            coordinates[2 * i + 1] = new Vector2(age, 1f);
            Vector4 tint = from + fade * age;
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
