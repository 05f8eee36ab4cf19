/*
 * Checks the physics world's queries: single rays, rays that collect several hits, and circle
 * overlaps. Course builds a small fixed layout for cases worked out by hand, while the half-pipe
 * tests send seeded random probes and compare two ways of getting the same answer. Apart from
 * building the scenes no setup is needed, and no frame is run before a query, so the world must
 * answer from the colliders' current state.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

public sealed class QueryTests
{
    private const int Floor = 8;
    private const int Ramp = 9;
    private const int Other = 10;

    /// <summary>
    /// Floor at y 0 (layer 8), a lower floor at y -1 and a wall at x 3 (layer 9), a solid box around (-4, 2) and
    /// a circle at (6, 2) (layer 10), and a trigger box on layer 8 across the floor's upper side.
    /// </summary>
    private static PhysicsScene Course()
    {
        var course = new PhysicsScene();
        course.Edge("Floor", Floor, new Vector2(-10f, 0f), new Vector2(10f, 0f));
        course.Edge("Lower", Ramp, new Vector2(-10f, -1f), new Vector2(10f, -1f));
        course.Edge("Wall", Ramp, new Vector2(3f, -5f), new Vector2(3f, 5f));
        course.Box("Crate", Other, new Vector2(-4f, 2f), new Vector2(2f, 2f));
        course.Circle("Ball", Other, new Vector2(6f, 2f), 1f);
        // Covers y 1.5 to 2.5, so a ray dropped from y 5 on layer 8 crosses it before the floor.
        // Queries must pass over it because it is a trigger.
        course.Box("Area", Floor, new Vector2(0f, 2f), new Vector2(30f, 1f), trigger: true);
        return course;
    }

    /// <summary>
    /// Rows give origin, direction, length, mask layers, then the expected name, point and normal.
    /// The direction's length does not scale the reach, and a hit at exactly the full length
    /// counts: 5 reaches the floor from y 5, 4.9 does not. A zero direction hits nothing. A ray
    /// starting inside the crate hits at its own origin, with the normal facing against the ray.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, -1f, 10f, "8,9", "Floor", 0f, 0f, 0f, 1f)]
    [InlineData(0f, 5f, 0f, -3f, 10f, "9", "Lower", 0f, -1f, 0f, 1f)]
    [InlineData(0f, -3f, 0f, 1f, 10f, "8", "Floor", 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0.5f, 1f, 0f, 10f, "9", "Wall", 3f, 0.5f, -1f, 0f)]
    [InlineData(5f, 0.5f, -1f, 0f, 10f, "9", "Wall", 3f, 0.5f, 1f, 0f)]
    [InlineData(0f, 5f, 0f, -1f, 4.9f, "8,9", null, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, -1f, 5f, "8", "Floor", 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 1f, 0f, 3f, "9", "Wall", 3f, 0.5f, -1f, 0f)]
    [InlineData(0f, 5f, 0f, -1f, 10f, "10", null, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 10f, "8,9,10", null, 0f, 0f, 0f, 0f)]
    [InlineData(-8f, 2f, 1f, 0f, 10f, "10", "Crate", -5f, 2f, -1f, 0f)]
    [InlineData(-4f, 2f, 0f, 1f, 10f, "10", "Crate", -4f, 2f, 0f, -1f)]
    [InlineData(6f, 6f, 0f, -1f, 10f, "10", "Ball", 6f, 3f, 0f, 1f)]
    [InlineData(6f, 0.5f, 0f, 1f, 10f, "10", "Ball", 6f, 1f, 0f, -1f)]
    public void A_ray_hits_the_nearest_solid_collider_of_its_mask_with_the_normal_on_its_own_side(
        float x, float y, float dx, float dy, float distance, string layers, string? expected, float px, float py, float nx, float ny)
    {
        PhysicsScene course = Course();
        LayerMask mask = LayerMask.Of(layers.Split(',').Select(int.Parse).ToArray());

        RaycastHit2D hit = course.World.Raycast(new Vector2(x, y), new Vector2(dx, dy), distance, mask);

        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        // A miss is judged by its null collider alone; its other fields are not checked.
        if (expected is not null)
        {
            Assert.Equal(new Vector2(px, py), hit.Point);
            Assert.Equal(new Vector2(nx, ny), hit.Normal);
            // Distance is in world units even when the direction is longer than one: the row with
            // direction (0, -3) must report 6.
            Assert.Equal(Vector2.Distance(new Vector2(x, y), hit.Point), hit.Distance, 5);
        }
    }

    [Fact]
    public void A_short_ray_across_a_long_chain_hits_it_where_the_same_ray_run_far_past_it_does()
    {
        var course = new PhysicsScene();
        course.Edge("Chain", Ramp, PhysicsScene.HalfPipe());
        // A fixed seed repeats the same rays on every run, so a failure can be reproduced.
        var random = new Random(5);
        LayerMask mask = LayerMask.Of(Ramp);

        for (int ray = 0; ray < 500; ray++)
        {
            (Vector2 origin, Vector2 direction, float reach) = RandomRay(random, new Box2(new Vector2(-15f, -2f), new Vector2(15f, 10f)), 12f);

            RaycastHit2D near = course.World.Raycast(origin, direction, reach, mask);
            // The long ray serves as the reference: cutting the reach may drop a hit but must
            // never change where it lies or pick a later piece of the chain.
            RaycastHit2D far = course.World.Raycast(origin, direction, 1000f, mask);

            bool within = far.Hit && far.Distance <= reach;
            Assert.Equal(within, near.Hit);
            if (within)
            {
                Assert.Equal((far.Point, far.Normal), (near.Point, near.Normal));
            }
        }
    }

    [Fact]
    public void A_long_chain_answers_rays_and_circles_as_its_pieces_laid_one_by_one_do()
    {
        // Two separate worlds hold the same 41 segments, once as a single collider and once as one
        // collider per segment, so neither can answer for the other.
        var chain = new PhysicsScene();
        chain.Edge("Chain", Ramp, PhysicsScene.HalfPipe());
        var pieces = new PhysicsScene();
        pieces.Pieces("Piece", Ramp, PhysicsScene.HalfPipe());
        var random = new Random(11);
        LayerMask mask = LayerMask.Of(Ramp);

        for (int probe = 0; probe < 2000; probe++)
        {
            (Vector2 origin, Vector2 direction, float reach) = RandomRay(random, new Box2(new Vector2(-10f, -2.5f), new Vector2(10f, 3.5f)), 6f);

            RaycastHit2D whole = chain.World.Raycast(origin, direction, reach, mask);
            RaycastHit2D piece = pieces.World.Raycast(origin, direction, reach, mask);
            // A quarter of the reach keeps the circles below 1.5, so some probes touch the chain
            // and others miss it.
            bool wholeOverlaps = chain.World.OverlapCircle(origin, reach * 0.25f, mask) is not null;
            bool pieceOverlaps = pieces.World.OverlapCircle(origin, reach * 0.25f, mask) is not null;

            // Compared without a tolerance, so the chain must arrive at exactly the same floats as
            // its separate pieces.
            Assert.Equal((piece.Hit, piece.Point, piece.Normal, piece.Distance), (whole.Hit, whole.Point, whole.Normal, whole.Distance));
            Assert.Equal(pieceOverlaps, wholeOverlaps);
        }
    }

    [Fact]
    public void A_collider_switched_off_is_missed_by_the_very_next_ray_and_found_again_once_back_on()
    {
        PhysicsScene course = Course();
        LayerMask mask = LayerMask.Of(Floor, Ramp);
        GameObject floor = course.Engine.Scene.Find("Floor")!;
        var down = new Vector2(0f, -1f);

        // No frame runs between a switch and the ray after it, so the change must take effect at
        // once.
        floor.SetActive(false);
        RaycastHit2D whileOff = course.World.Raycast(new Vector2(0f, 5f), down, 10f, mask);
        // The object is switched back on before its collider is disabled, so each switch is tested
        // alone.
        floor.SetActive(true);
        floor.GetComponent<EdgeCollider2D>()!.Enabled = false;
        RaycastHit2D whileDisabled = course.World.Raycast(new Vector2(0f, 5f), down, 10f, mask);
        floor.GetComponent<EdgeCollider2D>()!.Enabled = true;
        RaycastHit2D backOn = course.World.Raycast(new Vector2(0f, 5f), down, 10f, mask);

        // With the floor out of the way the ray carries on to the lower edge at y -1.
        Assert.Equal("Lower", whileOff.Collider?.GameObject.Name);
        Assert.Equal("Lower", whileDisabled.Collider?.GameObject.Name);
        Assert.Equal("Floor", backOn.Collider?.GameObject.Name);
    }

    [Fact]
    public void A_moved_collider_is_hit_where_it_now_is()
    {
        PhysicsScene course = Course();
        GameObject floor = course.Engine.Scene.Find("Floor")!;

        // The edge's points are relative to its object, so this lifts the surface from y 0 to 2.5.
        floor.Transform.Position = new Vector3(0f, 2.5f, 0f);
        RaycastHit2D hit = course.World.Raycast(new Vector2(0f, 5f), new Vector2(0f, -1f), 10f, LayerMask.Of(Floor));

        Assert.Equal(new Vector2(0f, 2.5f), hit.Point);
    }

    [Fact]
    public void All_hits_come_nearest_first_one_per_collider_clipped_to_the_span_and_the_buffer()
    {
        PhysicsScene course = Course();
        course.Edge("Top", Ramp, new Vector2(-10f, 4f), new Vector2(10f, 4f));
        LayerMask mask = LayerMask.Of(Floor, Ramp);
        var hits = new RaycastHit2D[4];
        var origin = new Vector2(0f, 5f);
        // Its length of 2 shows that distances are not measured in multiples of the direction:
        // they must still be 1, 5 and 6.
        var down = new Vector2(0f, -2f);

        int all = course.World.RaycastAll(origin, down, 10f, mask, hits);
        // Copied out now because the later calls write into the same buffer.
        string[] names = hits.Take(all).Select(h => h.Collider!.GameObject.Name).ToArray();
        float[] distances = hits.Take(all).Select(h => h.Distance).ToArray();
        // A span of 5.5 takes in Top at 1 and Floor at 5 but ends before Lower at 6.
        int clipped = course.World.RaycastAll(origin, down, 5.5f, mask, hits);
        // A buffer that is too small must keep the two nearest hits, not just the first two found,
        // and the count returned is the number written.
        int buffered = course.World.RaycastAll(origin, down, 10f, mask, hits.AsSpan(0, 2));

        Assert.Equal(new[] { "Top", "Floor", "Lower" }, names);
        Assert.Equal(new[] { 1f, 5f, 6f }, distances);
        Assert.Equal(2, clipped);
        Assert.Equal(2, buffered);
        Assert.Equal("Top", hits[0].Collider!.GameObject.Name);
        Assert.Equal("Floor", hits[1].Collider!.GameObject.Name);
        Assert.Equal(0, course.World.RaycastAll(origin, Vector2.Zero, 10f, mask, hits));
    }

    /// <summary>
    /// Touching is not overlapping: the floor is exactly 0.5 from (0, 0.5), so a radius of 0.5
    /// misses and 0.50001 hits. Distance to the ball is taken from its rim, 2 - 1 = 1 from (6, 4).
    /// A centre inside the crate overlaps even with radius zero, and the last row lies only within
    /// the trigger, so it finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, "8", null)]
    [InlineData(0f, 0.5f, 0.50001f, "8", "Floor")]
    [InlineData(0f, 0.5f, 0.50001f, "9", null)]
    [InlineData(2.5f, 0.5f, 0.50001f, "9", "Wall")]
    [InlineData(-4f, 2f, 0f, "10", "Crate")]
    [InlineData(-6f, 2f, 1f, "10", null)]
    [InlineData(-6f, 2f, 1.0001f, "10", "Crate")]
    [InlineData(6f, 4f, 1f, "10", null)]
    [InlineData(6f, 4f, 1.0001f, "10", "Ball")]
    [InlineData(0f, 2f, 0.1f, "8", null)]
    public void A_circle_overlaps_what_lies_strictly_closer_than_its_radius_on_its_mask(float x, float y, float radius, string layers, string? expected)
    {
        PhysicsScene course = Course();
        LayerMask mask = LayerMask.Of(layers.Split(',').Select(int.Parse).ToArray());

        Collider2D? found = course.World.OverlapCircle(new Vector2(x, y), radius, mask);

        Assert.Equal(expected, found?.GameObject.Name);
    }

    /// <summary>A ray from a point in the area, in any direction, of any length up to <paramref name="longest"/>.</summary>
    private static (Vector2 Origin, Vector2 Direction, float Reach) RandomRay(Random random, Box2 area, float longest)
    {
        // Each ray takes four draws in a fixed order, two for the origin, then angle and reach;
        // changing that order changes the rays a seed produces.
        var origin = new Vector2(area.Min.X + random.NextSingle() * area.Size.X, area.Min.Y + random.NextSingle() * area.Size.Y);
        float angle = random.NextSingle() * MathF.Tau;
        return (origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), random.NextSingle() * longest);
    }
}
