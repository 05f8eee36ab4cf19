using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Moves the non-kinematic 3D bodies through one physics step: ballistic arcs in short sub-steps, each
/// followed by the ground contacts of the body's parts (their bounding spheres) with the 2D world's solid
/// colliders on the ground layers, taken as extruded along z, and with the floor plane. A contact pushes the
/// part out and takes its speed into the ground away; only the first step of a contact bounces, by the
/// restitution, and reports its impulse m(1 + e)|v_n|, so a body at rest reports nothing.
/// </summary>
internal sealed class BallisticStepper(PhysicsWorld3D world, List<PlacedCollider> colliders, PhysicsWorld2D ground)
{
    /// <summary>Longest travel of one sub-step: short enough that an impact speed is read within a few millimetres of the surface.</summary>
    private const float MaxTravel = 0.02f;

    private const int MaxSubSteps = 64;

    /// <summary>A part this close beyond the surface still touches it, so a resting part stays in one contact.</summary>
    private const float Skin = 1e-3f;

    private readonly List<Touch> touches = new();

    public void BeginStep()
    {
        for (int i = 0; i < touches.Count; i++)
        {
            touches[i] = touches[i] with { Seen = false };
        }
    }

    /// <summary>Moves the body and adds the contacts it began to <paramref name="started"/>.</summary>
    public void Advance(Rigidbody body, float seconds, List<Collision> started)
    {
        List<Collider> parts = PartsOf(body);
        Vector3 acceleration = world.Gravity + body.TakeForce() / body.Mass;
        Vector3 velocity = body.Velocity;
        float speed = MathF.Max(velocity.Length(), (velocity + acceleration * seconds).Length());
        int count = (int)Math.Clamp(MathF.Ceiling(speed * seconds / MaxTravel), 1f, MaxSubSteps);
        float slice = seconds / count;
        for (int i = 0; i < count; i++)
        {
            // Exact under a constant acceleration, so a free flight keeps its energy whatever the slice.
            body.Transform.Position += (velocity + acceleration * (slice * 0.5f)) * slice;
            velocity += acceleration * slice;
            for (int p = 0; p < parts.Count; p++)
            {
                velocity = Resolve(body, parts[p], velocity, acceleration, started);
            }
        }
        body.Velocity = velocity;
    }

    /// <summary>Forgets the contacts no part kept in this step.</summary>
    public void EndStep() => touches.RemoveAll(static touch => !touch.Seen);

    /// <summary>The body's solid parts, collected again only once the world picked out its parts anew.</summary>
    private List<Collider> PartsOf(Rigidbody body)
    {
        List<Collider> parts = body.Parts;
        if (body.PartsVersion == world.ListingVersion)
        {
            return parts;
        }
        body.PartsVersion = world.ListingVersion;
        parts.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].Collider.IsTrigger && colliders[i].Body == body)
            {
                parts.Add(colliders[i].Collider);
            }
        }
        return parts;
    }

    private Vector3 Resolve(Rigidbody body, Collider part, Vector3 velocity, Vector3 acceleration, List<Collision> started)
    {
        (Vector3 centre, float radius) = part.WorldSphere;
        float reach = radius + Skin;
        Collider2D? surface = null;
        float distance = centre.Y - world.FloorHeight;
        Vector3 normal = Vector3.UnitY;
        if (ground.TryNearestSolid(new Vector2(centre.X, centre.Y), MathF.Min(reach, distance), world.Ground, out Collider2D? nearest, out float at, out Vector2 away))
        {
            (surface, distance, normal) = (nearest, at, new Vector3(away, 0f));
        }
        if (distance >= reach)
        {
            return velocity;
        }
        bool starts = Mark(part, surface);
        float depth = radius - distance;
        if (depth > 0f)
        {
            body.Transform.Position += normal * depth;
        }
        float into = -Vector3.Dot(velocity, normal);
        if (into <= 0f)
        {
            return velocity;
        }
        if (!starts)
        {
            return velocity + into * normal;
        }
        // The speed as the part met the surface, not after it sank in by the depth.
        float pull = MathF.Max(-Vector3.Dot(acceleration, normal), 0f);
        float arriving = MathF.Sqrt(MathF.Max(into * into - 2f * pull * MathF.Max(depth, 0f), 0f));
        float change = (1f + world.Restitution) * arriving;
        started.Add(new Collision(part, surface, normal * (body.Mass * change), velocity));
        return velocity + (into + world.Restitution * arriving) * normal;
    }

    /// <summary>The part touches the surface in this step; true when it did not in the step before.</summary>
    private bool Mark(Collider part, Collider2D? surface)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Part == part && touches[i].Surface == surface)
            {
                touches[i] = touches[i] with { Seen = true };
                return false;
            }
        }
        touches.Add(new Touch(part, surface, Seen: true));
        return true;
    }

    /// <summary>A part touching a surface (the floor plane when none).</summary>
    private readonly record struct Touch(Collider Part, Collider2D? Surface, bool Seen);
}
