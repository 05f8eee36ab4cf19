namespace Veltaro.Platform;

/// <summary>
/// Which bodies are inside which trigger areas, step to step. After each step it reports, to the components
/// of both objects, first every pair that came apart (exit), then every pair that overlaps (enter for a new
/// one, stay for a kept one), in the order the areas were created. An area or body that left the simulation,
/// or was destroyed, comes apart at the next step.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly OverlapPairs<CircleCollider2D, Collider2D> pairs = new();
    private readonly Scene scene;
    private readonly List<Collider2D> colliders;
    private readonly List<Rigidbody2D> bodies;
    private readonly SolidColliders listing;
    // The listed trigger areas in creation order: most listed colliders are solid, and a body's sensing walks
    // only these. Made again whenever the listing or a collider's flags changed.
    private readonly List<Collider2D> areas = new();
    private int areasVersion = -1;
    private readonly Action<OverlapPairs<CircleCollider2D, Collider2D>.Pair> exit;
    // Made with the tracker: a static lambda's delegate is otherwise made at its first call, mid-ride.
    private readonly Action<Component, Collider2D> enter = static (component, other) => component.OnTriggerEnter2D(other);
    private readonly Action<Component, Collider2D> stay = static (component, other) => component.OnTriggerStay2D(other);
    private readonly Action<Component, Collider2D> leave = static (component, other) => component.OnTriggerExit2D(other);

    public TriggerTracker(Scene scene, List<Collider2D> colliders, List<Rigidbody2D> bodies, SolidColliders listing)
    {
        (this.scene, this.colliders, this.bodies, this.listing) = (scene, colliders, bodies, listing);
        exit = pair => Deliver(pair, leave);
    }

    public void Update()
    {
        if (areasVersion != listing.Version)
        {
            ListAreas();
        }
        pairs.BeginStep();
        for (int b = 0; b < bodies.Count; b++)
        {
            Sense(bodies[b]);
        }
        pairs.DropUnseen(exit);
        for (int i = 0; i < pairs.Count; i++)
        {
            Deliver(pairs[i], pairs[i].IsNew ? enter : stay);
        }
    }

    private void Sense(Rigidbody2D body)
    {
        CircleCollider2D? shape = body.Shape;
        if (!body.InSimulation || shape is not { IsActiveAndEnabled: true })
        {
            return;
        }
        shape.Refresh();
        for (int i = 0; i < areas.Count; i++)
        {
            Collider2D area = areas[i];
            if (area.IsActiveAndEnabled && area.Body != body && area.Overlaps(shape.WorldCentre, shape.WorldRadius))
            {
                pairs.Mark(shape, area);
            }
        }
    }

    private void ListAreas()
    {
        areas.Clear();
        // As much room as the listing has: the areas' list grows only when the listing itself did.
        areas.EnsureCapacity(colliders.Capacity);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger)
            {
                areas.Add(colliders[i]);
            }
        }
        areasVersion = listing.Version;
    }

    /// <summary>The body's object hears of the area first, then the area's object of the body's circle.</summary>
    private void Deliver(OverlapPairs<CircleCollider2D, Collider2D>.Pair pair, Action<Component, Collider2D> call)
    {
        scene.Deliver(pair.Part.GameObject, pair.Area, call);
        scene.Deliver<Collider2D>(pair.Area.GameObject, pair.Part, call);
    }
}
