using Veltaro.Analytics;
using Veltaro.Core.State;

namespace Veltaro.SceneBuilding;

/// <summary>The analytics reporter's object of the scene.</summary>
public static class AnalyticsScene
{
    /// <summary>
    /// Creates the reporter. Its set-up reads the loaded user id, so call this after the game state's object is
    /// created: scene-load steps run in creation order.
    /// </summary>
    public static KestrowOrvexa Build(Platform.Scene scene, GameState game)
    {
        KestrowOrvexa reporter = scene.CreateObject("KestrowOrvexa").AddComponent<KestrowOrvexa>();
        (reporter.game, reporter.runResults, reporter.ride) = (game, game.board, game.ride);
        return reporter;
    }
}
