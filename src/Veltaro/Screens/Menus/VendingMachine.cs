using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>On the machine model's animated object: its entry clip's event reaches the prize machine screen.</summary>
public sealed class VendingMachine : Component, IAnimationEventHandler
{
    public void EnterSceneFinished() => GameState.Current.gameUI.FinishPrizeMachineEntry();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(EnterSceneFinished))
        {
            EnterSceneFinished();
        }
    }
}
