namespace Veltaro.Platform;

/// <summary>
/// Which bodies are inside which trigger areas, step to step. After each step it reports, to the components
/// of both objects, first every pair that came apart (exit), then every pair that overlaps (enter for a new
/// one, stay for a kept one), in the order the areas were created. An area or body that left the simulation,
/// or was destroyed, comes apart at the next step.
/// </summary>
internal sealed class TriggerTracker(Scene scene, List<Collider2D> colliders, List<Rigidbody2D> bodies)
{
    private readonly List<TriggerPair> pairs = new();

    public void Update()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            pairs[i] = pairs[i] with { Seen = false, IsNew = false };
        }
        for (int b = 0; b < bodies.Count; b++)
        {
            Sense(bodies[b]);
        }
        DeliverExits();
        for (int i = 0; i < pairs.Count; i++)
        {
            TriggerPair pair = pairs[i];
            if (pair.IsNew)
            {
                Deliver(pair, static (component, other) => component.OnTriggerEnter2D(other));
            }
            else
            {
                Deliver(pair, static (component, other) => component.OnTriggerStay2D(other));
            }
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
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D area = colliders[i];
            if (area.IsTrigger && area.IsActiveAndEnabled && area.Body != body && area.Overlaps(shape.WorldCentre, shape.WorldRadius))
            {
                Mark(body, shape, area);
            }
        }
    }

    private void Mark(Rigidbody2D body, CircleCollider2D shape, Collider2D area)
    {
        int at = pairs.Count;
        for (int i = 0; i < pairs.Count; i++)
        {
            TriggerPair pair = pairs[i];
            if (pair.Area == area && pair.Body == body)
            {
                pairs[i] = pair with { Seen = true };
                return;
            }
            if (at == pairs.Count && Before(area, body, pair))
            {
                at = i;
            }
        }
        pairs.Insert(at, new TriggerPair(body, shape, area, Seen: true, IsNew: true));
    }

    private void DeliverExits()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            if (!pairs[i].Seen)
            {
                Deliver(pairs[i], static (component, other) => component.OnTriggerExit2D(other));
            }
        }
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Seen)
            {
                pairs[kept++] = pairs[i];
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>The body's object hears of the area first, then the area's object of the body's circle.</summary>
    private void Deliver(TriggerPair pair, Action<Component, Collider2D> call)
    {
        scene.Deliver(pair.Body.GameObject, pair.Area, call);
        scene.Deliver(pair.Area.GameObject, (Collider2D)pair.Shape, call);
    }

    private static bool Before(Collider2D area, Rigidbody2D body, TriggerPair pair) =>
        area.SceneIndex < pair.Area.SceneIndex || (area == pair.Area && body.SceneIndex < pair.Body.SceneIndex);

    private readonly record struct TriggerPair(Rigidbody2D Body, CircleCollider2D Shape, Collider2D Area, bool Seen, bool IsNew);
}
