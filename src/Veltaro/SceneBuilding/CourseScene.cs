using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Riding.Effects;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The course content of every location on the physics world: ramps with their lanes, profiles, extensions,
/// edges, boxes and areas; the rider's body; environments, the coin and the pinata.
/// </summary>
internal static class CourseScene
{
    // Assumption of the headless build: each environment plays one looping ambient clip.
    private static readonly AudioClip Ambient = new("ambient", 30f);

    private static readonly string[] EnvironmentNames =
    [
        "MiamiHolder", "NewYorkHolder", "RioDeJaneiroHolder", "LisbonHolder", "LakeBaikalHolder",
        "NanningHolder", "JapanHolder", "SydneyHolder", "VeniceBeachHolder", "GCanyonHolder",
    ];

    public static void DefineLayers(Layers layers)
    {
        foreach ((int number, string name) in CourseData.LayerNames)
        {
            layers.Define(number, name);
        }
    }

    /// <summary>A crashed rider's parts fall onto the riding surface, and onto the floor at the bottom's height beyond it.</summary>
    public static void SetRagdollGround(PhysicsWorld3D world)
    {
        world.Ground = CourseData.RampMask;
        world.FloorHeight = CourseData.BottomY;
    }

    public static List<GameObject> BuildRamps(Platform.Scene scene)
    {
        GameObject root = scene.CreateObject("Ramps");
        // Every location rides the same profile: it is worked out once and copied into each lane's collider.
        Vector2[] profile = CourseData.Profile();
        var ramps = new List<GameObject>();
        for (int location = 0; location < CourseData.LocationCount; location++)
        {
            ramps.Add(BuildRamp(scene, root.Transform, location, profile));
        }
        return ramps;
    }

    /// <summary>The rider's 2D body on the player object: out of the simulation until a run drops in.</summary>
    public static Rigidbody2D BuildRiderBody(GameObject player)
    {
        player.Layer = CourseData.PlayerLayer;
        player.AddComponent<CircleCollider2D>().Radius = CourseData.BodyRadius;
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.Mass = CourseData.BodyMass;
        body.CollidesWith = CourseData.CollisionMask;
        body.Simulated = false;
        return body;
    }

    public static void RegisterTemplates(Resources resources)
    {
        foreach (string name in EnvironmentNames)
        {
            resources.Register(GameState.assetsPath + name, new Template(name, environment =>
            {
                AudioSource ambient = environment.AddComponent<AudioSource>();
                ambient.Clip = Ambient;
                ambient.Loop = true;
                ambient.Play();
            }));
        }
        // The coins all spin alike: one turn a step serves them all.
        var coinTurn = new SharedTurn();
        resources.Register(GameState.assetsPath + "Pickup", new Template("Pickup", coin =>
        {
            Pickup pickup = coin.AddComponent<Pickup>();
            Trigger(coin, CourseData.CoinRadius);
            pickup.model = coin.Scene.CreateObject("Model", coin.Transform);
            EffectsScene.Spin(pickup.model, coinTurn);
            pickup.particle = coin.Scene.CreateObject("Particle", coin.Transform).AddComponent<MeshRenderer>();
            // Its own burst from the start: the fade tints it, and a copy taken at the first catch would be made mid-ride.
            pickup.particle.Material = BurstMaterial();
        }));
        resources.Register(GameState.assetsPath + "Pinata", new Template("Pinata", pinata =>
        {
            Pinata bonus = pinata.AddComponent<Pinata>();
            Trigger(pinata, CourseData.PinataRadius);
            bonus.model = pinata.Scene.CreateObject("Model", pinata.Transform);
        }));
    }

    private static void Trigger(GameObject holder, float radius)
    {
        SphereCollider sphere = holder.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (radius, true);
    }

    // Assumption of the headless build: the coin's pick-up burst is a white additive material.
    private static Material BurstMaterial()
    {
        var burst = new Material("CoinBurst");
        burst.SetColor("_TintColor", Color.White);
        return burst;
    }

    private static GameObject BuildRamp(Platform.Scene scene, Transform root, int location, Vector2[] profile)
    {
        GameObject holder = scene.CreateObject("Ramp" + location, root);
        Ramp ramp = holder.AddComponent<Ramp>();
        ramp.pickupSpawnAreas.AddRange(CourseData.SpawnAreas);
        ramp.laneChangeHeight = scene.CreateObject("LaneChangeHeight", holder.Transform);
        ramp.laneChangeHeight.Transform.LocalPosition = new Vector3(0f, CourseData.LaneChangeHeight, 0f);
        ramp.laneChangeHeight.AddComponent<DisableOnStart>();
        for (int lane = 0; lane < CourseData.LanesPerRamp; lane++)
        {
            ramp.lanes.Add(BuildLane(scene, holder.Transform, lane, profile));
        }
        foreach (Vector2 coping in CourseData.Copings)
        {
            Edge(scene, holder.Transform, "Extension", CourseData.RampExtensionLayer, coping, new Vector2(coping.X, CourseData.ExtensionTop));
        }
        GameObject stick = scene.CreateObject("StickArea", holder.Transform);
        stick.Layer = CourseData.StickLayer;
        BoxCollider2D area = stick.AddComponent<BoxCollider2D>();
        area.Offset = CourseData.StickArea.Center;
        area.Size = CourseData.StickArea.Size;
        area.IsTrigger = true;
        return holder;
    }

    private static RampLane BuildLane(Platform.Scene scene, Transform ramp, int index, Vector2[] profile)
    {
        GameObject laneObject = scene.CreateObject("Lane" + index, ramp);
        laneObject.Transform.LocalPosition = new Vector3(0f, 0f, index * CourseData.LaneSpacing);
        RampLane lane = laneObject.AddComponent<RampLane>();
        lane.start = scene.CreateObject("Start", laneObject.Transform);
        lane.start.Transform.LocalPosition = CourseData.LaneStart;
        EdgeCollider2D surface = Edge(scene, laneObject.Transform, "Profile", CourseData.RampLayer, profile);
        surface.Friction = CourseData.RampFriction;
        lane.profileCollider = surface.GameObject;
        foreach (Vector2 coping in CourseData.LaneEdges)
        {
            GameObject edge = scene.CreateObject("Edge", laneObject.Transform);
            edge.Transform.LocalPosition = new Vector3(coping, 0f);
            lane.edges.Add(edge);
        }
        lane.cameraBounds.Add(CourseData.CameraBox);
        lane.rampBounds.Add(CourseData.RampBox);
        return lane;
    }

    private static EdgeCollider2D Edge(Platform.Scene scene, Transform parent, string name, int layer, params ReadOnlySpan<Vector2> points)
    {
        GameObject holder = scene.CreateObject(name, parent);
        holder.Layer = layer;
        EdgeCollider2D edge = holder.AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        return edge;
    }
}
