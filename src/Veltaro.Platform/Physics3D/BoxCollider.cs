using System.Numerics;

namespace Veltaro.Platform;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
