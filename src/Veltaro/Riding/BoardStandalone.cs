using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// On the bike model: once a crash has handed it to the 3D physics, each hard enough hit plays a bike contact
/// sound, louder the harder the hit. While riding the body is kinematic and never hits anything.
/// </summary>
public sealed class BoardStandalone : Component
{
    /// <summary>Hits of this force or less are silent.</summary>
    private const float SilentForce = 20f;

    /// <summary>The force at which the contact sound plays at full volume.</summary>
    private const float FullVolumeForce = 400f;

    protected override void OnCollisionEnter(Collision collision)
    {
        float force = ImpactForce.Of(collision, Time);
        if (force <= SilentForce || SoundManager.Instance is not { } sounds)
        {
            return;
        }
        sounds.PlayClipAtPoint(sounds.sfx_boardFall_contact, Transform.Position, SoundManager.pitchVariance.Mild,
            Math.Clamp(force / FullVolumeForce, 0f, 1f));
    }
}
