using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A body moved by the 2D physics each step. Its shape is the circle collider on its own object; it touches
/// the fixed solid colliders on <see cref="CollidesWith"/> and senses trigger areas on every layer. It does not
/// turn: the angular velocity is kept for the game to read and write.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private Vector2 pendingForce;
    private Vector2 pendingMove;
    private bool hasPendingMove;
    private bool simulated = true;
    private CircleCollider2D? shape;

    /// <summary>The object's world x and y; its z is kept.</summary>
    public Vector2 Position
    {
        get
        {
            Vector3 world = Transform.Position;
            return new Vector2(world.X, world.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>World units per second; kept while the body is out of the simulation.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second; stored only.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Share of the world gravity the body falls with.</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
        }
    }

    /// <summary>Off: the body neither moves, touches nor senses; its areas get their exits at the next step.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Engine.Physics2D.SolidityChanged();
        }
    }

    public RigidbodyType2D BodyType { get; set; }

    /// <summary>Layers of the solid colliders the body touches.</summary>
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    internal bool InSimulation => simulated && IsActiveAndEnabled;

    /// <summary>The first circle collider on the object that is not destroyed.</summary>
    /// <remarks>
    /// Components are only ever added after the others and a destroyed one stays destroyed, so the circle found
    /// stays the first until it is destroyed; the steps ask for it twice each.
    /// </remarks>
    internal CircleCollider2D? Shape
    {
        get
        {
            if (shape is not { IsDestroyed: false })
            {
                shape = GetComponent<CircleCollider2D>();
            }
            return shape;
        }
    }

    /// <summary>A force acting over the next physics step only: it adds force / mass to the acceleration.</summary>
    public void AddForce(Vector2 force) => pendingForce += force;

    /// <summary>Places the body at <paramref name="position"/> in the next physics step, instead of that step's travel.</summary>
    public void MovePosition(Vector2 position)
    {
        pendingMove = position;
        hasPendingMove = true;
    }

    /// <summary>Takes the force and the move queued for this step; both are gone afterwards.</summary>
    internal Vector2 TakeForce()
    {
        Vector2 force = pendingForce;
        pendingForce = Vector2.Zero;
        return force;
    }

    internal bool TakeMove(out Vector2 position)
    {
        position = pendingMove;
        bool had = hasPendingMove;
        hasPendingMove = false;
        return had;
    }

    protected internal override void OnSceneLoad() => Carry(this);

    protected internal override void OnEnabled() => Engine.Physics2D.Add(this);

    protected internal override void OnDisabled() => Engine.Physics2D.Remove(this);

    protected internal override void OnDestroyed() => Carry(null);

    /// <summary>The colliders on the body's object move with <paramref name="body"/> (null: they stay put).</summary>
    private void Carry(Rigidbody2D? body)
    {
        IReadOnlyList<Component> owned = GameObject.Components;
        for (int i = 0; i < owned.Count; i++)
        {
            if (owned[i] is Collider2D collider)
            {
                collider.Body = body;
            }
        }
    }
}
