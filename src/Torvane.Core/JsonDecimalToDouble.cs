using System.Numerics;

namespace Torvane.Core;

/// <summary>
/// A decimal of up to 19 digits times a power of ten near one, rounded to the nearest double (ties to even) with
/// two 64-bit multiplications by a 128-bit power of five. It takes the mantissas beyond 2^53 that one exact IEEE
/// operation cannot, which a double written in full (17 digits) mostly has.
/// </summary>
internal static class JsonDecimalToDouble
{
    /// <summary>
    /// The powers covered, 10^-27 to 10^27: 19 digits times them stay far from the subnormal and the infinite
    /// doubles, which are left to the runtime, and a positive power of five is exact in the table.
    /// </summary>
    private const int MaxScale = 27;

    private const int ExplicitMantissaBits = 52;

    /// <summary>
    /// Only for these powers can 19 digits fall exactly between two doubles: a tie is an odd number of 54 bits
    /// times a power of two, so a positive power of five must divide that odd number (5^scale &lt; 2^54) and a
    /// negative one the digits over it (5^-scale &lt; 2^64 / 2^53).
    /// </summary>
    private const int MinScaleOfTies = -4;
    private const int MaxScaleOfTies = 23;

    /// <summary>
    /// 5^scale for each scale, shifted to a top bit of 1, high and low halves in turn: a positive power exactly,
    /// a negative one rounded up.
    /// </summary>
    private static readonly ulong[] PowersOfFive = MakePowersOfFive();

    /// <summary>
    /// <paramref name="digits"/>·10^<paramref name="scale"/> correctly rounded; false for a scale beyond 27 either
    /// way, or for no digits (zero keeps its sign apart).
    /// </summary>
    public static bool TryConvert(ulong digits, int scale, out double magnitude)
    {
        if (digits == 0 || scale is < -MaxScale or > MaxScale)
        {
            magnitude = 0;
            return false;
        }
        var leadingZeros = BitOperations.LeadingZeroCount(digits);
        var normalised = digits << leadingZeros;
        var index = 2 * (scale + MaxScale);
        var high = Math.BigMul(normalised, PowersOfFive[index], out var low);
        // Only when the bits below the rounding bit are all ones can the power's low half carry into them.
        const ulong belowRounding = ulong.MaxValue >> (ExplicitMantissaBits + 3);
        if ((high & belowRounding) == belowRounding)
        {
            var carry = Math.BigMul(normalised, PowersOfFive[index + 1], out _);
            low += carry;
            if (carry > low)
            {
                high++;
            }
        }
        var upperBit = (int)(high >> 63);
        var shift = upperBit + 64 - ExplicitMantissaBits - 3;
        var mantissa = high >> shift;
        var biasedExponent = BinaryExponent(scale) + upperBit - leadingZeros + 1023;
        if (low <= 1 && scale is >= MinScaleOfTies and <= MaxScaleOfTies && (mantissa & 3) == 1
            && mantissa << shift == high)
        {
            // Exactly halfway with an even lower neighbour: rounding up below would round away from even.
            mantissa &= ~1UL;
        }
        mantissa += mantissa & 1;
        mantissa >>= 1;
        if (mantissa >= 2UL << ExplicitMantissaBits)
        {
            mantissa = 1UL << ExplicitMantissaBits;
            biasedExponent++;
        }
        mantissa &= ~(1UL << ExplicitMantissaBits);
        magnitude = BitConverter.UInt64BitsToDouble(mantissa | ((ulong)biasedExponent << ExplicitMantissaBits));
        return true;
    }

    /// <summary>The binary exponent of 10^scale, ⌊scale·log2 10⌋ by a fixed-point log2 10, plus 63 for the normalised digits.</summary>
    private static int BinaryExponent(int scale) => (((152170 + 65536) * scale) >> 16) + 63;

    private static ulong[] MakePowersOfFive()
    {
        var powers = new ulong[2 * (2 * MaxScale + 1)];
        var top = BigInteger.One << 127;
        for (var scale = -MaxScale; scale <= MaxScale; scale++)
        {
            var five = BigInteger.Pow(5, Math.Abs(scale));
            BigInteger power;
            if (scale >= 0)
            {
                power = five;
                while (power < top)
                {
                    power <<= 1;
                }
            }
            else
            {
                var bits = (int)five.GetBitLength();
                power = (BigInteger.One << (bits + 127)) / five + 1;
            }
            var index = 2 * (scale + MaxScale);
            powers[index] = (ulong)(power >> 64);
            powers[index + 1] = (ulong)(power & ulong.MaxValue);
        }
        return powers;
    }
}
