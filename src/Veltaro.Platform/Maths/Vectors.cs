using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Vector helpers that stay defined for zero vectors, and bit-exact comparisons for caches of poses.</summary>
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

    // The same bits, so -0 differs from 0 and a NaN equals itself: a value written again, or asked again, is the same.
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);

    public static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    public static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);
}
