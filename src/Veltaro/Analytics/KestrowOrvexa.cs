using System.Runtime.CompilerServices;
using Torvane;
using Torvane.OrvexaEvents;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Analytics;

/// <summary>
/// The game's one door to analytics: one Send operation per reported action, each making one event record and
/// queueing it. When the scene loads it sets up the analytics session layer for the build's environment and the
/// player. Main thread only.
/// </summary>
public sealed partial class KestrowOrvexa : Component
{
    /// <summary>The live reporter; game code reaches the Send operations through it.</summary>
    internal static KestrowOrvexa? instance;

    /// <summary>Answers the session layer with the session events; owned for the reporter's whole life.</summary>
    public readonly OrvexaBusinessLayerDelegate businessLayerDelegate;

    /// <summary>The environments and their keys (set in the scene).</summary>
    internal EnvironmentsDefinition environments = EnvironmentsDefinition.Default;

    /// <summary>The rider controller's results, which the match report reads.</summary>
    [SetInScene]
    internal IRunResults runResults;

    /// <summary>The ride's announcements; a run is reported as it ends.</summary>
    [SetInScene]
    internal RideChannel ride;

    /// <summary>The scene's game state, which every report reads and which lives as long as the scene.</summary>
    [SetInScene]
    internal GameState game;

    public KestrowOrvexa() => businessLayerDelegate = new OrvexaBusinessLayerDelegate(this);

    public static KestrowOrvexa? Instance => instance;

    /// <summary>Reads the loaded user id, so it must come after the game state's own scene-load start-up.</summary>
    protected override void OnSceneLoad()
    {
        instance = this;
        string environmentName = Engine.Device.IsDebugBuild ? EnvironmentsDefinition.Staging : EnvironmentsDefinition.Production;
        Orvexa.EnvironmentProperties environment = environments.GetEnvironmentProperties(environmentName)
            ?? throw new InvalidOperationException($"No analytics environment \"{environmentName}\".");
        OrvexaBusinessLayer.Singleton.instance.Setup(environment, businessLayerDelegate, game.userId);
        OrvexaLogger logger = Orvexa.Singleton.instance.Logger;
        logger.LogInfo = true;
        logger.LogWarnings = true;
        logger.LogErrors = true;
        ride.AddObserver(RideEvent.RunEnded, ReportMatch);
        ReadyRideReports();
    }

    /// <summary>
    /// An event class makes its schema at its first record; the ones a ride can send (a tutorial step, a training
    /// finishing, the crash's coins, a challenge met) make theirs here, so none is made mid-ride.
    /// </summary>
    private static void ReadyRideReports()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Tutorial).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Upgrade).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(CurrencyFlow).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(DailyMissionComplete).TypeHandle);
    }

    /// <summary>An ad that was on screen when the app left is over once it comes back.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            game.videoRewards.adIsShowing = false;
        }
    }

    protected override void OnDestroyed()
    {
        ride.RemoveObserver(RideEvent.RunEnded, ReportMatch);
        if (instance == this)
        {
            instance = null;
        }
    }
}
