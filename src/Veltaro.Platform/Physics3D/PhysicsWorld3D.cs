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
    private readonly List<TriggerContact> contacts = new();
    private readonly Scene scene;

    internal PhysicsWorld3D(Scene scene) => this.scene = scene;

    /// <summary>
    /// After each step, every pair that came apart hears of it (exit), then every pair that began to overlap
    /// (enter), the sensing part's object first, in the order the areas were created.
    /// </summary>
    void IPhysicsWorld.Step(float seconds)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            contacts[i] = contacts[i] with { Seen = false, IsNew = false };
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger && colliders[i].AttachedBody is { } body)
            {
                Sense(colliders[i], body);
            }
        }
        DeliverExits();
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].IsNew)
            {
                Deliver(contacts[i], static (component, other) => component.OnTriggerEnter(other));
            }
        }
    }

    internal void Add(Collider collider)
    {
        int at = colliders.Count;
        while (at > 0 && colliders[at - 1].SceneIndex > collider.SceneIndex)
        {
            at--;
        }
        colliders.Insert(at, collider);
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    private void Sense(Collider part, Rigidbody body)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider area = colliders[i];
            if (area.IsTrigger && area.AttachedBody != body && part.Overlaps(area))
            {
                Mark(part, area);
            }
        }
    }

    private void Mark(Collider part, Collider area)
    {
        int at = contacts.Count;
        for (int i = 0; i < contacts.Count; i++)
        {
            TriggerContact contact = contacts[i];
            if (contact.Part == part && contact.Area == area)
            {
                contacts[i] = contact with { Seen = true };
                return;
            }
            if (at == contacts.Count && Before(part, area, contact))
            {
                at = i;
            }
        }
        contacts.Insert(at, new TriggerContact(part, area, Seen: true, IsNew: true));
    }

    private void DeliverExits()
    {
        int kept = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Seen)
            {
                contacts[kept++] = contacts[i];
            }
            else
            {
                Deliver(contacts[i], static (component, other) => component.OnTriggerExit(other));
            }
        }
        contacts.RemoveRange(kept, contacts.Count - kept);
    }

    private void Deliver(TriggerContact contact, Action<Component, Collider> call)
    {
        scene.Deliver(contact.Part.GameObject, contact.Area, call);
        scene.Deliver(contact.Area.GameObject, contact.Part, call);
    }

    private static bool Before(Collider part, Collider area, TriggerContact contact) =>
        area.SceneIndex < contact.Area.SceneIndex || (area == contact.Area && part.SceneIndex < contact.Part.SceneIndex);

    private readonly record struct TriggerContact(Collider Part, Collider Area, bool Seen, bool IsNew);
}
