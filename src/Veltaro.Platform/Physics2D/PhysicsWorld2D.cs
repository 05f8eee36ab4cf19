using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The 2D physics: the colliders and bodies of the scene in creation order, the queries against them, and
/// the step that moves the bodies and then reports trigger areas to the components of both objects.
/// Colliders and bodies are listed while they are active and enabled, so a switch is seen by the next query;
/// queries see solid colliders only (no triggers).
/// </summary>
public sealed class PhysicsWorld2D : IPhysicsWorld
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly SolidColliders solids;
    private readonly BodyStepper stepper;
    private readonly TriggerTracker triggers;

    internal PhysicsWorld2D(Scene scene)
    {
        solids = new SolidColliders(colliders, scene);
        stepper = new BodyStepper(solids);
        triggers = new TriggerTracker(scene, colliders, bodies, solids);
    }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The nearest solid collider on <paramref name="mask"/> along the ray; ties keep the earlier collider.</summary>
    /// <param name="direction">Any length but zero (a zero direction hits nothing).</param>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        RaycastHit2D best = default;
        if (!TryUnit(direction, out Vector2 unit) || distance < 0f)
        {
            return best;
        }
        List<Collider2D> seen = solids.On(mask, fixedOnly: false);
        float reach = distance;
        for (int i = 0; i < seen.Count; i++)
        {
            Collider2D collider = seen[i];
            if (collider.Raycast(origin, unit, reach, out float at, out Vector2 normal) && (!best.Hit || at < reach))
            {
                reach = at;
                best = new RaycastHit2D(collider, origin + unit * at, normal, at);
            }
        }
        return best;
    }

    /// <summary>
    /// One hit per solid collider on <paramref name="mask"/> along the ray, nearest first, into
    /// <paramref name="hits"/>; when there are more than it holds, the nearest are kept. Returns the count.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, Span<RaycastHit2D> hits)
    {
        if (!TryUnit(direction, out Vector2 unit) || distance < 0f)
        {
            return 0;
        }
        int count = 0;
        List<Collider2D> seen = solids.On(mask, fixedOnly: false);
        for (int i = 0; i < seen.Count; i++)
        {
            Collider2D collider = seen[i];
            if (collider.Raycast(origin, unit, distance, out float at, out Vector2 normal))
            {
                count = InsertByDistance(hits, count, new RaycastHit2D(collider, origin + unit * at, normal, at));
            }
        }
        return count;
    }

    /// <summary>The first solid collider on <paramref name="mask"/> closer to the centre than the radius (touching is not overlapping).</summary>
    public Collider2D? OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        List<Collider2D> seen = solids.On(mask, fixedOnly: false);
        for (int i = 0; i < seen.Count; i++)
        {
            Collider2D collider = seen[i];
            if (collider.Overlaps(centre, radius))
            {
                return collider;
            }
        }
        return null;
    }

    /// <summary>
    /// The solid collider on <paramref name="mask"/> nearest the centre and closer than the radius, with the
    /// distance to it and the unit direction from it to the centre; false when none is that close.
    /// </summary>
    internal bool TryNearestSolid(Vector2 centre, float radius, LayerMask mask, out Collider2D? nearest, out float distance, out Vector2 normal)
    {
        nearest = null;
        distance = radius;
        normal = Vector2.UnitY;
        List<Collider2D> seen = solids.On(mask, fixedOnly: false);
        for (int i = 0; i < seen.Count; i++)
        {
            Collider2D collider = seen[i];
            if (collider.Near(centre, radius)
                && collider.DistanceTo(centre, distance, out Vector2 away) is var at && at < distance)
            {
                (nearest, distance, normal) = (collider, at, away);
            }
        }
        return nearest is not null;
    }

    void IPhysicsWorld.Step(float seconds)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            stepper.Advance(bodies[i], Gravity, seconds);
        }
        triggers.Update();
    }

    internal void Add(Collider2D collider)
    {
        CreationOrder.Insert(colliders, collider);
        solids.Changed();
    }

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        solids.Changed();
    }

    internal void Add(Rigidbody2D body)
    {
        CreationOrder.Insert(bodies, body);
        solids.Changed();
    }

    internal void Remove(Rigidbody2D body)
    {
        bodies.Remove(body);
        solids.Changed();
    }

    /// <summary>A listed collider became a trigger or solid, or began or stopped riding a body, or a body was switched in or out of the simulation.</summary>
    internal void SolidityChanged() => solids.Changed();

    private static bool TryUnit(Vector2 direction, out Vector2 unit)
    {
        float length = direction.Length();
        unit = length > 0f ? direction / length : Vector2.Zero;
        return length > 0f;
    }

    private static int InsertByDistance(Span<RaycastHit2D> hits, int count, RaycastHit2D hit)
    {
        int at = count;
        while (at > 0 && hits[at - 1].Distance > hit.Distance)
        {
            at--;
        }
        if (at >= hits.Length)
        {
            return count;
        }
        int kept = Math.Min(count, hits.Length - 1);
        for (int i = kept; i > at; i--)
        {
            hits[i] = hits[i - 1];
        }
        hits[at] = hit;
        return kept + 1;
    }
}
