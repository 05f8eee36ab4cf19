using System.Globalization;
using System.Numerics;

namespace Torvane.Core;

/// <summary>
/// The re-readable number text of the JSON writer: the value rounded to the shorter digit count when that reads
/// back exactly, else to the longer one, trailing zeros dropped, in plain form unless the exponent is at least the
/// digit count or at most -5. Not the runtime's shortest round-trip text, which gives other digits (1/3 as
/// 0.3333333333333333, not 0.33333333333333331).
/// </summary>
internal static class JsonNumberText
{
    /// <summary>Room for the longest text: sign, 17 digits, point, the plain form's leading zeros or "E-308".</summary>
    public const int MaxLength = 32;

    private static readonly NumberForm DoubleForm = new(ShortDigits: 15, LongDigits: 17, ExactPowers: 22);

    /// <summary>
    /// Seven digits and powers of ten up to 10^10 are floats exactly, and a double carries more than twice a
    /// float's digits, so one double operation rounded to float is the float operation correctly rounded.
    /// </summary>
    private static readonly NumberForm FloatForm = new(ShortDigits: 7, LongDigits: 9, ExactPowers: 10);

    public static int Format(double value, Span<char> destination) =>
        TryWriteSpecial(value, destination, out var written) ? written : Format(value, DoubleForm, destination);

    public static int Format(float value, Span<char> destination) =>
        TryWriteSpecial(value, destination, out var written) ? written : Format(value, FloatForm, destination);

    /// <summary>
    /// The value is rounded once, to the longer digit count. Its rounding to the shorter count follows from those
    /// digits, unless they end in 50, which may stand for a little less or more than a half: only then is the
    /// shorter count rounded as well. Whether the shorter digits read back is worked out, not read.
    /// </summary>
    private static int Format<T>(T value, NumberForm form, Span<char> destination)
        where T : IBinaryFloatingPointIeee754<T>
    {
        Span<char> longDigits = stackalloc char[form.LongDigits];
        Span<char> shortDigits = stackalloc char[form.ShortDigits];
        var longExponent = JsonNumberDigits.Round(value, longDigits);
        var shortExponent = TryRound(longDigits, longExponent, shortDigits) ?? JsonNumberDigits.Round(value, shortDigits);
        var negative = T.IsNegative(value);
        return ReadsBack(T.Abs(value), shortDigits, shortExponent, form)
            ? Layout(negative, Trimmed(shortDigits), shortExponent, form.ShortDigits, destination)
            : Layout(negative, Trimmed(longDigits), longExponent, form.LongDigits, destination);
    }

    /// <summary>
    /// The shorter rounding of <paramref name="longDigits"/> into <paramref name="shortDigits"/> and its exponent,
    /// or null when the dropped digits are 5 and zeros, which the longer rounding may have made of a value on either
    /// side of the half.
    /// </summary>
    private static int? TryRound(ReadOnlySpan<char> longDigits, int exponent, Span<char> shortDigits)
    {
        var dropped = longDigits[shortDigits.Length..];
        if (dropped[0] == '5' && !dropped[1..].ContainsAnyExcept('0'))
        {
            return null;
        }
        longDigits[..shortDigits.Length].CopyTo(shortDigits);
        if (dropped[0] < '5')
        {
            return exponent;
        }
        var last = shortDigits.LastIndexOfAnyExcept('9');
        if (last < 0)
        {
            shortDigits[0] = '1';
            shortDigits[1..].Fill('0');
            return exponent + 1;
        }
        shortDigits[last]++;
        shortDigits[(last + 1)..].Fill('0');
        return exponent;
    }

    /// <summary>
    /// Whether the digits read back as the magnitude. Digits and power of ten that are both exact make the reading
    /// one multiplication or division, which IEEE rounds as a reader does; other exponents are read.
    /// </summary>
    private static bool ReadsBack<T>(T magnitude, ReadOnlySpan<char> digits, int exponent, NumberForm form)
        where T : IBinaryFloatingPointIeee754<T>
    {
        var scale = exponent - (digits.Length - 1);
        if (Math.Abs(scale) > form.ExactPowers)
        {
            Span<char> text = stackalloc char[MaxLength];
            digits.CopyTo(text);
            text[digits.Length] = 'E';
            scale.TryFormat(text[(digits.Length + 1)..], out var written, default, CultureInfo.InvariantCulture);
            return T.TryParse(text[..(digits.Length + 1 + written)], NumberStyles.Float, CultureInfo.InvariantCulture, out var read)
                && read == magnitude;
        }
        var integer = 0UL;
        foreach (var c in digits)
        {
            integer = integer * 10 + (uint)(c - '0');
        }
        var reading = JsonPowersOfTen.Scale(integer, scale);
        return T.CreateTruncating(reading) == magnitude;
    }

    private static ReadOnlySpan<char> Trimmed(ReadOnlySpan<char> digits) => digits[..(digits.LastIndexOfAnyExcept('0') + 1)];

    /// <summary>
    /// Texts the digit forms do not give; negative zero among them, which is written "0". An infinity is written
    /// as the first power of ten past the largest double: a JSON number that the reader, as any reader rounding
    /// by IEEE rules, reads back as that infinity.
    /// </summary>
    private static bool TryWriteSpecial<T>(T value, Span<char> destination, out int written)
        where T : IBinaryFloatingPointIeee754<T>
    {
        var text = T.IsNaN(value) ? "NaN"
            : T.IsPositiveInfinity(value) ? "1E+309"
            : T.IsNegativeInfinity(value) ? "-1E+309"
            : T.IsZero(value) ? "0"
            : null;
        written = text?.Length ?? 0;
        return text != null && text.TryCopyTo(destination);
    }

    /// <summary>Scientific when the exponent is at least the digit count in use or at most -5, else plain.</summary>
    private static int Layout(bool negative, ReadOnlySpan<char> digits, int exponent, int digitCount, Span<char> text)
    {
        var length = 0;
        if (negative)
        {
            text[length++] = '-';
        }
        if (exponent >= digitCount || exponent <= -5)
        {
            text[length++] = digits[0];
            length += Fraction(digits[1..], 0, text[length..]);
            text[length++] = 'E';
            text[length++] = exponent < 0 ? '-' : '+';
            Math.Abs(exponent).TryFormat(text[length..], out var written, "00", CultureInfo.InvariantCulture);
            return length + written;
        }
        if (exponent < 0)
        {
            text[length++] = '0';
            return length + Fraction(digits, -exponent - 1, text[length..]);
        }
        var integerDigits = Math.Min(exponent + 1, digits.Length);
        digits[..integerDigits].CopyTo(text[length..]);
        length += integerDigits;
        text.Slice(length, exponent + 1 - integerDigits).Fill('0');
        length += exponent + 1 - integerDigits;
        return length + Fraction(digits[integerDigits..], 0, text[length..]);
    }

    /// <summary>"." then the leading zeros and the digits, or nothing when there are no digits.</summary>
    private static int Fraction(ReadOnlySpan<char> digits, int leadingZeros, Span<char> text)
    {
        if (digits.IsEmpty)
        {
            return 0;
        }
        text[0] = '.';
        text.Slice(1, leadingZeros).Fill('0');
        digits.CopyTo(text[(1 + leadingZeros)..]);
        return 1 + leadingZeros + digits.Length;
    }

    /// <param name="ExactPowers">The largest power of ten whose reading of the shorter digits is exact arithmetic.</param>
    private sealed record NumberForm(int ShortDigits, int LongDigits, int ExactPowers);
}
