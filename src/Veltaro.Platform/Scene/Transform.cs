using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltaro.Platform;

/// <summary>
/// Placement of a scene object in its parent's space, and the object tree itself. The world pose is cached:
/// a local change marks the object and everything below it, and the next world read recomputes only the
/// marked part of the chain, so a read costs the same at any depth. A world turn and scale are worked out
/// again only when the object's own or its parent's changed: a move leaves them as they are.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldStale;
    // The local turn or scale changed, or the parent did, since the world turn and scale were worked out.
    private bool turnStale;
    private int parentTurnVersion;
    private Matrix4x4 worldToLocal;
    private int worldToLocalVersion = -1;
    private Quaternion inverseRotation = Quaternion.Identity;
    private int inverseRotationVersion = -1;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Grows each time the world pose of this object may have changed; lets caches of it notice.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>
    /// Grows each time a world read worked out this object's rotation and scale again (a move alone leaves it):
    /// read it after a world read, as the world pose it keys is fresh then.
    /// </summary>
    internal int TurnVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Vectors.SameBits(localPosition, value))
            {
                return;
            }
            localPosition = value;
            MarkWorldStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (Vectors.SameBits(localRotation, value))
            {
                return;
            }
            localRotation = value;
            turnStale = true;
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Vectors.SameBits(localScale, value))
            {
                return;
            }
            localScale = value;
            turnStale = true;
            MarkWorldStale();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Parent.InverseRotation * value;
    }

    public Vector3 EulerAngles
    {
        get => Platform.Rotation.ToEuler(Rotation);
        set => Rotation = Platform.Rotation.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Platform.Rotation.ToEuler(LocalRotation);
        set => LocalRotation = Platform.Rotation.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return worldScale;
        }
    }

    /// <summary>
    /// The inverse of the world rotation, kept while the turn holds: a body moved in many short steps under one
    /// parent takes its position back through it each step.
    /// </summary>
    private Quaternion InverseRotation
    {
        get
        {
            RefreshWorld();
            if (inverseRotationVersion != TurnVersion)
            {
                inverseRotation = Quaternion.Inverse(worldRotation);
                inverseRotationVersion = TurnVersion;
            }
            return inverseRotation;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        RefreshWorld();
        return worldPosition + TurnAndScale(local);
    }

    /// <summary>
    /// Where <see cref="TransformPoint"/> puts <paramref name="local"/>, less the world position: it holds until
    /// <see cref="TurnVersion"/> grows, so a point kept with it costs one sum per move.
    /// </summary>
    internal Vector3 TransformOffset(Vector3 local)
    {
        RefreshWorld();
        return TurnAndScale(local);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 unrotated = Vector3.Transform(world - Position, InverseRotation);
        return new Vector3(Divide(unrotated.X, worldScale.X), Divide(unrotated.Y, worldScale.Y), Divide(unrotated.Z, worldScale.Z));
    }

    /// <summary>
    /// The matrix that carries world points into this object's space, as <see cref="InverseTransformPoint"/> does
    /// (a zero scale axis gives 0): for many points at once, one matrix instead of one inverse turn per point.
    /// It is worked out again only after the world pose changed.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (worldToLocalVersion != WorldVersion)
            {
                worldToLocal = WorldToLocal(worldPosition, worldRotation, worldScale);
                worldToLocalVersion = WorldVersion;
            }
            return worldToLocal;
        }
    }

    /// <summary>
    /// The <see cref="WorldToLocalMatrix"/> of an object with this world position, rotation and scale: lets a
    /// pose kept from one frame give its matrix later, to the bit.
    /// </summary>
    public static Matrix4x4 WorldToLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var shrink = new Vector3(Divide(1f, scale.X), Divide(1f, scale.Y), Divide(1f, scale.Z));
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Matrix4x4.CreateScale(shrink);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: the scene root).</summary>
    /// <param name="keepWorld">Keep the world pose (true) or the local placement (false).</param>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }
        Vector3 keptPosition = Position;
        Quaternion keptRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        turnStale = true;
        MarkWorldStale();
        if (keepWorld)
        {
            Position = keptPosition;
            Rotation = keptRotation;
        }
        GameObject.ParentChanged();
    }

    /// <summary>Moves this object after its siblings, so that it is drawn over them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is not { } parent || parent.children[^1] == this)
        {
            return;
        }
        parent.children.Remove(this);
        parent.children.Add(this);
        GameObject.Scene.ParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (Transform child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> anywhere below this one, depth first, hidden ones included.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (Transform child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Marks this subtree. A stale object's subtree is stale already (a world read refreshes the whole parent
    /// chain), so the walk stops there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkWorldStale()
    {
        if (!worldStale)
        {
            MarkSubtreeStale();
        }
    }

    private void MarkSubtreeStale()
    {
        worldStale = true;
        WorldVersion++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldStale();
        }
    }

    /// <remarks>Every world read passes here, mostly to find the pose fresh: the check stays inlined at the reader.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshWorld()
    {
        if (worldStale)
        {
            RecomputeWorld();
        }
    }

    private void RecomputeWorld()
    {
        if (Parent is null)
        {
            worldPosition = localPosition;
            if (turnStale)
            {
                (worldRotation, worldScale) = (localRotation, localScale);
                TurnVersion++;
            }
        }
        else
        {
            // Refreshes the parent chain first, so its turn, scale and turn version below are fresh.
            worldPosition = Parent.TransformPoint(localPosition);
            if (turnStale || parentTurnVersion != Parent.TurnVersion)
            {
                worldRotation = Parent.worldRotation * localRotation;
                worldScale = Parent.worldScale * localScale;
                parentTurnVersion = Parent.TurnVersion;
                TurnVersion++;
            }
        }
        turnStale = false;
        worldStale = false;
    }

    private Vector3 TurnAndScale(Vector3 local) => Vector3.Transform(local * worldScale, worldRotation);

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
