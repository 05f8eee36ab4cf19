using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The push that keeps the body moving along the ramp, every physics step on the ramp: along the motion while
/// the speed is at most the push's target and the motion is neither steeply down nor steeply up; and the
/// ramp-up sound, once from a landing to the next as the motion turns upwards.
/// </summary>
internal sealed class RampPush(RiderRig rig, RideSpeed speed)
{
    private readonly Transform rider = rig.Rider;
    private readonly Rigidbody2D body = rig.Body;
    private readonly RiderModels models = rig.Models;

    /// <summary>The ramp-up sound has played since the last landing.</summary>
    private bool sfxUpPlayed;

    /// <summary>A landing or a run's start: the ramp-up sound may play again.</summary>
    public void Rearm() => sfxUpPlayed = false;

    /// <summary>One physics step on the ramp.</summary>
    public void Step()
    {
        Vector2 velocity = body.Velocity;
        Vector2 heading = Vectors.NormalizedOrZero(velocity);
        if (velocity.Length() <= speed.boardSpeed && heading.Y > -0.9f && heading.Y < 0.7f)
        {
            body.AddForce(heading * speed.boardSpeed * (heading.Y >= 0f ? 1.7f : 1.2f));
        }
        if (!sfxUpPlayed && heading.Y > 0.05f)
        {
            sfxUpPlayed = true;
            SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_skating_rampUp, rider.Position, models.currentPitch, 1f);
        }
    }
}
