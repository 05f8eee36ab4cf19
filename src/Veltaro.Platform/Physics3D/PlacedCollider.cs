using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A collider in one physics step: the body it moves with, and its bounding sphere in the world, written in
/// place each step (the pairing holds until a collider comes or goes or the tree changes).
/// </summary>
internal struct PlacedCollider(Collider collider, Rigidbody? body)
{
    public readonly Collider Collider = collider;
    public readonly Rigidbody? Body = body;
    public Vector3 Centre;
    public float Radius;

    /// <summary>The two bounding spheres overlap (touching is not overlapping).</summary>
    public readonly bool Overlaps(in PlacedCollider other)
    {
        float reach = Radius + other.Radius;
        return Vector3.DistanceSquared(Centre, other.Centre) < reach * reach;
    }
}
