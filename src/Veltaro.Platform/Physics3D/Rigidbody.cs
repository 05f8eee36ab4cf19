using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A 3D body of a model part. Nothing moves it yet: the 3D world senses its parts against triggers but runs no
/// simulation, so its values are only what game code sets and reads.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved only by code, never by forces or contacts.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;
}
