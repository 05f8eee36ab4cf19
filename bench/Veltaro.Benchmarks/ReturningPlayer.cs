using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Benchmarks;

/// <summary>The whole game scene booted by a returning player (consent given, country known) to the main menu.</summary>
internal static class ReturningPlayer
{
    /// <param name="beforeLoad">Sets the second launch's engine up before its scene loads.</param>
    public static Engine BootToMainMenu(Action<Engine>? beforeLoad = null)
    {
        var store = new MemoryPreferences();
        var first = new Engine(new EngineSettings { Preferences = store });
        GameScene.Load(first);
        (GameState.Instance!.sessionNumber, GameState.Instance.privacy.userCountry, GameState.Instance.privacy.userConsent) = (1, "DE", 1);
        GameState.Instance.SaveBase();

        var engine = new Engine(new EngineSettings { Preferences = store });
        beforeLoad?.Invoke(engine);
        GameScene.Load(engine);
        engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, 60 * 30, "the main menu");
        return engine;
    }
}
