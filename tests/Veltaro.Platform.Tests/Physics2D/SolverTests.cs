/*
 * Runs the 2D solver through whole frames and checks three promises: fast bodies stay on their
 * side of a wall, equal runs end in equal bits, and a settled scene allocates no memory. The wall
 * tests sweep the launch angle for several speeds and look at the body after each frame. The
 * determinism tests share RunScript, which rolls a body pushed by Pusher along a half pipe and
 * returns its final state. The allocation test uses Prober to add ray and overlap queries to the
 * load.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

public sealed class SolverTests
{
    private const float Radius = 0.1f;

    public static TheoryData<float> Speeds => new() { 5f, 10f, 20f, 30f, 40f };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_fast_body_never_passes_through_a_curved_wall_whatever_its_angle(float speed)
    {
        for (float angle = -80f; angle <= 80f; angle += 10f)
        {
            // A fresh scene for each angle keeps the contacts of one launch from affecting the
            // next.
            var scene = new PhysicsScene();
            scene.Edge("Ring", 9, PhysicsScene.Arc(Vector2.Zero, 3f, 0f, 360f).ToArray());
            Rigidbody2D body = scene.Body(new Vector2(2f, 0f), Radius, gravityScale: 0f);
            body.Velocity = speed * Direction(angle);

            for (int frame = 0; frame < 60; frame++)
            {
                scene.Engine.RunFrame();
                // A body resting against the ring has its centre about 2.9 from the middle; the
                // limit of 2.95 lets it sink in by half its radius, but no further.
                Assert.True(body.Position.Length() < 3f - Radius * 0.5f, $"left the ring at {speed} m/s, {angle}°: {body.Position}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_fast_body_never_passes_through_a_straight_wall_whatever_its_angle(float speed)
    {
        for (float angle = -80f; angle <= 80f; angle += 10f)
        {
            var scene = new PhysicsScene();
            // The wall runs 100 units each way because steep launches slide far along it: 40 at
            // 80° is about 39.4 per second upwards.
            scene.Edge("Extension", 10, new Vector2(6f, -100f), new Vector2(6f, 100f));
            Rigidbody2D body = scene.Body(new Vector2(5.5f, 0f), Radius, gravityScale: 0f);
            body.Velocity = speed * Direction(angle);

            for (int frame = 0; frame < 60; frame++)
            {
                scene.Engine.RunFrame();
                Assert.True(body.Position.X <= 6f - Radius * 0.5f, $"crossed the wall at {speed} m/s, {angle}°: {body.Position}");
            }
            // The wall must take the whole speed towards it, with no bounce left over. Even the
            // slowest approach, 5 at 80°, closes the gap of 0.4 at about 0.87 per second, in under
            // half a second.
            Assert.Equal(0f, body.Velocity.X);
        }
    }

    [Fact]
    public void Two_engines_running_one_script_agree_bit_for_bit_after_ten_thousand_steps()
    {
        (Vector2 Position, Vector2 Velocity) first = RunScript();
        (Vector2 Position, Vector2 Velocity) second = RunScript();

        Assert.Equal(Bits(first.Position), Bits(second.Position));
        Assert.Equal(Bits(first.Velocity), Bits(second.Velocity));
    }

    [Fact]
    public void A_body_pushed_about_a_long_chain_moves_to_the_bit_as_over_its_pieces_laid_one_by_one()
    {
        (Vector2 Position, Vector2 Velocity) chain = RunScript(pieces: false);
        (Vector2 Position, Vector2 Velocity) pieces = RunScript(pieces: true);

        // Exact bits are compared because a tolerance would hide a solver that treats the joints
        // of a chain slightly differently from separate edges.
        Assert.Equal(Bits(pieces.Position), Bits(chain.Position));
        Assert.Equal(Bits(pieces.Velocity), Bits(chain.Velocity));
    }

    [Fact]
    public void A_steady_step_with_one_body_forty_segments_four_areas_and_six_rays_allocates_nothing()
    {
        var scene = new PhysicsScene();
        scene.Edge("Pipe", 9, PhysicsScene.HalfPipe());
        for (int i = 0; i < 4; i++)
        {
            scene.Box("Area" + i, 15, new Vector2(-4.5f + 3f * i, -0.5f), new Vector2(2f, 2f), trigger: true);
        }
        Rigidbody2D body = scene.Body(new Vector2(-5.9f, 1.9f), Radius);
        body.GameObject.AddComponent<Prober>();
        // Warm-up frames let the body settle and let one-time costs such as JIT compilation and
        // buffer growth fall before the measurement.
        scene.Engine.RunFrames(240);

        // The counter covers the current thread, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Engine.RunFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (Vector2, Vector2) RunScript(bool pieces = false)
    {
        var scene = new PhysicsScene();
        // Both forms get the same points, so the number of colliders is what differs between the
        // runs.
        EdgeCollider2D[] pipe = pieces ? scene.Pieces("Pipe", 9, PhysicsScene.HalfPipe()) : [scene.Edge("Pipe", 9, PhysicsScene.HalfPipe())];
        foreach (EdgeCollider2D edge in pipe)
        {
            edge.Friction = 0.03f;
        }
        Rigidbody2D body = scene.Body(new Vector2(-5.9f, 1.9f), Radius);
        body.GameObject.AddComponent<Pusher>();
        scene.Engine.RunFrames(10_000);
        return (body.Position, body.Velocity);
    }

    private static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>
    /// Compares stricter than float equality: 0 and -0 count as different here.
    /// </summary>
    private static (int, int) Bits(Vector2 value) => (BitConverter.SingleToInt32Bits(value.X), BitConverter.SingleToInt32Bits(value.Y));

    /// <summary>Pushes along the body's motion every step, harder on every third step.</summary>
    private sealed class Pusher : Component
    {
        private int steps;

        protected override void OnPhysicsStep()
        {
            Rigidbody2D body = GetComponent<Rigidbody2D>()!;
            // Normalizing a zero vector would give NaN and spoil the body's state. A step at rest
            // is not counted either, so the pushes run 1, 1, 3 over moving steps.
            if (body.Velocity != Vector2.Zero)
            {
                body.AddForce(Vector2.Normalize(body.Velocity) * (++steps % 3 == 0 ? 3f : 1f));
            }
        }
    }

    /// <summary>Casts six rays each frame: four nearest hits, one all-hits into its own buffer, one circle overlap.</summary>
    private sealed class Prober : Component
    {
        private static readonly LayerMask Mask = LayerMask.Of(9);
        /// <summary>
        /// Allocated once and reused, as a new array each frame would fail the allocation test.
        /// </summary>
        private readonly RaycastHit2D[] hits = new RaycastHit2D[4];
        private float found;

        protected override void OnFrame()
        {
            PhysicsWorld2D world = Engine.Physics2D;
            Vector2 at = GetComponent<Rigidbody2D>()!.Position;
            for (int i = 0; i < 4; i++)
            {
                found += world.Raycast(at + new Vector2(0.1f * i, 0.3f), -Vector2.UnitY, 10f, Mask).Distance;
            }
            found += world.RaycastAll(at, -Vector2.UnitY, 10f, Mask, hits);
            found += world.OverlapCircle(at, 0.25f, Mask) is null ? 0f : 1f;
        }
    }
}
