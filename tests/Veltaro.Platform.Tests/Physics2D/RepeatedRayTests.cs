/*
 * Casts the same downward ray twice, with one change to the scene in between, and checks that the
 * second answer fits the scene as it then stands. The theory puts a floor under a holder object
 * and hides a shelf above it; Apply makes the change named by the row, and the expected distance
 * follows from the ray's start at height 2. The other tests cast from a callback in the middle of
 * hiding, and cast rays that differ from an earlier one in a single argument.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

/// <summary>A ray cast again gets its earlier answer only while nothing that answer rests on has changed.</summary>
public sealed class RepeatedRayTests
{
    private const int Floor = 8;
    private const int Other = 9;
    private static readonly LayerMask FloorMask = LayerMask.Of(Floor);
    private static readonly Vector2 Origin = new(0f, 2f);

    /// <summary>
    /// Nothing is the control row: Apply has no case for it, so the second ray must repeat the
    /// first.
    /// </summary>
    public enum Change
    {
        Nothing,
        MovedObject,
        MovedParent,
        HiddenObject,
        HiddenParent,
        DisabledCollider,
        OtherLayer,
        MadeTrigger,
        NewPoints,
        NewOffset,
        NearerColliderShown,
    }

    /// <summary>
    /// A hit's distance is 2 minus the height of the surface met: a floor raised to 0.5 gives 1.5,
    /// points lowered to -0.5 give 2.5, an offset of 0.25 gives 1.75. A miss must report distance
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, true, 2f)]
    [InlineData(Change.MovedObject, true, 1.5f)]
    [InlineData(Change.MovedParent, true, 1f)]
    [InlineData(Change.HiddenObject, false, 0f)]
    [InlineData(Change.HiddenParent, false, 0f)]
    [InlineData(Change.DisabledCollider, false, 0f)]
    [InlineData(Change.OtherLayer, false, 0f)]
    [InlineData(Change.MadeTrigger, false, 0f)]
    [InlineData(Change.NewPoints, true, 2.5f)]
    [InlineData(Change.NewOffset, true, 1.75f)]
    [InlineData(Change.NearerColliderShown, true, 1f)]
    public void The_second_of_two_same_rays_sees_any_change_between_them(Change change, bool hit, float distance)
    {
        var world = new PhysicsScene();
        GameObject holder = world.Engine.Scene.CreateObject("Holder");
        EdgeCollider2D floor = world.Edge("Floor", Floor, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        // The two parent rows act on the holder alone, so they reach the floor through this link.
        floor.Transform.SetParent(holder.Transform);
        EdgeCollider2D shelf = world.Edge("Shelf", Floor, new Vector2(-5f, 1f), new Vector2(5f, 1f));
        // Hidden before the first ray, since at height 1 the shelf would stop it at distance 1
        // instead of 2.
        shelf.GameObject.SetActive(false);
        RaycastHit2D first = world.World.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask);

        Apply(change, holder, floor, shelf);
        RaycastHit2D second = world.World.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask);

        Assert.Equal((true, 2f), (first.Hit, first.Distance));
        Assert.Equal(hit, second.Hit);
        Assert.Equal(distance, second.Distance);
    }

    [Fact]
    public void A_ray_cast_from_inside_the_hiding_of_its_surface_misses_it()
    {
        var world = new PhysicsScene();
        GameObject holder = world.Engine.Scene.CreateObject("Holder");
        holder.Layer = Floor;
        // Added ahead of the collider, because the test depends on the probe being told first.
        Probe probe = holder.AddComponent<Probe>();
        holder.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-5f, 0f), new Vector2(5f, 0f)]);
        Assert.True(world.World.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask).Hit);

        // The probe hears of the hiding before the collider does, so the world still lists the collider then.
        holder.SetActive(false);

        Assert.False(probe.HitWhileHiding);
    }

    [Fact]
    public void A_ray_differing_in_origin_length_or_mask_is_cast_anew()
    {
        var world = new PhysicsScene();
        world.Edge("Floor", Floor, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        // The step begins exactly at x = 0, under the ray's origin, so the ray meets its very end.
        world.Edge("Step", Floor, new Vector2(0f, 1f), new Vector2(5f, 1f));

        RaycastHit2D onStep = world.World.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask);
        // A millionth to the left is already off the step, so the ray falls on to the floor at
        // distance 2. Treating nearly equal origins as the same would wrongly give 1.
        RaycastHit2D beside = world.World.Raycast(Origin - new Vector2(1e-6f, 0f), -Vector2.UnitY, 10f, FloorMask);
        // The step lies 1 below the origin, out of reach for a length of 0.5.
        RaycastHit2D shorter = world.World.Raycast(Origin, -Vector2.UnitY, 0.5f, FloorMask);
        RaycastHit2D otherMask = world.World.Raycast(Origin, -Vector2.UnitY, 10f, LayerMask.Of(Other));

        Assert.Equal((true, 1f), (onStep.Hit, onStep.Distance));
        Assert.Equal((true, 2f), (beside.Hit, beside.Distance));
        Assert.False(shorter.Hit);
        Assert.False(otherMask.Hit);
    }

    private static void Apply(Change change, GameObject holder, EdgeCollider2D floor, EdgeCollider2D shelf)
    {
        switch (change)
        {
            case Change.MovedObject: floor.Transform.Position = new Vector3(0f, 0.5f, 0f); break;
            case Change.MovedParent: holder.Transform.Position = new Vector3(0f, 1f, 0f); break;
            case Change.HiddenObject: floor.GameObject.SetActive(false); break;
            case Change.HiddenParent: holder.SetActive(false); break;
            case Change.DisabledCollider: floor.Enabled = false; break;
            case Change.OtherLayer: floor.GameObject.Layer = Other; break;
            case Change.MadeTrigger: floor.IsTrigger = true; break;
            case Change.NewPoints: floor.SetPoints([new Vector2(-5f, -0.5f), new Vector2(5f, -0.5f)]); break;
            case Change.NewOffset: floor.Offset = new Vector2(0f, 0.25f); break;
            case Change.NearerColliderShown: shelf.GameObject.SetActive(true); break;
        }
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts as true so that the test also fails if OnDisabled is not called.
        /// </summary>
        public bool HitWhileHiding { get; private set; } = true;

        protected override void OnDisabled() =>
            HitWhileHiding = Engine.Physics2D.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask).Hit;
    }
}
