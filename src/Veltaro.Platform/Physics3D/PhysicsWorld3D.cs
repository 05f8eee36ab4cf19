using System.Numerics;
using System.Runtime.InteropServices;

namespace Veltaro.Platform;

/// <summary>
/// The 3D physics of the model parts. Non-kinematic bodies fly ballistic as the bounding spheres of their
/// colliders and bounce off the ground: the 2D world's solid colliders on <see cref="Ground"/>, extruded along
/// z, and the floor plane; each contact start is reported once (<see cref="Collision"/>). Solid colliders whose
/// object or a parent holds a <see cref="Rigidbody"/> (kinematic or not) sense every trigger collider not on the
/// same body. Colliders and bodies are listed while they are active and enabled.
/// </summary>
public sealed class PhysicsWorld3D : IPhysicsWorld
{
    private const int StartedRoom = 32;

    /// <summary>
    /// Room for more colliders than a game enables at once (its pooled coins, the rider's parts, the course's
    /// areas), so enabling one mid-ride never grows the list, nor the placed list sized from it.
    /// </summary>
    private const int ColliderRoom = 128;

    private readonly List<Collider> colliders = new(ColliderRoom);
    // Each collider with its body, and once the bodies have moved its sphere: read once a step, not once a pair.
    private readonly List<PlacedCollider> placed = new();
    // Indexes into placed, in its order, of the trigger areas and of the solid parts on a body that sense them:
    // picked out again only when the pairing or a trigger flag changed, so a pair test reads no collider flag.
    private readonly List<int> areas = new();
    private readonly List<int> sensing = new();
    private readonly List<Rigidbody> bodies = new();
    /// <summary>Room for more collisions than a step's bodies start, so the first ones mid-ride never grow the list.</summary>
    private readonly List<Collision> started = new(StartedRoom);
    private readonly OverlapPairs<Collider, Collider> contacts = new();
    private readonly BallisticStepper stepper;
    private readonly Scene scene;
    private readonly Action<OverlapPairs<Collider, Collider>.Pair> exit;
    // Made with the world: a static lambda's delegate is otherwise made at its first call, mid-ride.
    private readonly Action<Component, Collider> enter = static (component, other) => component.OnTriggerEnter(other);
    private readonly Action<Component, Collider> leave = static (component, other) => component.OnTriggerExit(other);
    private readonly Action<Component, Collision> collide = static (component, collision) => component.OnCollisionEnter(collision);
    private bool collidersChanged = true;
    private int attachedTreeVersion;
    private int listedVersion = -1;

    internal PhysicsWorld3D(Scene scene, PhysicsWorld2D ground)
    {
        this.scene = scene;
        stepper = new BallisticStepper(this, placed, ground);
        exit = contact => Deliver(contact, leave);
    }

    /// <summary>World units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Layers of the 2D world's solid colliders that the 3D bodies bounce off; none until the scene says.</summary>
    public LayerMask Ground { get; set; }

    /// <summary>Height of the floor plane under everything; none until the scene sets one.</summary>
    public float FloorHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Share of the speed into the ground that a contact start gives back.</summary>
    internal float Restitution { get; set; } = 0.2f;

    /// <summary>Grows each time the pairing or a trigger flag changed: the areas and each body's parts are picked out again.</summary>
    internal int ListingVersion { get; private set; }

    /// <summary>
    /// Each step moves the bodies and reports their contact starts to the body's object; then every trigger pair
    /// that came apart hears of it (exit), then every pair that began to overlap (enter), the sensing part's
    /// object first, in the order the areas were created.
    /// </summary>
    void IPhysicsWorld.Step(float seconds)
    {
        Attach();
        if (MoveBodies(seconds))
        {
            // A collision handler may have moved, shown or hidden parts.
            Attach();
        }
        Place();
        contacts.BeginStep();
        ReadOnlySpan<PlacedCollider> all = CollectionsMarshal.AsSpan(placed);
        for (int i = 0; i < sensing.Count; i++)
        {
            Sense(all, in all[sensing[i]]);
        }
        contacts.DropUnseen(exit);
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].IsNew)
            {
                Deliver(contacts[i], enter);
            }
        }
    }

    internal void Add(Collider collider)
    {
        CreationOrder.Insert(colliders, collider);
        collidersChanged = true;
    }

    internal void Remove(Collider collider) => collidersChanged |= colliders.Remove(collider);

    internal void Add(Rigidbody body) => CreationOrder.Insert(bodies, body);

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void TriggerFlagChanged() => ListingVersion++;

    /// <summary>Moves the bodies and reports their contact starts; true when any was reported.</summary>
    private bool MoveBodies(float seconds)
    {
        stepper.BeginStep();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                stepper.Advance(bodies[i], seconds, started);
            }
        }
        stepper.EndStep();
        // Reported once every body has moved, so a handler that hides a body leaves this step's list alone.
        for (int i = 0; i < started.Count; i++)
        {
            Rigidbody? body = started[i].Collider.AttachedBody;
            if (body is not null)
            {
                scene.Deliver(body.GameObject, started[i], collide);
            }
        }
        bool reported = started.Count > 0;
        started.Clear();
        return reported;
    }

    /// <summary>Pairs each collider with its body, again only once a collider came or went or the tree changed.</summary>
    private void Attach()
    {
        if (!collidersChanged && attachedTreeVersion == scene.TreeVersion)
        {
            return;
        }
        collidersChanged = false;
        attachedTreeVersion = scene.TreeVersion;
        ListingVersion++;
        placed.Clear();
        // The colliders' list has its room from the start, so this one takes it at its first pairing, as the scene loads.
        placed.EnsureCapacity(colliders.Capacity);
        areas.EnsureCapacity(colliders.Capacity);
        sensing.EnsureCapacity(colliders.Capacity);
        for (int i = 0; i < colliders.Count; i++)
        {
            placed.Add(new PlacedCollider(colliders[i], colliders[i].AttachedBody));
        }
    }

    private void Place()
    {
        if (listedVersion != ListingVersion)
        {
            ListAreasAndParts();
        }
        Span<PlacedCollider> all = CollectionsMarshal.AsSpan(placed);
        for (int i = 0; i < all.Length; i++)
        {
            ref PlacedCollider at = ref all[i];
            (at.Centre, at.Radius) = at.Collider.WorldSphere;
        }
    }

    private void ListAreasAndParts()
    {
        listedVersion = ListingVersion;
        areas.Clear();
        sensing.Clear();
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].Collider.IsTrigger)
            {
                areas.Add(i);
            }
            else if (placed[i].Body is not null)
            {
                sensing.Add(i);
            }
        }
    }

    private void Sense(ReadOnlySpan<PlacedCollider> all, in PlacedCollider part)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            ref readonly PlacedCollider area = ref all[areas[i]];
            if (area.Body != part.Body && part.Overlaps(area))
            {
                contacts.Mark(part.Collider, area.Collider);
            }
        }
    }

    private void Deliver(OverlapPairs<Collider, Collider>.Pair contact, Action<Component, Collider> call)
    {
        scene.Deliver(contact.Part.GameObject, contact.Area, call);
        scene.Deliver(contact.Area.GameObject, contact.Part, call);
    }
}
