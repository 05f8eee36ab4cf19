using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The live 3D models that the menu carousels show: made from the catalogue's templates, dressed with the
/// rider's skin and the bike's look, and taken out of physics.
/// </summary>
internal static class MenuPreview
{
    /// <summary>The rendering layer of the menu previews.</summary>
    private const string UiLayer = "UI";

    private const string IdleController = "IdleAnimationController";
    private const string TricksController = "TricksAnimatorController";

    /// <summary>Normalised time of the trick clip at which a trick pose freezes.</summary>
    private const float PoseTime = 0.3f;

    /// <summary>
    /// A new, active model from the template named <paramref name="assetName"/> at the origin without rotation;
    /// null (with a warning) when the scene has no such template.
    /// </summary>
    public static GameObject? Create(Platform.Scene scene, string assetName)
    {
        Template? template = scene.Engine.Resources.Load<Template>(GameState.assetsPath + assetName);
        if (template is null)
        {
            scene.Engine.Log.Warning(nameof(MenuPreview), $"The scene has no model template \"{assetName}\".");
            return null;
        }
        GameObject model = template.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        model.SetActive(true);
        return model;
    }

    /// <summary>Puts <paramref name="model"/> under the item view's holder at its origin, without rotation.</summary>
    public static void Hold(ItemButton item, GameObject model, float scale)
    {
        GameObject holder = item.itemModelHolder;
        holder.Transform.LocalScale = new Vector3(scale, scale, scale);
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Swaps the controller of the model's animator for the named one of <c>animationControllerPath</c> and
    /// gives the rider's own layer full weight; returns the animator.
    /// </summary>
    public static Animator? Animate(GameObject model, string controller, int riderId)
    {
        Animator? animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null)
        {
            return null;
        }
        animator.Controller = model.Scene.Engine.Resources.Load<AnimatorController>(GameState.animationControllerPath + controller);
        animator.SetLayerWeight(Data.GetCharacterAnimLayer(riderId), 1f);
        return animator;
    }

    /// <summary>
    /// A rider's model alone: its own bike part hidden, its chosen skin with the rim light, the idle animation on
    /// its own layer, out of physics without colliders.
    /// </summary>
    public static void DressIdleRider(GameObject model, Data.Character rider, bool rimLight)
    {
        GameCharacter? character = model.GetComponent<GameCharacter>();
        character?.bike?.SetActive(false);
        character?.WearSkin(rider, model.Scene.Engine.Resources, rimLight);
        Animate(model, IdleController, rider.id);
        TakeOutOfPhysics(model, dropColliders: true);
    }

    /// <summary>
    /// A rider's model on the selected bike frozen at 30 % of the trick's pose: the rider's skin and rim light,
    /// its bike part shown in the selected bike's look, out of physics without colliders.
    /// </summary>
    public static void DressTrickPose(GameObject model, Data.Character rider, Data data, Data.Trick trick, bool rimLight)
    {
        Platform.Scene scene = model.Scene;
        GameCharacter? character = model.GetComponent<GameCharacter>();
        character?.WearSkin(rider, scene.Engine.Resources, rimLight);
        character?.bike?.SetActive(true);
        if (data.GetBoard(data.selectedBoardId) is { } bike && Create(scene, bike.asset_name) is { } bikeModel)
        {
            character?.WearBikeOf(bikeModel);
            scene.Destroy(bikeModel);
        }
        if (Animate(model, TricksController, rider.id) is { } animator)
        {
            animator.SetFloat("trick", trick.animation_id);
            animator.Speed = 0f;
            animator.Play("BlendTree", -1, PoseTime);
            animator.Update(0f);
        }
        TakeOutOfPhysics(model, dropColliders: true);
    }

    /// <summary>
    /// Moves the model and every part of it, inactive ones included, to the UI layer and makes its rigid bodies
    /// kinematic; with <paramref name="dropColliders"/> it also destroys their box, sphere and capsule colliders.
    /// </summary>
    public static void TakeOutOfPhysics(GameObject model, bool dropColliders)
    {
        model.SetLayerRecursively(model.Scene.Engine.Layers.NameToLayer(UiLayer));
        var bodies = new List<Rigidbody>();
        model.GetComponentsInChildren(bodies, includeInactive: true);
        bodies.ForEach(body => body.IsKinematic = true);
        if (!dropColliders)
        {
            return;
        }
        var colliders = new List<Collider>();
        model.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (Collider collider in colliders)
        {
            if (collider is BoxCollider or SphereCollider or CapsuleCollider)
            {
                model.Scene.Destroy(collider);
            }
        }
    }
}
