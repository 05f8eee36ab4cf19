using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Animation;

/// <summary>An engine with the scene's animator controllers and one model object running the named one.</summary>
public sealed class RiderModelRig
{
    public RiderModelRig(string controller, Action<GameObject>? addToModel = null)
    {
        AnimatorControllers.Register(Engine.Resources);
        Engine.LoadScene(scene =>
        {
            GameObject model = scene.CreateObject("RiderModel");
            Animator = model.AddComponent<Animator>();
            Animator.Controller = Load(controller);
            addToModel?.Invoke(model);
        });
    }

    public Engine Engine { get; } = new(new EngineSettings { Seed = 11 });

    public Animator Animator { get; private set; } = null!;

    public AnimatorController Load(string controller) =>
        Engine.Resources.Load<AnimatorController>(GameState.animationControllerPath + controller)
        ?? throw new InvalidOperationException("No controller " + controller);

    /// <summary>No warning (a name the controller lacks) and no exception was logged.</summary>
    public void AssertQuiet() => Assert.DoesNotContain(Engine.Log.Entries, e => e.Level != LogLevel.Info);
}
