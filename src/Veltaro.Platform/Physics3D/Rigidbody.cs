using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A 3D body of a model part. A kinematic body is moved only by code; any other flies under gravity as the
/// bounding spheres of its colliders and bounces off the ground of the 3D world (see <see cref="PhysicsWorld3D"/>).
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Room for the parts a model body holds, so its first flight grows no list.</summary>
    private const int PartsRoom = 4;

    private float mass = 1f;
    private Vector3 pendingForce;

    /// <summary>Moved only by code, never by gravity, forces or contacts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
        }
    }

    /// <summary>Pushes the body; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>The body's solid colliders, as the 3D world last picked them out (see <see cref="PartsVersion"/>).</summary>
    internal List<Collider> Parts { get; } = new(PartsRoom);

    /// <summary>The world's listing that <see cref="Parts"/> was collected from; -1 before any.</summary>
    internal int PartsVersion { get; set; } = -1;

    /// <summary>The force gathered for this step, cleared.</summary>
    internal Vector3 TakeForce()
    {
        Vector3 force = pendingForce;
        pendingForce = Vector3.Zero;
        return force;
    }

    protected internal override void OnEnabled() => Engine.Physics3D.Add(this);

    protected internal override void OnDisabled() => Engine.Physics3D.Remove(this);
}
