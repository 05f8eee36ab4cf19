using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The engine's rotation conventions over System.Numerics: y up, z forward, angles in degrees, Euler angles
/// applied z first, then x, then y.
/// </summary>
public static class Rotation
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * DegToRad);

    /// <summary>
    /// The rotation that turns the forward axis (0, 0, 1) onto <paramref name="forward"/> and keeps the up axis as
    /// close to <paramref name="up"/> as it can; the identity for a zero forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 front = Vectors.NormalizedOrZero(forward);
        if (front == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        Vector3 right = Vectors.NormalizedOrZero(Vector3.Cross(up, front));
        if (right == Vector3.Zero)
        {
            // Looking along the up axis: any right-hand side will do, take one off the world x or y axis.
            right = Vector3.Normalize(Vector3.Cross(MathF.Abs(front.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, front));
        }
        Vector3 upright = Vector3.Cross(front, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            upright.X, upright.Y, upright.Z, 0f,
            front.X, front.Y, front.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Normalised linear interpolation the short way round; the share is clamped to 0..1.</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float share) => Quaternion.Lerp(from, to, Interpolation.Clamp01(share));

    /// <summary>Spherical interpolation the short way round; the share is clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float share) => Quaternion.Slerp(from, to, Interpolation.Clamp01(share));

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float x = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float y;
        float z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(WrapDegrees(x * RadToDeg), WrapDegrees(y * RadToDeg), WrapDegrees(z * RadToDeg));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * RadToDeg;
    }

    /// <summary>Wraps degrees into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        return wrapped >= 360f ? 0f : wrapped;
    }
}
