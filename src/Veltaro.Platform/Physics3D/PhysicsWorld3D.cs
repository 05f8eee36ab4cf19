namespace Veltaro.Platform;

/// <summary>
/// The 3D physics of the model parts: which parts of bodies touch which trigger areas, step to step. A solid
/// collider whose object or a parent holds a <see cref="Rigidbody"/> (kinematic or not) senses every trigger
/// collider not on the same body; shapes are taken as their bounding spheres. Bodies are moved only by code:
/// this world runs no simulation of its own. Colliders are listed while they are active and enabled.
/// </summary>
public sealed class PhysicsWorld3D : IPhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly OverlapPairs<Collider, Collider> contacts = new();
    private readonly Scene scene;
    private readonly Action<OverlapPairs<Collider, Collider>.Pair> exit;

    internal PhysicsWorld3D(Scene scene)
    {
        this.scene = scene;
        exit = contact => Deliver(contact, static (component, other) => component.OnTriggerExit(other));
    }

    /// <summary>
    /// After each step, every pair that came apart hears of it (exit), then every pair that began to overlap
    /// (enter), the sensing part's object first, in the order the areas were created.
    /// </summary>
    void IPhysicsWorld.Step(float seconds)
    {
        contacts.BeginStep();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger && colliders[i].AttachedBody is { } body)
            {
                Sense(colliders[i], body);
            }
        }
        contacts.DropUnseen(exit);
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].IsNew)
            {
                Deliver(contacts[i], static (component, other) => component.OnTriggerEnter(other));
            }
        }
    }

    internal void Add(Collider collider) => CreationOrder.Insert(colliders, collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    private void Sense(Collider part, Rigidbody body)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider area = colliders[i];
            if (area.IsTrigger && area.AttachedBody != body && part.Overlaps(area))
            {
                contacts.Mark(part, area);
            }
        }
    }

    private void Deliver(OverlapPairs<Collider, Collider>.Pair contact, Action<Component, Collider> call)
    {
        scene.Deliver(contact.Part.GameObject, contact.Area, call);
        scene.Deliver(contact.Area.GameObject, contact.Part, call);
    }
}
