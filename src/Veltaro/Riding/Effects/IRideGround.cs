using System.Numerics;

namespace Veltaro.Riding.Effects;

/// <summary>What the ground effects ask of the run; the rider controller answers.</summary>
public interface IRideGround
{
    /// <summary>The rider rides: the drop-in has begun and no crash has happened.</summary>
    bool Riding { get; }

    /// <summary>
    /// Whether the first collider a ray meets, cast from <paramref name="point"/> + <paramref name="axis"/> toward
    /// -<paramref name="axis"/> (both in the ramp's plane) against the rider's collision layers, is riding surface.
    /// </summary>
    bool SurfaceBelow(Vector3 point, Vector3 axis);
}
