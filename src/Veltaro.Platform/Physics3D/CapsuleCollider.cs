namespace Veltaro.Platform;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Half the height, or the radius when the caps make the capsule a sphere.</summary>
    private protected override float BoundingRadius => MathF.Max(Radius, Height * 0.5f);
}
