using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The rider models' animator controllers, registered under <see cref="GameState.animationControllerPath"/>:
/// the run's controller, which the rider templates carry, and the two that the menu previews swap in.
/// </summary>
internal static class AnimatorControllers
{
    public const string Rider = "RiderAnimatorController";
    public const string Idle = "IdleAnimationController";
    public const string Tricks = "TricksAnimatorController";

    // Assumption of the headless build: besides the base layer (rider 0's), riders 1 to 7 have a layer each.
    // It poses no bones, so those layers hold no states and only carry the weight the game gives them.
    private const int RiderLayers = 8;

    /// <summary>Registers new controllers: runs add events to their clips, so no two engines may share them.</summary>
    public static void Register(Resources resources)
    {
        resources.Register(GameState.animationControllerPath + Rider, RiderAnimatorController.Build(Rider));
        resources.Register(GameState.animationControllerPath + Idle, MenuAnimatorControllers.Idle(Idle));
        resources.Register(GameState.animationControllerPath + Tricks, MenuAnimatorControllers.Tricks(Tricks));
    }

    /// <summary>A controller of <paramref name="baseLayer"/> followed by the riders' weight-only layers.</summary>
    public static AnimatorController WithRiderLayers(string name, AnimatorParameter[] parameters, AnimatorLayer baseLayer)
    {
        var layers = new AnimatorLayer[RiderLayers];
        layers[0] = baseLayer;
        for (int rider = 1; rider < RiderLayers; rider++)
        {
            layers[rider] = new AnimatorLayer("Rider" + rider.ToString(CultureInfo.InvariantCulture), [], []);
        }
        return new AnimatorController(name, parameters, layers);
    }

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);

    public static AnimatorCondition[] If(string parameter) => [new(parameter, ConditionMode.If)];
}
