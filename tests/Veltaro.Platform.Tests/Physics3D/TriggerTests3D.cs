/*
 * Checks which 3D shapes a trigger senses, when it reports them and how far they reach. World sets
 * up an engine with an empty scene and places spheres and a rider, a body whose two parts are
 * child objects with shapes of their own. TriggerLog3D writes enters and exits into a list, often
 * shared by several objects so that their order can be compared. The tests move, hide, resize,
 * turn or flip shapes, run a frame and compare the list. Most of them use a coin of radius 0.5 at
 * the origin, so a part touches it when its distance is under 0.5 plus its own reach.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics3D;

public sealed class TriggerTests3D
{
    [Fact]
    public void Each_part_of_a_body_moved_through_a_trigger_enters_it_once_and_exits_it_once_on_both_objects()
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", new Vector3(0f, 0f, 5f), 0.5f, trigger: true);
        GameObject rider = world.Rider(new Vector3(-3f, 0f, 5f), kinematic: true);
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        // The logs go on the parts and not on the rider itself, because reports are expected on
        // the objects that carry the shapes.
        foreach (Transform part in rider.Transform.Children)
        {
            part.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        }

        for (int frame = 0; frame < 60; frame++)
        {
            // 60 moves of 0.1 take the rider from x = -3 to 3, right through the coin and out on
            // the far side.
            rider.Transform.Position += new Vector3(0.1f, 0f, 0f);
            world.Engine.RunFrame();
        }

        // Hips pass through the coin's middle and touch it within 0.7, the sum of the radii. The
        // head is 0.5 higher, which leaves about 0.49 to either side, so it enters after the hips
        // and leaves before them. For each pair the part is told before the coin.
        Assert.Equal(
            ["Hips.enter:Coin", "Coin.enter:Hips", "Head.enter:Coin", "Coin.enter:Head", "Head.exit:Coin", "Coin.exit:Head", "Hips.exit:Coin", "Coin.exit:Hips"],
            calls);
    }

    [Theory]
    [InlineData("area off")]
    [InlineData("part off")]
    [InlineData("area destroyed")]
    public void A_pair_leaves_once_when_either_object_is_hidden_and_enters_again_when_both_are_back(string how)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        // A free body may fall during the test, but nine steps at 9.81 are only about 0.12, too
        // little to carry either part out of the coin.
        GameObject rider = world.Rider(Vector3.Zero, kinematic: false);
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        world.Engine.RunFrames(3);
        // The first child is the hips. In the destroyed case the coin's object is picked, so the
        // later SetActive has no collider to bring back.
        GameObject hidden = how == "part off" ? rider.Transform.Children[0].GameObject : coin.GameObject;

        if (how == "area destroyed")
        {
            // Destroys the collider alone; its object and the log on it live on and can still
            // receive the exits.
            world.Engine.Scene.Destroy(coin);
        }
        else
        {
            hidden.SetActive(false);
        }
        world.Engine.RunFrames(3);
        // Taken before the object is shown again, to tell the reports of hiding from those of
        // coming back.
        int afterHiding = calls.Count;
        hidden.SetActive(true);
        world.Engine.RunFrames(3);

        (string[] expected, int hiding) = how switch
        {
            "part off" => (["Coin.enter:Hips", "Coin.enter:Head", "Coin.exit:Hips", "Coin.enter:Hips"], 3),
            "area destroyed" => (["Coin.enter:Hips", "Coin.enter:Head", "Coin.exit:Hips", "Coin.exit:Head"], 4),
            _ => (new[] { "Coin.enter:Hips", "Coin.enter:Head", "Coin.enter:Hips", "Coin.enter:Head" }, 2),
        };
        // The log sits on the coin. With the coin hidden it hears no exits, so two enters are
        // followed directly by two more. With the hips hidden it hears one exit, and with the
        // collider destroyed it hears both and no new enter.
        Assert.Equal(expected, calls);
        Assert.Equal(hiding, afterHiding);
    }

    [Fact]
    public void Shapes_without_a_body_above_them_and_solid_shapes_sense_nothing()
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        // Overlaps the coin just as the wall does, but has no Rigidbody on it or above it, so no
        // report may name it.
        world.Sphere("Loose", new Vector3(0.2f, 0f, 0f), 0.5f, trigger: false);
        Collider wall = world.Sphere("Wall", new Vector3(-0.2f, 0f, 0f), 0.5f, trigger: false);
        wall.GameObject.AddComponent<Rigidbody>();
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        wall.GameObject.AddComponent<TriggerLog3D>().Calls = calls;

        world.Engine.RunFrames(3);

        // One enter on each side in three frames: staying inside is not reported. Wall and Loose
        // overlap too, but as neither is a trigger they give nothing.
        Assert.Equal(["Wall.enter:Coin", "Coin.enter:Wall"], calls);
    }

    [Theory]
    [InlineData("moved under it")]
    [InlineData("given one")]
    public void A_shape_senses_from_the_step_after_it_comes_under_a_body_and_no_more_once_it_has_none(string how)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        Collider loose = world.Sphere("Loose", new Vector3(0.2f, 0f, 0f), 0.5f, trigger: false);
        GameObject body = world.Engine.Scene.CreateObject("Body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        // The overlap exists from the start, so the missing reports can only be due to the missing
        // body.
        world.Engine.RunFrames(2);
        int whileLoose = calls.Count;

        if (how == "moved under it")
        {
            loose.Transform.SetParent(body.Transform);
        }
        else
        {
            loose.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        // A single frame, so the enter has to come with the first step after the change.
        world.Engine.RunFrame();
        // Copied, because the list goes on growing while the shape loses its body again.
        string[] once = [.. calls];
        if (how == "moved under it")
        {
            loose.Transform.SetParent(null);
        }
        else
        {
            // Removes the Rigidbody and leaves the shape and its object in place, so the exit
            // comes from losing the body and not from losing the shape.
            world.Engine.Scene.Destroy(loose.GameObject.GetComponent<Rigidbody>()!);
        }
        world.Engine.RunFrames(2);

        Assert.Equal(0, whileLoose);
        Assert.Equal(["Coin.enter:Loose"], once);
        Assert.Equal(["Coin.enter:Loose", "Coin.exit:Loose"], calls);
    }

    /// <summary>
    /// The reach is the bounding radius times the largest scale, 2, plus the coin's 0.5. The sphere
    /// gives 0.2 × 2 + 0.5 = 0.9; the box has half a diagonal of about 0.354 and gives 1.207; the
    /// capsule has half a height of 0.45 and gives 1.4. The rows lie just inside and just outside
    /// these limits.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.89f, true)]
    [InlineData("sphere", 0.91f, false)]
    [InlineData("box", 1.2f, true)]
    [InlineData("box", 1.22f, false)]
    [InlineData("capsule", 1.39f, true)]
    [InlineData("capsule", 1.41f, false)]
    public void A_shape_reaches_as_far_as_its_bounding_sphere_scaled_with_its_object(string shape, float distance, bool touches)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        GameObject part = world.Engine.Scene.CreateObject("Part");
        part.AddComponent<Rigidbody>().IsKinematic = true;
        // Stretched along x while the distance is measured along y, so the test shows that the
        // largest scale counts in all directions.
        part.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        switch (shape)
        {
            case "sphere": part.AddComponent<SphereCollider>().Radius = 0.2f; break;
            case "box": part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.4f, 0.5f); break;
            default:
                CapsuleCollider capsule = part.AddComponent<CapsuleCollider>();
                (capsule.Radius, capsule.Height) = (0.1f, 0.9f);
                break;
        }
        part.Transform.Position = new Vector3(0f, distance, 0f);
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;

        world.Engine.RunFrame();

        Assert.Equal(touches, calls.Count == 1);
    }

    [Theory]
    [InlineData("sphere radius")]
    [InlineData("box size")]
    [InlineData("capsule height")]
    [InlineData("centre")]
    public void A_shape_changed_after_it_was_sensed_reaches_as_far_as_its_new_size_from_the_next_step(string change)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        GameObject part = world.Engine.Scene.CreateObject("Part");
        part.AddComponent<Rigidbody>().IsKinematic = true;
        // From a distance of 2 a shape must reach beyond 1.5 to touch the coin.
        part.Transform.Position = new Vector3(0f, 2f, 0f);
        Collider shape = change switch
        {
            "sphere radius" => part.AddComponent<SphereCollider>(),
            "box size" => part.AddComponent<BoxCollider>(),
            "capsule height" => part.AddComponent<CapsuleCollider>(),
            _ => part.AddComponent<SphereCollider>(),
        };
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        // Runs the shape at its default size first, so that a size remembered from these steps
        // would show up after the change.
        world.Engine.RunFrames(2);
        int beforeChange = calls.Count;

        switch (shape)
        {
            // This guarded case must come before the plain sphere case, which matches the same
            // type. It moves the sphere down to height 0.5, onto the coin's edge.
            case SphereCollider sphere when change == "centre": sphere.Center = new Vector3(0f, -1.5f, 0f); break;
            case SphereCollider sphere: sphere.Radius = 1.6f; break;
            // Half the diagonal of this box is about 1.61, just past the 1.5 needed; the capsule
            // below reaches 1.6 by half its height.
            case BoxCollider box: box.Size = new Vector3(0.2f, 3.2f, 0.2f); break;
            case CapsuleCollider capsule: capsule.Height = 3.2f; break;
        }
        world.Engine.RunFrame();

        Assert.Equal(0, beforeChange);
        Assert.Equal(["Coin.enter:Part"], calls);
    }

    [Theory]
    [InlineData("area made solid")]
    [InlineData("part made a trigger")]
    public void A_shape_whose_trigger_flag_flips_leaves_its_pair_at_the_next_step_and_enters_again_when_flipped_back(string how)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        GameObject rider = world.Rider(Vector3.Zero, kinematic: true);
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        // Flipping the coin affects both pairs, flipping the hips only their own.
        Collider flipped = how == "area made solid" ? coin : rider.Transform.Children[0].GameObject.GetComponent<Collider>()!;
        world.Engine.RunFrames(2);

        flipped.IsTrigger = !flipped.IsTrigger;
        world.Engine.RunFrame();
        // A copy of the list as it stands after the first flip, later used as the beginning of the
        // full list.
        string[] afterFlip = [.. calls];
        flipped.IsTrigger = !flipped.IsTrigger;
        world.Engine.RunFrame();

        Assert.Equal(["Coin.enter:Hips", "Coin.enter:Head", "Coin.exit:Hips"], afterFlip[..3]);
        // The hips leave in both cases; the head leaves as well only when the coin itself turns
        // solid. A part made a trigger is not sensed by the coin, as both are triggers then.
        Assert.Equal(how == "area made solid" ? ["Coin.exit:Head"] : [], afterFlip[3..]);
        Assert.Equal([.. afterFlip, .. how == "area made solid" ? new[] { "Coin.enter:Hips", "Coin.enter:Head" } : ["Coin.enter:Hips"]], calls);
    }

    [Theory]
    [InlineData("turned")]
    [InlineData("scaled")]
    public void A_part_that_moved_and_then_turned_or_grew_reaches_from_where_its_turn_and_scale_put_it(string change)
    {
        var world = new World();
        Collider coin = world.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        GameObject part = world.Engine.Scene.CreateObject("Part");
        part.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider shape = part.AddComponent<SphereCollider>();
        // Off the centre only when turned, so the turn swings the sphere onto the coin.
        (shape.Radius, shape.Center) = (0.2f, change == "turned" ? new Vector3(0f, 1.5f, 0f) : Vector3.Zero);
        part.Transform.Position = new Vector3(0f, 1.4f, 0f);
        var calls = new List<string>();
        coin.GameObject.AddComponent<TriggerLog3D>().Calls = calls;
        world.Engine.RunFrame();
        // Moves the part without turning or scaling it and runs a step, so that following the
        // position alone would be caught out by the change that comes next. The sphere stays clear
        // of the coin in both cases.
        part.Transform.Position = new Vector3(0f, 1.5f, 0f);
        world.Engine.RunFrame();
        int beforeChange = calls.Count;

        if (change == "turned")
        {
            // The centre 1.5 above the part swings to 1.5 below it, and from height 1.5 that puts
            // the sphere at the origin.
            part.Transform.Rotation = Rotation.Euler(0f, 0f, 180f);
        }
        else
        {
            // The radius grows from 0.2 to 1.2, which with the coin's 0.5 reaches 1.7, past the
            // distance of 1.5.
            part.Transform.LocalScale = new Vector3(6f, 6f, 6f);
        }
        world.Engine.RunFrame();

        Assert.Equal(0, beforeChange);
        Assert.Equal(["Coin.enter:Part"], calls);
    }

    [Fact]
    public void A_steady_step_with_parts_inside_and_outside_triggers_allocates_nothing()
    {
        var world = new World();
        for (int i = 0; i < 10; i++)
        {
            world.Sphere("Coin" + i, new Vector3(i, 0f, 0f), 0.5f, trigger: true);
        }
        // At x = 2 both parts are inside Coin2 and clear of the other nine, whose centres are at
        // least 1 away against a reach of 0.7. No log is attached, as building its strings would
        // allocate.
        world.Rider(new Vector3(2f, 0f, 0f), kinematic: true);
        world.Engine.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Engine.RunFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A bare engine on a 1/60 s step, with helpers to place spheres and a two-part rider.</summary>
    private sealed class World
    {
        public World()
        {
            Engine.LoadScene(_ => { });
            Engine.Time.FixedDeltaTime = 1f / 60f;
        }

        public Engine Engine { get; } = new();

        public Collider Sphere(string name, Vector3 at, float radius, bool trigger)
        {
            GameObject holder = Engine.Scene.CreateObject(name);
            holder.Transform.Position = at;
            SphereCollider sphere = holder.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger) = (radius, trigger);
            // Returned as the general Collider type, through which tests can flip the trigger flag
            // and reach the object.
            return sphere;
        }

        /// <summary>A body with two solid parts: hips at its origin and a head 0.5 above, spheres of radius 0.2.</summary>
        public GameObject Rider(Vector3 at, bool kinematic)
        {
            GameObject rider = Engine.Scene.CreateObject("Rider");
            rider.Transform.Position = at;
            // The body sits on the parent, which has no shape, so the parts are sensed only
            // through the body above them.
            rider.AddComponent<Rigidbody>().IsKinematic = kinematic;
            // The order matters: tests take the first child to be the hips and expect their
            // reports ahead of the head's.
            foreach ((string name, float height) in new[] { ("Hips", 0f), ("Head", 0.5f) })
            {
                GameObject part = Engine.Scene.CreateObject(name, rider.Transform);
                part.Transform.LocalPosition = new Vector3(0f, height, 0f);
                part.AddComponent<SphereCollider>().Radius = 0.2f;
            }
            return rider;
        }
    }

    /// <summary>Records the trigger reports of its object as "object.enter:other" and "object.exit:other".</summary>
    private sealed class TriggerLog3D : Component
    {
        /// <summary>
        /// Settable so that several objects can write to one list; a test must assign it before
        /// running frames, or the reports go to the log's own list.
        /// </summary>
        public List<string> Calls { get; set; } = new();

        protected override void OnTriggerEnter(Collider other) => Calls.Add($"{GameObject.Name}.enter:{other.GameObject.Name}");

        protected override void OnTriggerExit(Collider other) => Calls.Add($"{GameObject.Name}.exit:{other.GameObject.Name}");
    }
}
