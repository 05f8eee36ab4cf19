using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The rider and bike models, readied from the selected catalogue records at each run set-up and continue.</summary>
public sealed partial class Board
{
    /// <summary>The model sits this far below the body, on the surface the body rides above.</summary>
    private static readonly Vector3 ModelBelowBody = new(0f, -0.1f, 0f);

    /// <summary>A revived rider's model starts turned this far about z, as if thrown back onto the ramp.</summary>
    private const float ReviveTurn = -90f;

    /// <summary>
    /// Readies the rider model (kinematic, with its skin, rim light, animator layer and the bike's look) and the
    /// hidden bike model of the selected rider and bike, kept from before when the same, and poses them at the body. A revive
    /// (<paramref name="saveMe"/>) starts the rider crouched and turned.
    /// </summary>
    internal void InitCharacterAndBoard(bool saveMe)
    {
        Data data = game.data;
        ProbeStartingGround();
        models.ReadyRider(data.GetCharacter(data.selectedCharacterId), game.tunables.rimLightOn, this);
        models.ReadyBike(data.GetBoard(data.selectedBoardId));
        boardSfx.Pitch = models.currentPitch;
        model.Transform.Position = Transform.Position + ModelBelowBody;
        model.Transform.Rotation = Rotation.Euler(0f, 0f, saveMe ? ReviveTurn : 0f) * Rotation.Euler(0f, pose.angleY, 0f);
        trailRenderer.Reset();
        tricks.Drop();
        if (anim is null)
        {
            return;
        }
        anim.Enabled = true;
        anim.Speed = 1f;
        anim.SetInteger("trick", 0);
        if (saveMe)
        {
            anim.SetTrigger("saveMe");
            anim.Play("Crouch", 0);
        }
        else
        {
            anim.SetTrigger("idle");
        }
        anim.SetFloat("idleState", 0f);
    }

    /// <summary>The ground under the body sets the up direction and the ramp angle; nothing found keeps both.</summary>
    private void ProbeStartingGround()
    {
        RaycastHit2D hit = contact.Probe(body.Position);
        contact.TakeUp(hit.Hit ? hit.Normal : contact.upVector);
    }
}
