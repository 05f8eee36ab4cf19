using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Moves one body through one physics step: semi-implicit Euler in sub-steps of at most half the body's
/// radius of travel (so it cannot pass through a surface), each followed by the contacts.
/// A contact pushes the body out along the nearest feature's normal and takes away its speed into the surface
/// (no bounce), less friction along it. A grazing contact (speed into the surface under a fifth of the speed)
/// is the body rolling along a surface made of straight segments: there the body keeps the speed that gravity
/// and the forces give it over the distance it really moved, so a smooth profile costs no energy.
/// </summary>
internal sealed class BodyStepper(SolidColliders fixedSolids)
{
    private const float GrazingShare = 0.2f;
    private const int MaxSubSteps = 512;
    private const int MaxContactPasses = 8;

    /// <summary>Penetration left by rounding after a push-out; deeper than this is a contact.</summary>
    private const float Slop = 1e-5f;

    /// <summary>The fixed solids on the moving body's mask: nothing a step does shows, hides or moves them.</summary>
    private List<Collider2D> solids = new();

    public void Advance(Rigidbody2D body, Vector2 gravity, float seconds)
    {
        Vector2 force = body.TakeForce();
        bool moved = body.TakeMove(out Vector2 target);
        if (!body.InSimulation)
        {
            return;
        }
        Vector2 position = body.Position;
        Vector2 velocity = body.Velocity;
        if (body.BodyType == RigidbodyType2D.Kinematic)
        {
            body.Position = moved ? target : position + velocity * seconds;
            return;
        }
        Vector2 acceleration = gravity * body.GravityScale + force / body.Mass;
        var contact = ContactShape.Of(body, position);
        solids = fixedSolids.On(contact.Mask, fixedOnly: true);
        // Nothing in a step moves a fixed solid: each is read here once, and the contacts take it as read.
        for (int i = 0; i < solids.Count; i++)
        {
            solids[i].Refresh();
        }
        if (moved)
        {
            SubStep(ref position, ref velocity, acceleration, seconds, target, contact);
        }
        else
        {
            int count = SubStepCount(velocity, acceleration, seconds, contact.Radius);
            float slice = seconds / count;
            for (int i = 0; i < count; i++)
            {
                SubStep(ref position, ref velocity, acceleration, slice, null, contact);
            }
        }
        body.Position = position;
        body.Velocity = velocity;
    }

    private static int SubStepCount(Vector2 velocity, Vector2 acceleration, float seconds, float radius)
    {
        if (radius <= 0f)
        {
            return 1;
        }
        float speed = MathF.Max(velocity.Length(), (velocity + acceleration * seconds).Length());
        float steps = MathF.Ceiling(speed * seconds / (radius * 0.5f));
        return (int)Math.Clamp(steps, 1f, MaxSubSteps);
    }

    private void SubStep(ref Vector2 position, ref Vector2 velocity, Vector2 acceleration, float seconds, Vector2? moveTo, ContactShape contact)
    {
        Vector2 startVelocity = velocity;
        velocity += acceleration * seconds;
        // A move is a placement, not a path: gravity does no work over it.
        Vector2 from = moveTo ?? position;
        position = moveTo ?? position + velocity * seconds;
        float arrivingSpeed = velocity.Length();
        if (contact.Radius <= 0f || !Resolve(ref position, ref velocity, contact, out bool grazing, out float frictionLoss))
        {
            return;
        }
        float length = velocity.Length();
        if (length == 0f)
        {
            return;
        }
        float speed = length;
        // At a turning point (the step's own acceleration outweighs what is left of the speed) the step's travel
        // says nothing of the energy, and keeping the speed would hold the body there.
        if (grazing && arrivingSpeed > acceleration.Length() * seconds)
        {
            float kept = startVelocity.LengthSquared() + 2f * Vector2.Dot(acceleration, position - from);
            speed = MathF.Sqrt(MathF.Max(kept, 0f));
        }
        velocity *= MathF.Max(speed - frictionLoss, 0f) / length;
    }

    /// <summary>Pushes the body out of every solid it entered; false when it touched nothing.</summary>
    private bool Resolve(ref Vector2 position, ref Vector2 velocity, ContactShape contact, out bool grazing, out float frictionLoss)
    {
        bool touched = false;
        grazing = true;
        frictionLoss = 0f;
        for (int pass = 0; pass < MaxContactPasses; pass++)
        {
            if (!Deepest(position + contact.Offset, contact, out Collider2D? surface, out float depth, out Vector2 normal))
            {
                break;
            }
            touched = true;
            position += normal * depth;
            float into = -Vector2.Dot(velocity, normal);
            if (into > 0f)
            {
                grazing &= into < GrazingShare * velocity.Length();
                velocity += normal * into;
                frictionLoss += surface!.Friction * into;
            }
        }
        return touched;
    }

    private bool Deepest(Vector2 centre, ContactShape contact, out Collider2D? surface, out float depth, out Vector2 normal)
    {
        surface = null;
        depth = Slop;
        normal = default;
        for (int i = 0; i < solids.Count; i++)
        {
            Collider2D collider = solids[i];
            if (!collider.ReadNear(centre, contact.Radius))
            {
                continue;
            }
            // Only a shape closer than the radius pushes the body, so that is as far as it is read.
            float penetration = contact.Radius - collider.ReadDistanceTo(centre, contact.Radius, out Vector2 outward);
            if (penetration > depth)
            {
                surface = collider;
                depth = penetration;
                normal = outward;
            }
        }
        return surface is not null;
    }

    /// <summary>The body's circle: its centre relative to the body's position, its world radius and what it touches.</summary>
    private readonly record struct ContactShape(Vector2 Offset, float Radius, LayerMask Mask)
    {
        /// <summary>A body without a shown circle touches nothing.</summary>
        public static ContactShape Of(Rigidbody2D body, Vector2 position)
        {
            CircleCollider2D? shape = body.Shape;
            if (shape is not { IsActiveAndEnabled: true })
            {
                return new ContactShape(Vector2.Zero, 0f, body.CollidesWith);
            }
            shape.Refresh();
            return new ContactShape(shape.WorldCentre - position, shape.WorldRadius, body.CollidesWith);
        }
    }
}
