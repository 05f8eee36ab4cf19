using System.Globalization;
using System.Numerics;

namespace Torvane.Core;

/// <summary>
/// The significant decimal digits of a binary floating-point value, rounded to a count as the runtime's scientific
/// format rounds them: from the value's exact binary form, half to even. Values between about 10^-6 and 10^17,
/// nearly all that a game writes, are worked out in 128-bit integers; the runtime's format gives the others.
/// </summary>
internal static class JsonNumberDigits
{
    /// <summary>Powers of ten beyond 10^22 would make the exact product overflow 128 bits.</summary>
    private const int MaxScale = 22;

    /// <summary>A double's stored mantissa bits, below its implicit leading one.</summary>
    private const int MantissaBits = 52;

    /// <summary>The stored exponent less this is the power of two of the leading one.</summary>
    private const int ExponentBias = 1023;
    private const double Log10Of2 = 0.30102999566398119521;

    /// <summary>
    /// Fills <paramref name="digits"/> (at most 17) with the significant digits of the magnitude of
    /// <paramref name="value"/>, a finite value other than zero, rounded to their count; returns the decimal
    /// exponent of the first.
    /// </summary>
    public static int Round<T>(T value, Span<char> digits)
        where T : IBinaryFloatingPointIeee754<T>
    {
        var magnitude = double.CreateTruncating(T.Abs(value));
        if (!TryRoundExactly(magnitude, digits.Length, out var rounded, out var exponent))
        {
            return RoundByFormat(T.Abs(value), digits);
        }
        rounded.TryFormat(digits, out _, default, CultureInfo.InvariantCulture);
        return exponent;
    }

    /// <summary>
    /// The magnitude m·2^e times 10^s, for the s that leaves <paramref name="count"/> digits before the point,
    /// rounded half to even. With s at most 22 the product m·10^s is exact in 128 bits, and so is the rounding of
    /// its shift by e. The first guess of the decimal exponent, the binary one scaled, is right or one too small;
    /// rounding up to the next power of ten moves it up once more.
    /// </summary>
    private static bool TryRoundExactly(double magnitude, int count, out ulong rounded, out int exponent)
    {
        var bits = BitConverter.DoubleToUInt64Bits(magnitude);
        var biased = (int)(bits >> MantissaBits);
        rounded = 0;
        exponent = 0;
        if (biased == 0)
        {
            // Subnormal: fewer significant bits than the form assumes.
            return false;
        }
        exponent = (int)Math.Floor((biased - ExponentBias) * Log10Of2);
        var mantissa = (bits & ((1UL << MantissaBits) - 1)) | (1UL << MantissaBits);
        while (true)
        {
            var scale = count - 1 - exponent;
            if (scale < 0 || scale > MaxScale)
            {
                return false;
            }
            rounded = Scale(mantissa, scale, biased - ExponentBias - MantissaBits);
            if (rounded < JsonPowersOfTen.Integers[count])
            {
                return true;
            }
            exponent++;
        }
    }

    /// <summary>
    /// mantissa·10^scale·2^binaryExponent rounded half to even. The values taken are below 10^17, so a positive
    /// binary exponent is at most 4, and the result fits 64 bits.
    /// </summary>
    private static ulong Scale(ulong mantissa, int scale, int binaryExponent)
    {
        var powers = JsonPowersOfTen.Integers;
        var product = scale < powers.Length
            ? (UInt128)mantissa * powers[scale]
            : (UInt128)mantissa * powers[^1] * powers[scale - powers.Length + 1];
        if (binaryExponent >= 0)
        {
            return (ulong)(product << binaryExponent);
        }
        var shift = -binaryExponent;
        var quotient = product >> shift;
        var remainder = product - (quotient << shift);
        var half = UInt128.One << (shift - 1);
        if (remainder > half || (remainder == half && (quotient & 1) == 1))
        {
            quotient++;
        }
        return (ulong)quotient;
    }

    /// <summary>The digits as the runtime's scientific format gives them, for magnitudes the exact path leaves.</summary>
    private static int RoundByFormat<T>(T magnitude, Span<char> digits)
        where T : IBinaryFloatingPointIeee754<T>
    {
        Span<char> format = ['E', '0', '0'];
        (digits.Length - 1).TryFormat(format[1..], out var formatLength, default, CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[JsonNumberText.MaxLength];
        magnitude.TryFormat(text, out var written, format[..(1 + formatLength)], CultureInfo.InvariantCulture);
        // d.ddd...E+ddd
        digits[0] = text[0];
        text[2..(digits.Length + 1)].CopyTo(digits[1..]);
        var exponent = 0;
        foreach (var c in text[(digits.Length + 3)..written])
        {
            exponent = exponent * 10 + (c - '0');
        }
        return text[digits.Length + 2] == '-' ? -exponent : exponent;
    }
}
