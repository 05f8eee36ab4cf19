using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A world-space axis-aligned 2D box (x along, y up).</summary>
public readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector2 Extents => Size * 0.5f;

    internal static Box2 FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The point of the box closest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point) => Vector2.Clamp(point, Min, Max);

    public bool Contains(Vector2 point) => point == ClosestPoint(point);

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Box2 Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));
}
