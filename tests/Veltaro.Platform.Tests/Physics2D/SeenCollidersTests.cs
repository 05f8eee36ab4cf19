/*
 * Checks that a ray meets the right colliders after their state changes and when many layer masks
 * take turns. The theory casts one ray, lets Apply change a single property of the floor, its
 * holder or the shelf, and casts the same ray again. A second test casts while an object is being
 * hidden, through a probe that listens on that object. The last one cycles through six masks for
 * several rounds, so that a list filtered for one mask would be noticed if it answered for
 * another.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

/// <summary>Which colliders a query sees follows every change of them at once, though the world keeps the lists it filtered.</summary>
public sealed class SeenCollidersTests
{
    private const int Floor = 8;
    private const int Other = 9;
    private static readonly LayerMask FloorMask = LayerMask.Of(Floor);
    private static readonly Vector2 Origin = new(0f, 2f);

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
    /// The ray starts at height 2, so a floor moved up by 0.5 is met at 1.5 and the shelf at height
    /// 1 is met at 1. Rows that take the floor out of the query expect no hit, as nothing else
    /// visible lies on its layer.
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
        floor.Transform.SetParent(holder.Transform);
        EdgeCollider2D shelf = world.Edge("Shelf", Floor, new Vector2(-5f, 1f), new Vector2(5f, 1f));
        // The shelf has the floor's layer and differs only in being hidden, so showing it must add
        // a nearer collider to what the same mask sees.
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
        // The probe goes on before the collider so that it hears of the hiding while the collider
        // is still listed.
        Probe probe = holder.AddComponent<Probe>();
        holder.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-5f, 0f), new Vector2(5f, 0f)]);
        Assert.True(world.World.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask).Hit);

        // The probe hears of the hiding before the collider does, so the world still lists the collider then.
        holder.SetActive(false);

        Assert.False(probe.HitWhileHiding);
    }

    [Fact]
    public void Rays_on_more_masks_than_the_world_keeps_lists_for_each_see_their_own_colliders()
    {
        var world = new PhysicsScene();
        for (int layer = 0; layer < 6; layer++)
        {
            // Floors lie one below the other, layer 0 at height 0 down to layer 5 at height -5,
            // which the ray of length 20 reaches at distance 7.
            world.Edge("Floor" + layer, layer, new Vector2(-5f, -layer), new Vector2(5f, -layer));
        }

        // Later rounds return to masks used before, after five others have been asked for in
        // between.
        for (int round = 0; round < 3; round++)
        {
            for (int layer = 0; layer < 6; layer++)
            {
                // Layer 5 is in all six masks, so a ray that misses its own floor still hits
                // something. For layer 1 the right answer is Floor1; a list left from layer 0
                // would give Floor0, and one lacking layer 1 would give Floor5.
                RaycastHit2D hit = world.World.Raycast(Origin, -Vector2.UnitY, 20f, LayerMask.Of(layer, 5));
                Assert.Equal("Floor" + layer, hit.Collider?.GameObject.Name);
            }
        }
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
        /// True until the callback has run, so a probe that was not called cannot pass for a miss.
        /// </summary>
        public bool HitWhileHiding { get; private set; } = true;

        protected override void OnDisabled() =>
            HitWhileHiding = Engine.Physics2D.Raycast(Origin, -Vector2.UnitY, 10f, FloorMask).Hit;
    }
}
