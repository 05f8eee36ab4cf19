/*
 * Gives a box to the 3D world as the sphere through its corners, radius about 0.87 at the default
 * size.
 */
using System.Numerics;

namespace Veltaro.Platform;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>Half the box's diagonal.</summary>
    private protected override float BoundingRadius => Size.Length() * 0.5f;
}
