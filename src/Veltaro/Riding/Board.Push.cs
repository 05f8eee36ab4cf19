using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The push that keeps the body moving along the ramp, every physics step on the ramp: along the motion while
/// the speed is at most <see cref="boardSpeed"/> and the motion is neither steeply down nor steeply up.
/// </summary>
public sealed partial class Board
{
    /// <summary>Target speed of the push.</summary>
    public float boardSpeed => speed.boardSpeed;

    /// <summary>The ramp-up sound has played since the last landing.</summary>
    internal bool sfxUpPlayed;

    protected override void OnPhysicsStep()
    {
        if (dropIn.waiting || crashed || !contact.onRamp)
        {
            return;
        }
        Vector2 velocity = body.Velocity;
        Vector2 heading = Vectors.NormalizedOrZero(velocity);
        if (velocity.Length() <= speed.boardSpeed && heading.Y > -0.9f && heading.Y < 0.7f)
        {
            body.AddForce(heading * speed.boardSpeed * (heading.Y >= 0f ? 1.7f : 1.2f));
        }
        if (!sfxUpPlayed && heading.Y > 0.05f)
        {
            sfxUpPlayed = true;
            SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_skating_rampUp, Transform.Position, models.currentPitch, 1f);
        }
    }
}
