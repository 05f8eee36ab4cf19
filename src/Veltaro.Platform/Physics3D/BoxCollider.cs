using System.Numerics;

namespace Veltaro.Platform;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half the box's diagonal.</summary>
    private protected override float BoundingRadius => Size.Length() * 0.5f;
}
