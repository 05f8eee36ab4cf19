using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A part of a body that began to touch the ground: the part's collider, the 2D surface it met (none for the
/// floor plane), the impulse the ground gave it and its velocity against the ground as it arrived.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider2D? Ground, Vector3 Impulse, Vector3 RelativeVelocity);
