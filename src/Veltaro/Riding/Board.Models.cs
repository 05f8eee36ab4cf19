using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The rider and bike models, built from the selected catalogue records at each run set-up and continue.</summary>
public sealed partial class Board
{
    /// <summary>The model sits this far below the body, on the surface the body rides above.</summary>
    private static readonly Vector3 ModelBelowBody = new(0f, -0.1f, 0f);

    /// <summary>A revived rider's model starts turned this far about z, as if thrown back onto the ramp.</summary>
    private const float ReviveTurn = -90f;

    private readonly List<Rigidbody> modelBodies = new();

    /// <summary>The rider model's component: its wheels and bike part; none while there is no rider model.</summary>
    private GameCharacter? riderModel;

    /// <summary>The component of the rider model now built, or none.</summary>
    internal GameCharacter? RiderModel => riderModel;

    /// <summary>
    /// Rebuilds the rider model (kinematic, with its skin, rim light, animator layer and the bike's look) and the
    /// hidden bike model from the selected rider and bike, and poses them at the body. A revive
    /// (<paramref name="saveMe"/>) starts the rider crouched and turned.
    /// </summary>
    public void InitCharacterAndBoard(bool saveMe)
    {
        DestroyModels();
        GameState game = Game;
        Data data = game.data;
        Data.Character? riderRecord = data.GetCharacter(data.selectedCharacterId);
        Data.Board? bikeRecord = data.GetBoard(data.selectedBoardId);
        ProbeStartingGround();
        if (riderRecord is not null)
        {
            BuildRider(game, riderRecord);
        }
        if (bikeRecord is not null)
        {
            currentPitch = bikeRecord.basePitch;
            BuildBike(bikeRecord);
        }
        boardSfx.Pitch = currentPitch;
        model.Transform.Position = Transform.Position + ModelBelowBody;
        model.Transform.Rotation = Rotation.Euler(0f, 0f, saveMe ? ReviveTurn : 0f) * Rotation.Euler(0f, angleY, 0f);
        trailRenderer.Reset();
        currentTrick = 0;
        firstFrame = 30;
        currentTrickButtonHeld = 0;
        currentTrickStart = Time.GameTime;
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

    private void DestroyModels()
    {
        if (character is not null)
        {
            Engine.Scene.Destroy(character);
            character = null;
        }
        if (bikeModel is not null)
        {
            Engine.Scene.Destroy(bikeModel);
            bikeModel = null;
        }
        riderModel = null;
        anim = null;
    }

    /// <summary>The ground under the body sets the up direction and the ramp angle; nothing found keeps both.</summary>
    private void ProbeStartingGround()
    {
        RaycastHit2D hit = Probe(body.Position);
        if (hit.Hit)
        {
            upVector = hit.Normal;
        }
        boardAngle = -GameState.SignedAngleBetween(upVector, Vector2.UnitY);
    }

    private void BuildRider(GameState game, Data.Character record)
    {
        character = PlaceModel(record.asset_name, characterHolder, shown: true);
        if (character is null)
        {
            return;
        }
        riderModel = SceneReferences.ComponentOf<GameCharacter>(character);
        riderModel.WearSkin(record, Engine.Resources, game.tunables.rimLightOn);
        anim = character.GetComponentInChildren<Animator>(includeInactive: true);
        anim?.SetLayerWeight(Data.GetCharacterAnimLayer(record.id), 1f);
    }

    /// <summary>The separate bike, hidden until a crash; meanwhile the rider model's bike part wears its look.</summary>
    private void BuildBike(Data.Board record)
    {
        bikeModel = PlaceModel(record.asset_name, boardHolder, shown: false);
        if (bikeModel is not null)
        {
            riderModel?.WearBikeOf(bikeModel);
        }
    }

    /// <summary>
    /// A new model from the template named <paramref name="asset"/>, shown or hidden, at the origin of
    /// <paramref name="holder"/> and out of the physics (every body kinematic); null when there is no such template.
    /// </summary>
    private GameObject? PlaceModel(string asset, GameObject holder, bool shown)
    {
        if (Engine.Resources.Load<Template>(GameState.assetsPath + asset) is not { } template)
        {
            return null;
        }
        GameObject model = template.Instantiate(Engine.Scene, Vector3.Zero, Quaternion.Identity);
        model.SetActive(shown);
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        model.GetComponentsInChildren(modelBodies, includeInactive: true);
        foreach (Rigidbody part in modelBodies)
        {
            part.IsKinematic = true;
        }
        return model;
    }
}
