using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// The ribbon the rider leaves on the ramp: after every frame it drops the sections older than
/// <see cref="time"/>, records one where the object is while ramp surface lies below a riding rider, and rebuilds
/// its object's mesh as a strip of quads that fades from <see cref="startColor"/> to <see cref="endColor"/>. The
/// sections stay in world space and a frame changes only the ribbon's ends; the strip itself is worked out from
/// them, as that frame left them, once the mesh is read.
/// </summary>
public sealed class MyTrailRenderer : Component
{
    /// <summary>Ribbon width.</summary>
    internal float height = 0.2f;

    /// <summary>Seconds a section lives.</summary>
    internal float time = 1f;

    /// <summary>Sections span the world up axis instead of the object's forward axis.</summary>
    internal bool alwaysUp;

    /// <summary>Least spacing between consecutive sections.</summary>
    internal float minDistance = 0.1f;

    /// <summary>Colour at the newest section.</summary>
    internal Color startColor = Color.White;

    /// <summary>Colour at a section that has reached its life.</summary>
    internal Color endColor = Color.White.WithAlpha(0f);

    /// <summary>The recorded sections, newest first.</summary>
    internal TrailSections sections = new();

    /// <summary>The run's ground, which says where a section is laid.</summary>
    [SetInScene]
    internal IRideGround ground;

    /// <summary>The mesh filter of this object, whose mesh the ribbon rebuilds.</summary>
    [SetInScene]
    internal MeshFilter filter;

    private readonly RibbonMesh rebuild = new();
    private readonly Action buildBeforeWrite;

    /// <summary>The sections the last rebuild handed to the mesh froze, until it is built.</summary>
    private TrailSections? frozen;

    public MyTrailRenderer() => buildBeforeWrite = BuildBeforeWrite;

    /// <summary>Removes every section; the mesh empties at the next rebuild.</summary>
    public void Reset() => sections.Clear();

    /// <summary>
    /// Makes the ribbon's mesh and the room for the most sections it can hold, one a frame of
    /// <paramref name="frameDelta"/> seconds over its life, while the scene is built: a speed-trail level first
    /// shown mid-ride then allocates nothing.
    /// </summary>
    public void Prepare(float frameDelta)
    {
        sections.Reserve((int)MathF.Ceiling(time / frameDelta) + 1);
        _ = filter.Mesh;
    }

    protected override void OnAfterFrame()
    {
        Vector3 position = Transform.Position;
        double now = Time.GameTime;
        // This frame's rebuild replaces the last one's, built or not, before anyone can read the mesh, so the
        // frame's own changes to the sections need not build it first.
        Thaw();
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

    /// <summary>Hands this frame's rebuild to the mesh, which builds it when it is read.</summary>
    private void Rebuild(double now)
    {
        rebuild.Take(sections.Freeze(), Transform, now, this);
        (frozen, sections.BeforeWrite) = (sections, buildBeforeWrite);
        filter.Mesh.BuildWhenRead(rebuild);
    }

    /// <summary>A section written while the mesh's rebuild still reads the frozen ring: the rebuild runs first.</summary>
    private void BuildBeforeWrite()
    {
        Thaw();
        filter.Mesh.BuildPending();
    }

    private void Thaw()
    {
        if (frozen is not null)
        {
            frozen.BeforeWrite = null;
            frozen = null;
        }
    }
}
