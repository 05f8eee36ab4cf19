using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The camera rig: the camera and ramp boxes of the current lane and the menu pose.</summary>
public sealed class MainCamera : Component
{
    private static readonly Vector3 MenuOffset = new(0.3f, 1.6f, -3.2f);
    private const float MenuYaw = -8f;

    /// <summary>The object the camera follows (the rider).</summary>
    public GameObject? target;

    /// <summary>The camera box of the current lane: the area over which the camera travels.</summary>
    public Box2? cameraBounds;

    /// <summary>The ramp box of the current lane: the part of the ramp the rider uses.</summary>
    public Box2? rampBounds;

    /// <summary>Puts the camera in the menu pose at once, beside and above the target.</summary>
    public void InitMenu()
    {
        Vector3 targetPosition = target?.Transform.Position ?? Vector3.Zero;
        Transform.Position = targetPosition + MenuOffset;
        Transform.Rotation = Rotation.AngleAxis(MenuYaw, Vector3.UnitY);
    }
}
