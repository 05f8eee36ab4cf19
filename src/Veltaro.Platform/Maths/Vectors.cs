using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Vector helpers that stay defined for zero vectors.</summary>
public static class Vectors
{
    /// <summary>Below this length a vector has no direction.</summary>
    private const float Tiny = 1e-5f;

    public static Vector2 NormalizedOrZero(Vector2 value)
    {
        float length = value.Length();
        return length > Tiny ? value / length : Vector2.Zero;
    }

    public static Vector3 NormalizedOrZero(Vector3 value)
    {
        float length = value.Length();
        return length > Tiny ? value / length : Vector3.Zero;
    }
}
