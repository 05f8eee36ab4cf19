namespace Veltaro.Platform;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override float BoundingRadius => Radius;
}
