using System.Numerics;

namespace Veltaro.Riding.Effects;

/// <summary>One recorded point of a ribbon trail.</summary>
/// <param name="point">World position.</param>
/// <param name="upDir">World direction along which the ribbon spans at this point.</param>
/// <param name="time">Game time when recorded, in seconds.</param>
public readonly record struct TronTrailSection(Vector3 point, Vector3 upDir, double time);
