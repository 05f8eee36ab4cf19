namespace Veltaro.Platform;

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Half the height, or the radius when the caps make the capsule a sphere.</summary>
    private protected override float BoundingRadius => MathF.Max(Radius, Height * 0.5f);
}
