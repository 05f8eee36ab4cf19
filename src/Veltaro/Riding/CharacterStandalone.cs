using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// On the rider model: once a crash has handed it to the 3D physics, each hard enough hit plays a body contact
/// sound and, unless the last hurt cry still plays, a hurt cry in the selected rider's voice.
/// </summary>
public sealed class CharacterStandalone : Component
{
    /// <summary>Hits of this force or less are silent.</summary>
    private const float SilentForce = 100f;

    /// <summary>The force at which the sounds reach their full volume.</summary>
    private const float FullVolumeForce = 1000f;

    /// <summary>Share of the hit's volume the contact sound plays at.</summary>
    private const float ContactVolume = 0.75f;

    /// <summary>How much higher a female rider's contact sounds are pitched.</summary>
    private const float FemalePitch = 0.5f;

    /// <summary>The rider the model was built for; a preview's model, which never falls, has none.</summary>
    internal Data.Character? rider;

    /// <summary>The pooled source of the last hurt cry; empty at first, and when the pool had no free source.</summary>
    internal AudioSource? hurtSfx;

    protected override void OnCollisionEnter(Collision collision)
    {
        float force = ImpactForce.Of(collision, Time);
        if (force <= SilentForce || rider is null || SoundManager.Instance is not { } sounds)
        {
            return;
        }
        float volume = Math.Clamp(force / FullVolumeForce, 0f, 1f);
        float pitch = Engine.Random.Range(0.9f, 1.1f) + (rider.female ? FemalePitch : 0f);
        sounds.PlayClipAtPoint(sounds.sfx_humanFall_contact, Transform.Position, pitch, volume * ContactVolume);
        if (hurtSfx is not { IsPlaying: true })
        {
            hurtSfx = sounds.PlayClipAtPoint(rider.female ? sounds.sfx_hurt_female : sounds.sfx_hurt_male, Transform.Position,
                SoundManager.pitchVariance.None, volume);
        }
    }
}
