using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The component of every rider model, ridden or previewed: the parts of the model that other code drives and
/// the rider's rim light. Its references are set by the model's template.
/// </summary>
public sealed class GameCharacter : Component
{
    private const string RimColorProperty = "_RimColor";

    /// <summary>The point the camera follows after a crash.</summary>
    public Transform? target;

    /// <summary>The bike part: its skinned mesh takes the bike's, and previews of the rider alone hide it.</summary>
    public GameObject? bike;

    /// <summary>The bike's bone object.</summary>
    public GameObject? boardSkeleton;

    /// <summary>The rider's body: it takes the skin material and the rim colour.</summary>
    public SkinnedMeshRenderer? characterBase;

    /// <summary>The rim colour the template gives.</summary>
    public Color rimColor = Color.White;

    public bool rimOn = true;

    public GameObject? frontWheel;
    public GameObject? backWheel;

    /// <summary>
    /// Switches the rim light of the body's own material (the shared skin stays as it is): the template's colour
    /// when on, opaque black when off.
    /// </summary>
    public void SetRimLight(bool on)
    {
        rimOn = on;
        characterBase?.Material?.SetColor(RimColorProperty, on ? rimColor : Color.Black);
    }
}
