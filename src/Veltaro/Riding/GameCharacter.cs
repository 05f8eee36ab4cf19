using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The component of every rider model, ridden or previewed: the parts of the model that other code drives, the
/// rider's rim light, and the relay of its clips' events to the run's board (whichever model plays them). Its
/// references are set by the model's template and checked as the model loads.
/// </summary>
public sealed class GameCharacter : Component, IAnimationEventHandler
{
    private const string RimColorProperty = "_RimColor";

    /// <summary>The board riding this model, which its clips' events go to; a preview's model has none.</summary>
    internal Board? board;

    /// <summary>The point the camera follows after a crash.</summary>
    [SetInScene]
    internal Transform target;

    /// <summary>The bike part: its skinned mesh takes the bike's, and previews of the rider alone hide it.</summary>
    [SetInScene]
    internal GameObject bike;

    /// <summary>The bike's bone object.</summary>
    [SetInScene]
    internal GameObject boardSkeleton;

    /// <summary>The rider's body: it takes the skin material and the rim colour.</summary>
    [SetInScene]
    internal SkinnedMeshRenderer characterBase;

    /// <summary>The rim colour the template gives.</summary>
    internal Color rimColor = Color.White;

    internal bool rimOn = true;

    /// <summary>The wheels, spun after every frame while riding.</summary>
    [SetInScene]
    internal GameObject frontWheel;
    [SetInScene]
    internal GameObject backWheel;

    /// <summary>
    /// Switches the rim light of the body's own material (the shared skin stays as it is): the template's colour
    /// when on, opaque black when off.
    /// </summary>
    public void SetRimLight(bool on)
    {
        rimOn = on;
        characterBase.Material?.SetColor(RimColorProperty, on ? rimColor : Color.Black);
    }

    /// <summary>The freeze at a trick clip's middle goes to the board.</summary>
    public void StopAnimationEvent() => board?.StopAnimationEvent();

    /// <summary>The hand-plant clip's finish goes to the board.</summary>
    public void HandPlantFinished() => board?.HandPlantFinished();

    void IAnimationEventHandler.OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(StopAnimationEvent): StopAnimationEvent(); break;
            case nameof(HandPlantFinished): HandPlantFinished(); break;
        }
    }

    /// <summary>The resource path of a rider's skin (0 or 1): <c>skinsPath</c> + its name.</summary>
    public static string SkinPath(Data.Character record, int skin) => GameState.skinsPath + SkinName(record, skin);

    /// <summary>The name of a rider's skin material (0 or 1): the skin name + "_" + the 1-based skin number.</summary>
    public static string SkinName(Data.Character record, int skin) =>
        record.skinName + "_" + (skin + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The body puts on the rider's chosen skin, then the rim light: the rim is set on the body's own copy of the
    /// material, which a new skin replaces.
    /// </summary>
    public void WearSkin(Data.Character record, Resources resources, bool rimLight)
    {
        characterBase.SharedMaterial = resources.Load<Material>(SkinPath(record, record.activeSkin));
        SetRimLight(rimLight);
    }

    /// <summary>The bike part takes the mesh and material of the skinned renderer on the bike model's first child.</summary>
    public void WearBikeOf(GameObject bikeModel)
    {
        SkinnedMeshRenderer? look = bikeModel.Transform.Children.Count > 0
            ? bikeModel.Transform.Children[0].GameObject.GetComponent<SkinnedMeshRenderer>()
            : null;
        if (bike.GetComponent<SkinnedMeshRenderer>() is { } part && look is not null)
        {
            part.SharedMesh = look.SharedMesh;
            part.SharedMaterial = look.SharedMaterial;
        }
    }
}
