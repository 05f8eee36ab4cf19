using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Scene;

/// <summary>
/// The game's one scene: every object, its components and the references the scene sets, created in the
/// order that decides their callback order.
/// </summary>
public static class GameScene
{
    public static void Load(Engine engine) => engine.LoadScene(Build);

    private static void Build(Platform.Scene scene)
    {
        scene.CreateObject("GameState").AddComponent<GameState>();
    }
}
