/*
 * Supplies its own radius as the bound; a new one makes the base class re-read its cached world
 * sphere.
 */
namespace Veltaro.Platform;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override float BoundingRadius => Radius;
}
