using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Menus;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The rider and bike models under the catalogue's <c>asset_name</c>s in the <see cref="GameState.assetsPath"/>
/// folder, the riders' skin materials in <see cref="GameState.skinsPath"/> and the tricks' icons in
/// <see cref="GameState.trickIconsPath"/>.
/// </summary>
internal static class ModelScene
{
    // Assumptions of the headless build: every rider's rim is a warm orange; every model's skinned meshes are
    // named after the model, and the bike part of a rider model starts with the first bike's look; every trick
    // icon is a square of 256 pixels.
    private static readonly Color RimColor = new(1f, 0.6f, 0.2f);
    private const string DefaultBikeLook = "BIKE01";
    private const int SkinsPerRider = 2;
    private static readonly Vector2 TrickIconSize = new(256f, 256f);

    public static void Register(Resources resources)
    {
        var catalogue = new Data(new SharedRandom(0), new BuiltInTables(), DateTime.UnixEpoch);
        var defaultLook = new Material(DefaultBikeLook);
        var defaultMesh = new Mesh(DefaultBikeLook);
        foreach (Data.Character rider in catalogue.characters)
        {
            for (int skin = 0; skin < SkinsPerRider; skin++)
            {
                var material = new Material(GameCharacter.SkinName(rider, skin));
                material.SetColor("_RimColor", RimColor);
                resources.Register(GameCharacter.SkinPath(rider, skin), material);
            }
            string asset = rider.asset_name;
            resources.Register(GameState.assetsPath + asset, new Template(asset, model => BuildRider(model, asset, defaultMesh, defaultLook)));
        }
        foreach (Data.Board bike in catalogue.boards)
        {
            string asset = bike.asset_name;
            var look = new Material(asset);
            var mesh = new Mesh(asset);
            resources.Register(GameState.assetsPath + asset, new Template(asset, model => BuildBike(model, mesh, look)));
        }
        foreach (Data.Trick trick in catalogue.tricks)
        {
            string icon = UITrick.TrickIcon(trick);
            resources.Register(icon, new Sprite(icon, TrickIconSize));
        }
    }

    /// <summary>
    /// A rider on the player layer: its animator running the run's controller, its body, its bike part, its rig
    /// points, and the hips, head and bike spheres that catch coins and fall in a crash; the hips, the ragdoll's
    /// root, cry out when the fall hits hard.
    /// </summary>
    internal static void BuildRider(GameObject model, string asset, Mesh bikeMesh, Material bikeLook)
    {
        Platform.Scene scene = model.Scene;
        GameCharacter rider = model.AddComponent<GameCharacter>();
        rider.rimColor = RimColor;
        model.AddComponent<Animator>().Controller =
            scene.Engine.Resources.Load<AnimatorController>(GameState.animationControllerPath + AnimatorControllers.Rider);
        GameObject body = scene.CreateObject("Body", model.Transform);
        rider.characterBase = body.AddComponent<SkinnedMeshRenderer>();
        rider.characterBase.SharedMesh = new Mesh(asset);
        rider.bike = scene.CreateObject("Bike", model.Transform);
        SkinnedMeshRenderer bike = rider.bike.AddComponent<SkinnedMeshRenderer>();
        (bike.SharedMesh, bike.SharedMaterial) = (bikeMesh, bikeLook);
        rider.boardSkeleton = scene.CreateObject("BoardSkeleton", rider.bike.Transform);
        rider.frontWheel = scene.CreateObject("FrontWheel", rider.bike.Transform);
        rider.backWheel = scene.CreateObject("BackWheel", rider.bike.Transform);
        Part(rider.bike, CourseData.BikeCentre);
        GameObject hips = Placed(scene, "Hips", model, CourseData.HipsPosition);
        Part(hips, Vector3.Zero);
        hips.AddComponent<CharacterStandalone>();
        // The camera's point rides the hips, so it follows the fall after a crash.
        rider.target = scene.CreateObject("Target", hips.Transform).Transform;
        Part(Placed(scene, "Head", model, CourseData.HeadPosition), Vector3.Zero);
        model.SetLayerRecursively(CourseData.PlayerLayer);
    }

    /// <summary>A part of the rider that touches coins and the pinata, and that the crash hands to the physics.</summary>
    private static void Part(GameObject part, Vector3 centre)
    {
        part.AddComponent<Rigidbody>();
        SphereCollider shape = part.AddComponent<SphereCollider>();
        (shape.Radius, shape.Center) = (CourseData.RiderPartRadius, centre);
    }

    private static GameObject Placed(Platform.Scene scene, string name, GameObject parent, Vector3 at)
    {
        GameObject placed = scene.CreateObject(name, parent.Transform);
        placed.Transform.LocalPosition = at;
        return placed;
    }

    /// <summary>A bike: its look on the skinned renderer of its first child, and its sphere for the crash, which clatters when it lands.</summary>
    internal static void BuildBike(GameObject model, Mesh mesh, Material look)
    {
        SkinnedMeshRenderer frame = model.Scene.CreateObject("Frame", model.Transform).AddComponent<SkinnedMeshRenderer>();
        (frame.SharedMesh, frame.SharedMaterial) = (mesh, look);
        Part(model, CourseData.BikeCentre);
        model.AddComponent<BoardStandalone>();
    }

    /// <summary>The game-state values the catalogue reads, as they stand before any play: only the names are read here.</summary>
    private sealed class BuiltInTables : Data.IGameStateView
    {
        public int SpinCount => 0;

        public string PrizesOrder => "";

        public float PerformanceBoostTimer => 0f;
    }
}
