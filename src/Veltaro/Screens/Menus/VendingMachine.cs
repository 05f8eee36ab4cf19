using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>On the machine model's animated object: its entry clip's event reaches the prize machine screen.</summary>
public sealed class VendingMachine : Component, IAnimationEventHandler
{
    /// <summary>The screen root, which switches the screens.</summary>
    [SetInScene]
    internal IScreenRoot gameUI;

    public void EnterSceneFinished() => gameUI.FinishPrizeMachineEntry();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(EnterSceneFinished))
        {
            EnterSceneFinished();
        }
    }
}
