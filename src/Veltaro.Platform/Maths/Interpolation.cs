using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Linear interpolation the engine's way: the share is clamped to 0..1.</summary>
public static class Interpolation
{
    public static float Lerp(float from, float to, float share) => LerpClamped(from, to, Clamp01(share));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float share) => from + (to - from) * Clamp01(share);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float share) => from + (to - from) * Clamp01(share);

    /// <summary>
    /// The share a frame-normalised ease moves this frame: <paramref name="perFrame"/> is the share per frame at
    /// 60 frames a second, scaled by the smoothed frame time and clamped to 0..1.
    /// </summary>
    public static float FrameFactor(float perFrame, float smoothDeltaTime) => Clamp01(perFrame * smoothDeltaTime * 60f);

    /// <summary>The lerp by a share already clamped, for several values eased by one share.</summary>
    internal static float LerpClamped(float from, float to, float clampedShare) => from + (to - from) * clampedShare;

    /// <summary>The share every interpolation here takes: clamped to 0..1.</summary>
    internal static float Clamp01(float share) => Math.Clamp(share, 0f, 1f);
}
