using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rider model with its animator and the separate bike model: placed from catalogue records, kept and put back
/// in their starting pose while the same ones are selected, and handed to the 3D physics at a crash.
/// </summary>
internal sealed class RiderModels(Engine engine, Rigidbody2D body, GameObject characterHolder, GameObject boardHolder)
{
    /// <summary>The hand-off gives the ragdoll the body's velocity, each part clamped to this speed.</summary>
    private const float RagdollSpeed = 8f;

    private readonly KeptModel keptRider = new(engine, characterHolder, shown: true);
    private readonly KeptModel keptBike = new(engine, boardHolder, shown: false);

    /// <summary>The rider model, readied from the selected rider at each run set-up and continue; none before the first.</summary>
    public GameObject? character { get; private set; }

    /// <summary>The separate bike model, hidden until a crash hands it to the physics; none before the first set-up.</summary>
    public GameObject? bikeModel { get; private set; }

    /// <summary>
    /// The rider model's animator: none before the first set-up, and none from the crash's hand-off to the ragdoll,
    /// which stops it, until the models are readied again.
    /// </summary>
    public Animator? anim { get; private set; }

    /// <summary>The rider model's component: its wheels and bike part; none while there is no rider model.</summary>
    public GameCharacter? riderModel { get; private set; }

    /// <summary>Pitch of the rolling, ramp-up and drop-in sounds: the bike's.</summary>
    public float currentPitch { get; private set; } = 1f;

    /// <summary>
    /// The rider model of <paramref name="record"/> in its starting pose with its skin, rim light and animator
    /// layer, ridden by <paramref name="board"/>; its fallen parts cry out as the record's rider. No record, no model.
    /// </summary>
    public void ReadyRider(Data.Character? record, bool rimLightOn, Board board)
    {
        (riderModel, anim) = (null, null);
        if (record is null)
        {
            keptRider.Destroy();
            character = null;
            return;
        }
        GameObject? before = character;
        character = keptRider.Ready(record.asset_name);
        if (character != before)
        {
            // A new rider comes before its bike, as the physics takes their parts in the order they were made.
            keptBike.Destroy();
        }
        if (character is null)
        {
            return;
        }
        riderModel = SceneReferences.ComponentOf<GameCharacter>(character);
        riderModel.board = board;
        if (character.GetComponentInChildren<CharacterStandalone>(includeInactive: true) is { } fallen)
        {
            // A kept model's last hurt cry belongs to the fall before.
            (fallen.rider, fallen.hurtSfx) = (record, null);
        }
        riderModel.WearSkin(record, engine.Resources, rimLightOn);
        anim = character.GetComponentInChildren<Animator>(includeInactive: true);
        anim?.SetLayerWeight(Data.GetCharacterAnimLayer(record.id), 1f);
    }

    /// <summary>
    /// The separate bike of <paramref name="record"/>, hidden until a crash; meanwhile the rider model's bike part
    /// wears its look. No record, no bike.
    /// </summary>
    public void ReadyBike(Data.Board? record)
    {
        if (record is null)
        {
            keptBike.Destroy();
            bikeModel = null;
            return;
        }
        currentPitch = record.basePitch;
        bikeModel = keptBike.Ready(record.asset_name);
        if (bikeModel is not null)
        {
            riderModel?.WearBikeOf(bikeModel);
        }
    }

    /// <summary>
    /// The rider model's bodies fly off with the body's velocity (clamped); with a running animator the animator
    /// stops, the rider and the bike leave their holders and the 2D body stops; the separate bike takes the bike
    /// part's place.
    /// </summary>
    public void HandToRagdoll()
    {
        riderModel?.bike.SetActive(false);
        Vector2 velocity = body.Velocity;
        var handOff = new Vector3(Math.Clamp(velocity.X, -RagdollSpeed, RagdollSpeed), Math.Clamp(velocity.Y, -RagdollSpeed, RagdollSpeed), 0f);
        if (character is not null)
        {
            // The parts as the model was placed with them: asking the model again would grow a list at a first crash.
            IReadOnlyList<Rigidbody> parts = keptRider.Bodies;
            for (int i = 0; i < parts.Count; i++)
            {
                Launch(parts[i], handOff);
            }
        }
        if (anim is { Enabled: true })
        {
            anim.Enabled = false;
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
}
