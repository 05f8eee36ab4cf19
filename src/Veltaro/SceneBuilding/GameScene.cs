/*
 * Load fills the engine's registries with languages, animator controllers, templates, layers and
 * models, then hands Build to the engine as the scene's builder. Build makes sounds and screens
 * first, then the game state, then the rider, camera, effects and ramps. The objects find each
 * other through fields set here, so a step may only use what earlier steps have made.
 */
using Tk.Ads;
using Torvane.Core;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Menus;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The game's one scene: every object, its components and the references the scene sets, created in the
/// order that decides their callback order.
/// </summary>
public static class GameScene
{
    public static void Load(Engine engine)
    {
        CoreRuntime.InitializeOnLoad(engine);
        AdNetworks.Install(engine);
        SettingsScene.RegisterLanguages(engine.Localization);
        // A rider template loads its controller by path when a model is built, so the controllers
        // must be registered before any rider is made.
        AnimatorControllers.Register(engine.Resources);
        CourseScene.RegisterTemplates(engine.Resources);
        CourseScene.DefineLayers(engine.Layers);
        CourseScene.SetRagdollGround(engine.Physics3D);
        ModelScene.Register(engine.Resources);
        engine.LoadScene(Build);
    }

    private static void Build(Platform.Scene scene)
    {
        SoundClips.Build(scene);
        GameUI ui = UiScene.Build(scene);

        GameState game = scene.CreateObject("GameState").AddComponent<GameState>();
        UiScene.Link(game, ui);
        UIMainMenu mainMenu = ui.UIMainMenu.GetComponent<UIMainMenu>()!;
        // The run display's links, the trick buttons, the camera's target and the effects below
        // read game.board, so it must be assigned first.
        game.board = RiderScene.Build(scene, game);
        (game.board.runDisplay, game.board.runScreens, game.board.announcements) = (game.uiGame, ui, game.ride);
        RunDisplayScene.BindTrickButtons(scene, game.uiGame, game.board);
        game.playerMask = CourseData.PlayerMask;
        GameObject view = scene.CreateObject("MainCamera");
        view.Transform.Position = EffectsData.CameraStart;
        Camera camera = view.AddComponent<Camera>();
        view.AddComponent<DepthTexture>();
        game.mainCamera = view.AddComponent<MainCamera>();
        (game.mainCamera.target, game.mainCamera.game) = (game.board.GameObject, game);
        EffectsScene.Build(scene, game.board, camera);
        game.scenery.ramps = CourseScene.BuildRamps(scene);
        AnalyticsScene.Build(scene, game);
        PublisherServicesScene.Build(scene, mainMenu);
    }
}
