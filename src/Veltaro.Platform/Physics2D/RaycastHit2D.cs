using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Where a 2D ray met a collider; <see cref="Hit"/> is false for a ray that met nothing.</summary>
/// <param name="Normal">The surface normal at the point, on the side the ray came from.</param>
/// <param name="Distance">World units from the ray's origin to the point.</param>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider is not null;
}
