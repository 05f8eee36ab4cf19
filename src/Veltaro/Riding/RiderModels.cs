using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rider model with its animator and the separate bike model: built from catalogue records, destroyed before
/// the next build, and handed to the 3D physics at a crash.
/// </summary>
internal sealed class RiderModels(Engine engine, Rigidbody2D body, GameObject characterHolder, GameObject boardHolder)
{
    /// <summary>The hand-off gives the ragdoll the body's velocity, each part clamped to this speed.</summary>
    private const float RagdollSpeed = 8f;

    private readonly List<Rigidbody> modelBodies = new();

    /// <summary>The rider model, built from the selected rider at each run set-up and continue; none before the first.</summary>
    public GameObject? character;

    /// <summary>The separate bike model, hidden until a crash hands it to the physics; none before the first set-up.</summary>
    public GameObject? bikeModel;

    /// <summary>
    /// The rider model's animator: none before the first set-up, and none from the crash's hand-off to the ragdoll,
    /// which destroys it, until the models are built again.
    /// </summary>
    public Animator? anim;

    /// <summary>The rider model's component: its wheels and bike part; none while there is no rider model.</summary>
    public GameCharacter? riderModel;

    /// <summary>Pitch of the rolling, ramp-up and drop-in sounds: the bike's.</summary>
    public float currentPitch = 1f;

    public void Destroy()
    {
        if (character is not null)
        {
            engine.Scene.Destroy(character);
            character = null;
        }
        if (bikeModel is not null)
        {
            engine.Scene.Destroy(bikeModel);
            bikeModel = null;
        }
        riderModel = null;
        anim = null;
    }

    /// <summary>
    /// The rider model of <paramref name="record"/> with its skin, rim light and animator layer, ridden by
    /// <paramref name="board"/>; its fallen parts cry out as the record's rider.
    /// </summary>
    public void BuildRider(Data.Character record, bool rimLightOn, Board board)
    {
        character = PlaceModel(record.asset_name, characterHolder, shown: true);
        if (character is null)
        {
            return;
        }
        riderModel = SceneReferences.ComponentOf<GameCharacter>(character);
        riderModel.board = board;
        if (character.GetComponentInChildren<CharacterStandalone>(includeInactive: true) is { } fallen)
        {
            fallen.rider = record;
        }
        riderModel.WearSkin(record, engine.Resources, rimLightOn);
        anim = character.GetComponentInChildren<Animator>(includeInactive: true);
        anim?.SetLayerWeight(Data.GetCharacterAnimLayer(record.id), 1f);
    }

    /// <summary>The separate bike, hidden until a crash; meanwhile the rider model's bike part wears its look.</summary>
    public void BuildBike(Data.Board record)
    {
        currentPitch = record.basePitch;
        bikeModel = PlaceModel(record.asset_name, boardHolder, shown: false);
        if (bikeModel is not null)
        {
            riderModel?.WearBikeOf(bikeModel);
        }
    }

    /// <summary>
    /// The rider model's bodies fly off with the body's velocity (clamped); with a running animator the rider and
    /// the bike leave their holders and the 2D body stops; the separate bike takes the bike part's place.
    /// </summary>
    public void HandToRagdoll()
    {
        riderModel?.bike.SetActive(false);
        Vector2 velocity = body.Velocity;
        var handOff = new Vector3(Math.Clamp(velocity.X, -RagdollSpeed, RagdollSpeed), Math.Clamp(velocity.Y, -RagdollSpeed, RagdollSpeed), 0f);
        if (character is not null)
        {
            character.GetComponentsInChildren(modelBodies, includeInactive: true);
            foreach (Rigidbody part in modelBodies)
            {
                Launch(part, handOff);
            }
        }
        if (anim is { Enabled: true })
        {
            engine.Scene.Destroy(anim);
            anim = null;
            character?.Transform.SetParent(null, keepWorld: true);
            if (bikeModel?.Transform.Parent is not null)
            {
                bikeModel.Transform.SetParent(null, keepWorld: true);
            }
            body.Simulated = false;
        }
        if (bikeModel is not null)
        {
            if (riderModel?.bike is { } part)
            {
                bikeModel.Transform.Position = part.Transform.Position;
                bikeModel.Transform.Rotation = part.Transform.Rotation;
            }
            bikeModel.SetActive(true);
            if (bikeModel.GetComponent<Rigidbody>() is { } bike)
            {
                Launch(bike, handOff);
            }
        }
    }

    private static void Launch(Rigidbody part, Vector3 velocity)
    {
        part.IsKinematic = false;
        part.AddForce(velocity, ForceMode.VelocityChange);
    }

    /// <summary>
    /// A new model from the template named <paramref name="asset"/>, shown or hidden, at the origin of
    /// <paramref name="holder"/> and out of the physics (every body kinematic); null when there is no such template.
    /// </summary>
    private GameObject? PlaceModel(string asset, GameObject holder, bool shown)
    {
        if (engine.Resources.Load<Template>(GameState.assetsPath + asset) is not { } template)
        {
            return null;
        }
        GameObject model = template.Instantiate(engine.Scene, Vector3.Zero, Quaternion.Identity);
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
