using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>
/// The scene's one central state: scene links, the catalogue, wallet and progress, settings, timers and
/// the riding tunables. Every other part of the game reads and writes its fields directly.
/// </summary>
public sealed partial class GameState : Component
{
    private static GameState? instance;

    /// <summary>The scene's game state; null until the scene has loaded.</summary>
    public static GameState? Instance => instance;

    /// <summary>Paid prize-machine spins made so far.</summary>
    public int spinCount;

    /// <summary>Three location ids the prize machine gives first while spins are cheap ("123" or "132").</summary>
    public string prizesOrder = "";

    /// <summary>Seconds of performance boost left.</summary>
    public float performanceBoostTimer;

    protected override void OnSceneLoad()
    {
        instance = this;
        Log.Info(nameof(GameState), "Scene loaded");
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
