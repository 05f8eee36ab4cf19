using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// The ground-contact particles: after every frame of a riding rider they play while ramp surface lies along the
/// object's forward axis, and stop otherwise. While the rider waits or has crashed they keep their state.
/// </summary>
public sealed class ParticleController : Component
{
    [SetInScene]
    internal ParticleSystem particles;

    /// <summary>The run's ground, which says when the dust plays.</summary>
    [SetInScene]
    internal IRideGround ground;

    protected override void OnAfterFrame()
    {
        if (!ground.Riding)
        {
            return;
        }
        if (ground.SurfaceBelow(Transform.Position, Transform.Forward))
        {
            if (!particles.IsPlaying)
            {
                particles.Play();
            }
        }
        else if (particles.IsPlaying)
        {
            particles.Stop();
        }
    }
}
