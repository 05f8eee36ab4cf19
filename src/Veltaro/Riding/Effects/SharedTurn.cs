using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// A turn by an angle about an axis, kept for the next asker of the same angle and axis: spinners that share one
/// give all of a step's alike turns from one sine and cosine.
/// </summary>
internal sealed class SharedTurn
{
    private bool known;
    private float degrees;
    private Vector3 axis;
    private Quaternion turn;

    public Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        // Bits, not values: a zero's sign reaches the turn, so -0 asks anew.
        if (!known || !Vectors.SameBits(degrees, this.degrees) || !Vectors.SameBits(axis, this.axis))
        {
            (known, this.degrees, this.axis, turn) = (true, degrees, axis, Rotation.AngleAxis(degrees, axis));
        }
        return turn;
    }
}
