using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A collider in one physics step: the body it moves with, and its bounding sphere in the world.</summary>
internal readonly record struct PlacedCollider(Collider Collider, Rigidbody? Body, Vector3 Centre = default, float Radius = 0f)
{
    /// <summary>The two bounding spheres overlap (touching is not overlapping).</summary>
    public bool Overlaps(in PlacedCollider other)
    {
        float reach = Radius + other.Radius;
        return Vector3.DistanceSquared(Centre, other.Centre) < reach * reach;
    }
}
