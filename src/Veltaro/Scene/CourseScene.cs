/*
 * Builds the course content from the constants below. BuildRamps creates the ramp objects in the
 * scene, calling BuildLane for each lane, and returns them in location order. RegisterTemplates
 * instead registers templates under asset paths, each with a callback that fits out an environment
 * or a coin. The two entry points share no changing state and do not depend on each other's order.
 */
using System.Numerics;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Scene;

/// <summary>The course content of every location: ramps with their lanes and boxes, environments and the coin.</summary>
internal static class CourseScene
{
    // Assumption of the headless build: every location has the same half-pipe, ten locations (ids 0-9),
    // three lanes 2 m apart in depth, a 24 m wide ramp 6 m deep, and one camera and one ramp box per lane.
    private const int LocationCount = 10;
    private const int LanesPerRamp = 3;
    /// <summary>
    /// Multiplied by the lane index in BuildLane: lanes 0, 1 and 2 lie at z = 0, 2 and 4.
    /// </summary>
    private const float LaneSpacing = 2f;
    /// <summary>
    /// Relative to the lane, so it shifts in depth with it. It is level with the top of RampBox and
    /// 2 m inside its left edge.
    /// </summary>
    private static readonly Vector3 LaneStart = new(-10f, 6f, 0f);
    private static readonly Box2 CameraBox = new(new Vector2(-8f, 0f), new Vector2(8f, 10f));
    private static readonly Box2 RampBox = new(new Vector2(-12f, 0f), new Vector2(12f, 6f));
    /// <summary>
    /// Two areas 4 m square, placed alike on both sides of x = 0 and centred at height 5; each ramp
    /// gets both.
    /// </summary>
    private static readonly Box2[] SpawnAreas =
    [
        new(new Vector2(-6f, 3f), new Vector2(-2f, 7f)),
        new(new Vector2(2f, 3f), new Vector2(6f, 7f)),
    ];

    // Assumption of the headless build: each environment plays one looping ambient clip.
    private static readonly AudioClip Ambient = new("ambient", 30f);

    private static readonly string[] EnvironmentNames =
    [
        "MiamiHolder", "NewYorkHolder", "RioDeJaneiroHolder", "LisbonHolder", "LakeBaikalHolder",
        "NanningHolder", "JapanHolder", "SydneyHolder", "VeniceBeachHolder", "GCanyonHolder",
    ];

    public static List<GameObject> BuildRamps(Platform.Scene scene)
    {
        GameObject root = scene.CreateObject("Ramps");
        var ramps = new List<GameObject>();
        for (int location = 0; location < LocationCount; location++)
        {
            // The name and the list position both come from the location id, so ramps[3] is the
            // object Ramp3.
            GameObject holder = scene.CreateObject("Ramp" + location, root.Transform);
            ramps.Add(holder);
            Ramp ramp = holder.AddComponent<Ramp>();
            ramp.pickupSpawnAreas.AddRange(SpawnAreas);
            ramp.laneChangeHeight = scene.CreateObject("LaneChangeHeight", holder.Transform);
            ramp.laneChangeHeight.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            for (int lane = 0; lane < LanesPerRamp; lane++)
            {
                // Lanes are added in index order, so a lane's place in the list matches its number
                // and its depth.
                ramp.lanes.Add(BuildLane(scene, holder.Transform, lane));
            }
        }
        return ramps;
    }

    public static void RegisterTemplates(Resources resources)
    {
        foreach (string name in EnvironmentNames)
        {
            // The full key is the assets path followed by the name, so a lookup has to build the
            // same string.
            resources.Register(GameState.assetsPath + name, new Template(name, environment =>
            {
                AudioSource ambient = environment.AddComponent<AudioSource>();
                ambient.Clip = Ambient;
                ambient.Loop = true;
                ambient.Play();
            }));
        }
        resources.Register(GameState.assetsPath + "Pickup", new Template("Pickup", coin =>
        {
            Pickup pickup = coin.AddComponent<Pickup>();
            pickup.model = coin.Scene.CreateObject("Model", coin.Transform);
            pickup.particle = coin.Scene.CreateObject("Particle", coin.Transform);
        }));
    }

    private static RampLane BuildLane(Platform.Scene scene, Transform ramp, int index)
    {
        GameObject laneObject = scene.CreateObject("Lane" + index, ramp);
        laneObject.Transform.LocalPosition = new Vector3(0f, 0f, index * LaneSpacing);
        RampLane lane = laneObject.AddComponent<RampLane>();
        lane.start = scene.CreateObject("Start", laneObject.Transform);
        lane.start.Transform.LocalPosition = LaneStart;
        lane.profileCollider = scene.CreateObject("Profile", laneObject.Transform);
        lane.cameraBounds.Add(CameraBox);
        // TrickSet divides by the height of a ramp box, so that height must stay above zero; here
        // it is 6.
        lane.rampBounds.Add(RampBox);
        return lane;
    }
}
