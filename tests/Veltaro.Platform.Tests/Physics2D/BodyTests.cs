/*
 * Checks how rigid bodies move and collide: forces, gravity, kinematic motion, position moves,
 * contacts and friction. The tests build a PhysicsScene, set up a body and often a floor, run
 * whole frames and compare the body's position and velocity with values worked out by hand. The
 * scene's physics step is as long as a frame, so one RunFrame is one step and sixty make a second.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

public sealed class BodyTests
{
    /// <summary>
    /// Must match the fixed step set by PhysicsScene, because expected velocities are computed from
    /// it.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void A_force_acts_over_exactly_one_step_as_force_over_mass()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body(Vector2.Zero, gravityScale: 0f);
        body.Mass = 2f;

        // Forces add up before the step: 3 + 1 over a mass of 2 gives 2 per second squared, or
        // 1/30 after one step. The unchanged velocity after the second frame shows that the force
        // is spent.
        body.AddForce(new Vector2(3f, 0f));
        body.AddForce(new Vector2(1f, 0f));
        scene.Engine.RunFrame();
        Vector2 afterOne = body.Velocity;
        scene.Engine.RunFrame();

        Assert.Equal(new Vector2(4f / 2f * Step, 0f), afterOne);
        Assert.Equal(afterOne, body.Velocity);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(0f, 0f)]
    public void A_body_falls_with_its_share_of_the_world_gravity(float gravityScale, float perSecond)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body(new Vector2(0f, 100f), gravityScale: gravityScale);

        scene.Engine.RunFrames(60);

        Assert.Equal(perSecond, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_only_and_through_solids()
    {
        var scene = new PhysicsScene();
        // Stands in the body's path at x 0.5; twelve steps at speed 6 must carry the body to 1.2
        // regardless.
        scene.Edge("Wall", 9, new Vector2(0.5f, -5f), new Vector2(0.5f, 5f));
        Rigidbody2D body = scene.Body(Vector2.Zero);
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(6f, 0f);

        // Neither this force nor the default gravity may alter a kinematic body's velocity.
        body.AddForce(new Vector2(1000f, 1000f));
        scene.Engine.RunFrames(12);

        Assert.Equal(new Vector2(6f, 0f), body.Velocity);
        Assert.Equal(1.2f, body.Position.X, 4);
        Assert.Equal(0f, body.Position.Y);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_position_move_lands_exactly_in_the_next_step_and_keeps_the_depth(RigidbodyType2D type)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body(new Vector2(0f, 5f));
        body.BodyType = type;
        // The depth is set through the transform because a body's own position has only two axes.
        body.Transform.Position = new Vector3(0f, 5f, 4f);
        // This velocity must not shift the landing point away from the position asked for.
        body.Velocity = new Vector2(3f, 1f);

        body.MovePosition(new Vector2(2.25f, 3.5f));
        scene.Engine.RunFrame();

        Assert.Equal(new Vector3(2.25f, 3.5f, 4f), body.Transform.Position);
    }

    [Fact]
    public void A_body_out_of_the_simulation_stays_put_and_keeps_the_velocity_it_was_given()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body(new Vector2(0f, 5f));
        body.Simulated = false;
        body.Velocity = new Vector2(0f, -5f);
        // Must be dropped, not saved up: once the body is simulated again, its X velocity is still
        // zero.
        body.AddForce(new Vector2(100f, 0f));

        scene.Engine.RunFrames(10);
        Vector2 heldAt = body.Position;
        Vector2 heldVelocity = body.Velocity;
        body.Simulated = true;
        scene.Engine.RunFrame();

        Assert.Equal(new Vector2(0f, 5f), heldAt);
        Assert.Equal(new Vector2(0f, -5f), heldVelocity);
        // One step of gravity is added to the velocity that was kept.
        Assert.Equal(new Vector2(0f, -5f - 9.81f * Step), body.Velocity);
    }

    [Fact]
    public void A_body_landing_on_a_floor_stops_falling_and_rests_on_it()
    {
        var scene = new PhysicsScene();
        scene.Edge("Floor", 9, new Vector2(-10f, 0f), new Vector2(10f, 0f));
        Rigidbody2D body = scene.Body(new Vector2(0f, 2f), radius: 0.1f);
        body.Velocity = new Vector2(1f, 0f);
        body.CollidesWith = LayerMask.Of(9);

        // The fall of 1.9 takes about 0.6 s, so most of the two seconds is spent at rest, sliding
        // about 2 units along a floor that reaches to 10.
        scene.Engine.RunFrames(120);

        // The centre rests one radius above the floor.
        Assert.Equal(0.1f, body.Position.Y, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void A_body_whose_circle_is_destroyed_rests_on_the_circle_added_after_it()
    {
        var scene = new PhysicsScene();
        scene.Edge("Floor", 9, new Vector2(-10f, 0f), new Vector2(10f, 0f));
        Rigidbody2D body = scene.Body(new Vector2(0f, 1f), radius: 0.1f);
        body.CollidesWith = LayerMask.Of(9);
        scene.Engine.RunFrames(60);
        Assert.Equal(0.1f, body.Position.Y, 4);

        // The body must let go of this circle and take up the next one. With its centre at 0.1,
        // the new radius of 0.5 starts out overlapping the floor, so the body also has to be
        // pushed up to 0.5.
        scene.Engine.Scene.Destroy(body.GetComponent<CircleCollider2D>()!);
        body.GameObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
        scene.Engine.RunFrames(60);

        Assert.Equal(0.5f, body.Position.Y, 4);
    }

    [Fact]
    public void A_body_resting_on_a_floor_follows_it_when_it_is_moved_between_steps()
    {
        var scene = new PhysicsScene();
        EdgeCollider2D floor = scene.Edge("Floor", 9, new Vector2(-10f, 0f), new Vector2(10f, 0f));
        Rigidbody2D body = scene.Body(new Vector2(0f, 1f), radius: 0.1f);
        body.CollidesWith = LayerMask.Of(9);
        scene.Engine.RunFrames(60);

        // Moves the edge through its transform, which lowers its surface to y -1; the body has to
        // notice that its support is gone and settle at -0.9.
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        scene.Engine.RunFrames(60);

        Assert.Equal(-0.9f, body.Position.Y, 4);
    }

    [Fact]
    public void A_body_meets_only_the_layers_it_collides_with()
    {
        var scene = new PhysicsScene();
        scene.Edge("Floor", 9, new Vector2(-10f, 0f), new Vector2(10f, 0f));
        Rigidbody2D body = scene.Body(new Vector2(0f, 1f));
        body.CollidesWith = LayerMask.Of(10);

        scene.Engine.RunFrames(60);

        // A free fall of one second from y 1 ends near -4, well below a floor on a layer left out
        // of the mask.
        Assert.True(body.Position.Y < -2f);
    }

    [Fact]
    public void Friction_takes_its_share_of_the_pressing_speed_off_the_slide()
    {
        var scene = new PhysicsScene();
        scene.Edge("Floor", 9, new Vector2(-100f, 0f), new Vector2(100f, 0f)).Friction = 0.5f;
        // A radius of 0.1 at this height touches the floor from the start, so friction acts for
        // the whole second. Each step gravity presses with 9.81/60 and friction takes half of that
        // off the slide, leaving about 0.095 of the 5.
        Rigidbody2D body = scene.Body(new Vector2(0f, 0.1f));
        body.Velocity = new Vector2(5f, 0f);

        scene.Engine.RunFrames(60);

        Assert.Equal(5f - 0.5f * 9.81f, body.Velocity.X, 0.005);
    }
}
