namespace Veltaro.Platform;

/// <summary>Angles in degrees on the circle.</summary>
public static class Angles
{
    /// <summary>The signed turn from one angle to another the short way, in (-180, 180]: half a turn is +180.</summary>
    public static float Shortest(float from, float to)
    {
        float turn = Rotation.WrapDegrees(to - from);
        return turn > 180f ? turn - 360f : turn;
    }

    /// <summary>Moves <paramref name="from"/> the short way towards <paramref name="to"/> by a share clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float share) => from + Shortest(from, to) * Interpolation.Clamp01(share);
}
