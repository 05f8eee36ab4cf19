/*
 * Drops and throws 3D bodies and compares their contacts, speeds and resting places with values
 * worked out by hand. World builds an engine with an empty scene, a fixed step and a ground mask,
 * and its helpers add balls and 2D edges that serve as ground. CollisionLog gathers the contacts
 * that a body reports. The tests cover bouncing to rest, layers and kinematic bodies, force modes,
 * hard impacts, trigger flags changed in flight, and allocation at rest.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics3D;

public sealed class BallisticBodyTests
{
    private const int GroundLayer = 9;
    /// <summary>
    /// The bounce the engine is expected to give; the tests use it to predict impulses and do not
    /// set it.
    /// </summary>
    private const float Restitution = 0.2f;
    private const float Gravity = 9.81f;

    [Theory]
    [InlineData("floor", 1f, 1f, 0f)]
    [InlineData("floor", 4f, 2.5f, 0f)]
    [InlineData("segment", 2f, 1f, 0f)]
    [InlineData("segment", 2f, 1f, 7f)]
    public void A_dropped_body_reports_one_contact_with_the_impulse_of_its_fall_and_none_while_it_settles_and_rests(
        string ground, float height, float mass, float depth)
    {
        var world = new World();
        // Ground is either an edge of the 2D world or the plain floor height. For the floor this
        // stays null, which is also what the contact's Ground must then be.
        Collider2D? segment = ground == "segment" ? world.Segment(GroundLayer, new Vector2(-5f, 0f), new Vector2(5f, 0f)) : null;
        if (segment is null)
        {
            world.Engine.Physics3D.FloorHeight = 0f;
        }
        // The centre starts one radius above the drop height, so the underside falls exactly that
        // height before touching.
        Rigidbody body = world.Ball(new Vector3(0f, height + 0.3f, depth), 0.3f, mass);
        List<Collision> hits = body.GameObject.AddComponent<CollisionLog>().Hits;

        // Four seconds are ample: a fall from 4 takes about 0.9 s, and the shrinking bounces add
        // less than half a second.
        world.Engine.RunSeconds(4.0);
        int settled = hits.Count;
        world.Engine.RunSeconds(2.0);

        Collision first = hits[0];
        // The fall ends at speed √(2gh), and the impulse must stop the body and send it back at a
        // fifth of that, hence the factor 1.2. For height 1 and mass 1 this is 4.43 × 1.2, about
        // 5.3.
        float expected = mass * (1f + Restitution) * MathF.Sqrt(2f * Gravity * height);
        Assert.Equal(expected, first.Impulse.Length(), expected * 0.01f);
        Assert.Equal(Vector3.UnitY, Vector3.Normalize(first.Impulse));
        Assert.Same(segment, first.Ground);
        // The bounce leaves the ground and comes back at a fifth of the speed, a contact of its own; the smaller
        // bounces die out until the body rests.
        Assert.Equal(first.Impulse.Length() * Restitution, hits[1].Impulse.Length(), first.Impulse.Length() * 0.01f);
        for (int i = 2; i < hits.Count; i++)
        {
            Assert.True(hits[i].Impulse.Length() < hits[i - 1].Impulse.Length());
        }
        // No contact in the last two seconds: resting on the ground is not reported again and
        // again.
        Assert.Equal(settled, hits.Count);
        Assert.Equal(0.3f, body.Transform.Position.Y, 2);
        // The depth must come through exactly, which for the row at 7 also shows that a 2D edge
        // carries bodies away from the plane z = 0.
        Assert.Equal(depth, body.Transform.Position.Z);
    }

    [Fact]
    public void Surfaces_off_the_ground_layers_are_passed_through_and_a_kinematic_body_neither_falls_nor_touches()
    {
        var world = new World();
        // One layer off the ground mask and directly in the ball's path, so a body that ignored
        // layers would land here at height 0.
        world.Segment(GroundLayer + 1, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        Collider2D ground = world.Segment(GroundLayer, new Vector2(-5f, -3f), new Vector2(5f, -3f));
        Rigidbody falling = world.Ball(new Vector3(0f, 1f, 0f), 0.3f, 1f);
        Rigidbody held = world.Ball(new Vector3(2f, 0.1f, 0f), 0.3f, 1f);
        held.IsKinematic = true;
        held.Velocity = new Vector3(0f, -5f, 0f);
        // Would change the velocity at once on a free body; the kinematic one must keep the -5 set
        // before, and must not move by it either.
        held.AddForce(new Vector3(0f, -100f, 0f), ForceMode.VelocityChange);
        List<Collision> fallingHits = falling.GameObject.AddComponent<CollisionLog>().Hits;
        List<Collision> heldHits = held.GameObject.AddComponent<CollisionLog>().Hits;

        world.Engine.RunSeconds(2.0);

        Assert.Same(ground, fallingHits[0].Ground);
        // The ground at -3 plus the radius of 0.3.
        Assert.Equal(-2.7f, falling.Transform.Position.Y, 2);
        Assert.Empty(heldHits);
        Assert.Equal(new Vector3(2f, 0.1f, 0f), held.Transform.Position);
        Assert.Equal(new Vector3(0f, -5f, 0f), held.Velocity);
    }

    /// <summary>
    /// With a push of 6 on mass 2, VelocityChange ignores the mass and gives 6, Impulse divides by
    /// it and gives 3, and Force also multiplies by the step of 1/60 and gives 0.05.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.Force, 2f, 3f / 60f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float mass, float expectedX)
    {
        var world = new World();
        world.Engine.Physics3D.Gravity = Vector3.Zero;
        Rigidbody body = world.Ball(Vector3.Zero, 0.3f, mass);

        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        // Two frames, while the Force row expects the gain of a single step, so a push must not be
        // applied again later.
        world.Engine.RunFrames(2);

        Assert.Equal(expectedX, body.Velocity.X, 5);
    }

    [Theory]
    [InlineData(1f / 60f, 400f)]
    [InlineData(1f / 600f, 1000f)]
    public void A_part_handed_the_clamped_crash_speed_meets_the_ground_hard_enough_for_the_loudest_impact_sounds(float step, float force)
    {
        var world = new World(step);
        world.Engine.Physics3D.FloorHeight = 0f;
        // The gap to the floor is 0.1, which a fall at 8 closes in 0.0125 s: within one step of
        // 1/60, or in about eight steps of 1/600.
        Rigidbody body = world.Ball(new Vector3(0f, 0.5f, 0f), 0.4f, 1f);
        body.AddForce(new Vector3(8f, -8f, 0f), ForceMode.VelocityChange);
        List<Collision> hits = body.GameObject.AddComponent<CollisionLog>().Hits;

        world.Engine.RunFrames(10);

        // Dividing by the step turns the impulse into a mean force. About 1.2 × 8 = 9.6 gives 576
        // at 1/60 and 5760 at 1/600, both above their limits.
        Assert.True(hits[0].Impulse.Length() / step > force, $"impulse {hits[0].Impulse.Length()}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_made_a_trigger_in_flight_falls_through_the_floor_and_one_made_solid_again_lands(bool madeSolidAgain)
    {
        var world = new World();
        world.Engine.Physics3D.FloorHeight = 0f;
        Rigidbody body = world.Ball(new Vector3(0f, 2f, 0f), 0.3f, 1f);
        List<Collision> hits = body.GameObject.AddComponent<CollisionLog>().Hits;
        world.Engine.RunFrames(5);

        Collider part = body.GameObject.GetComponent<Collider>()!;
        part.IsTrigger = true;
        // After ten frames the ball has fallen less than 0.2 of the 1.7 to the floor, so both flag
        // changes happen in the air.
        world.Engine.RunFrames(5);
        part.IsTrigger = !madeSolidAgain;
        world.Engine.RunSeconds(1.0);

        Assert.Equal(madeSolidAgain, hits.Count > 0);
        // A ball that stayed a trigger falls for over a second and ends well below 0; a landed one
        // rests near 0.3.
        Assert.Equal(madeSolidAgain, body.Transform.Position.Y > 0f);
    }

    [Fact]
    public void Steady_steps_of_a_resting_body_allocate_nothing()
    {
        var world = new World();
        world.Segment(GroundLayer, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        world.Ball(new Vector3(0f, 0.5f, 0f), 0.3f, 1f).GameObject.AddComponent<CollisionLog>();
        // Lets the ball land and come to rest first, so that bounces and their reports stay out of
        // the measurement.
        world.Engine.RunSeconds(2.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Engine.RunFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A bare engine on a fixed step whose 3D bodies bounce off the 2D world's ground layer.</summary>
    private sealed class World
    {
        public World(float step = 1f / 60f)
        {
            // Loads an empty scene before the helpers create objects in it.
            Engine.LoadScene(_ => { });
            Engine.Time.FixedDeltaTime = step;
            Engine.Physics3D.Ground = LayerMask.Of(GroundLayer);
        }

        public Engine Engine { get; } = new();

        public Collider2D Segment(int layer, Vector2 from, Vector2 to)
        {
            GameObject holder = Engine.Scene.CreateObject("Ground");
            // The layer is set before the collider is added, so the edge is on its layer from the
            // start.
            holder.Layer = layer;
            EdgeCollider2D edge = holder.AddComponent<EdgeCollider2D>();
            edge.SetPoints([from, to]);
            return edge;
        }

        public Rigidbody Ball(Vector3 at, float radius, float mass)
        {
            GameObject ball = Engine.Scene.CreateObject("Ball");
            ball.Transform.Position = at;
            ball.AddComponent<SphereCollider>().Radius = radius;
            Rigidbody body = ball.AddComponent<Rigidbody>();
            body.Mass = mass;
            return body;
        }
    }

    private sealed class CollisionLog : Component
    {
        public List<Collision> Hits { get; } = new();

        protected override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }
}
