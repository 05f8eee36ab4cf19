using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// The last ray the world cast and its answer. The answer rests on the ray, the colliders seen on its mask and
/// their shapes in world space, so it holds for a ray of the same bits (a zero's sign included) cast while the
/// world's solid colliders, the scene's layout and every shape read are the versions they were.
/// </summary>
internal readonly record struct RaycastAnswer(RaycastAnswer.Ray Cast, RaycastHit2D Hit)
{
    public bool Answers(Ray ray) => Cast.Made && Cast.Matches(ray);

    /// <summary>A ray as cast, with the versions of what its answer rests on.</summary>
    public readonly record struct Ray(Vector2 Origin, Vector2 Direction, float Distance, LayerMask Mask, int Solids, int Layout, int Shapes)
    {
        /// <summary>False only for the default, which stands for no ray cast yet.</summary>
        public bool Made { get; } = true;

        public bool Matches(Ray other) =>
            SameBits(Origin, other.Origin) && SameBits(Direction, other.Direction) && SameBits(Distance, other.Distance)
            && Mask == other.Mask && Solids == other.Solids && Layout == other.Layout && Shapes == other.Shapes;

        private static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);

        private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }
}
