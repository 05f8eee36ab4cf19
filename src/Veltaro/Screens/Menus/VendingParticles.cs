using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>On the machine model: an animation event of the model plays its particle effect.</summary>
public sealed class VendingParticles : Component, IAnimationEventHandler
{
    [SetInScene]
    internal ParticleSystem particles;

    public void PlayParticles() => particles.Play();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(PlayParticles))
        {
            PlayParticles();
        }
    }
}
