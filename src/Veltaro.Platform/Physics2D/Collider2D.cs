using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltaro.Platform;

/// <summary>
/// A 2D shape in the plane of x and y, on its object's layer. Shapes are read in world space again whenever
/// the object's world pose or the shape changes, and a collider is seen by the physics only while it is
/// active and enabled, so a switch is seen by the next query.
/// </summary>
public abstract class Collider2D : Component
{
    private int bakedVersion = -1;
    private Vector2 offset;
    private bool isTrigger;
    private Rigidbody2D? body;

    private protected Collider2D()
    {
    }

    /// <summary>A trigger area is sensed by bodies (enter, stay, exit) and never touched or hit by queries.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Engine.Physics2D.SolidityChanged();
        }
    }

    /// <summary>Coulomb friction a body meets on this surface: the share of the pressing speed taken off its slide.</summary>
    public float Friction { get; set; }

    /// <summary>Where the shape sits in the object's space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (a collider on a body's object), null for a fixed one.</summary>
    internal Rigidbody2D? Body
    {
        get => body;
        set
        {
            body = value;
            Engine.Physics2D.SolidityChanged();
        }
    }

    /// <summary>The world box around the shape, for quick rejections.</summary>
    internal Box2 Bounds { get; private set; }

    /// <summary>Seen by queries and contacts: shown, solid, and not riding a body that left the simulation.</summary>
    internal bool IsSolid => !isTrigger && IsActiveAndEnabled && (body is null || body.InSimulation);

    /// <summary>
    /// Signed distance from the point to the shape (negative inside a solid shape), with the unit outward
    /// direction at the nearest feature. Only a distance under <paramref name="reach"/> is exact: a shape no
    /// closer than that may answer any distance of the reach or more, which lets a long chain skip its far parts.
    /// </summary>
    internal float DistanceTo(Vector2 point, float reach, out Vector2 normal)
    {
        Refresh();
        return ShapeDistance(point, reach, out normal);
    }

    /// <summary>As <see cref="DistanceTo"/>, for a shape read (<see cref="Refresh"/>) since its object last moved.</summary>
    internal float ReadDistanceTo(Vector2 point, float reach, out Vector2 normal) => ShapeDistance(point, reach, out normal);

    /// <summary>The circle reaches the shape's bounds: a quick test before <see cref="DistanceTo"/>.</summary>
    internal bool Near(Vector2 centre, float radius)
    {
        Refresh();
        return ReadNear(centre, radius);
    }

    /// <summary>As <see cref="Near"/>, for a shape read since its object last moved.</summary>
    internal bool ReadNear(Vector2 centre, float radius) => Vector2.DistanceSquared(Bounds.ClosestPoint(centre), centre) <= radius * radius;

    internal bool Overlaps(Vector2 centre, float radius) => Near(centre, radius) && ShapeDistance(centre, radius, out _) < radius;

    /// <summary>
    /// The nearest crossing of a ray of unit direction; a ray that starts inside a solid shape hits at once. A
    /// shape whose bounds lie clear of the ray's box is not read: every part of it lies clear of that box too.
    /// </summary>
    internal bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Refresh();
        if (!new FirstCrossing(origin, direction, maxDistance).MayCross(Bounds))
        {
            (distance, normal) = (maxDistance, default);
            return false;
        }
        return ShapeRaycast(origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>The shape changed: read it again at the next use.</summary>
    private protected void ShapeChanged() => bakedVersion = -1;

    /// <summary>Reads the shape into world space and returns its bounds.</summary>
    private protected abstract Box2 Bake();

    /// <summary>As <see cref="DistanceTo"/>, with the shape read.</summary>
    private protected abstract float ShapeDistance(Vector2 point, float reach, out Vector2 normal);

    private protected abstract bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>A point in world space from the object's space, flattened to x and y.</summary>
    private protected Vector2 ToWorld(Vector2 local)
    {
        Vector3 world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    protected internal override void OnSceneLoad() => Body = GetComponent<Rigidbody2D>();

    /// <summary>The world lists only shown colliders, so queries never walk hidden ones.</summary>
    protected internal override void OnEnabled() => Engine.Physics2D.Add(this);

    protected internal override void OnDisabled() => Engine.Physics2D.Remove(this);

    /// <summary>Reads the shape again when it or the object's world pose changed since the last read.</summary>
    /// <remarks>Every query passes here for every collider it looks at, mostly to find the shape read: the check stays inlined.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Refresh()
    {
        if (Transform.WorldVersion != bakedVersion)
        {
            Rebake();
        }
    }

    private void Rebake()
    {
        Bounds = Bake();
        bakedVersion = Transform.WorldVersion;
    }
}
