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

    private const int DoubleShortDigits = 15;
    private const int DoubleLongDigits = 17;
    private const int FloatShortDigits = 7;
    private const int FloatLongDigits = 9;

    /// <summary>
    /// A normal double reads back from 15 digits exactly when its shortest round-trip text has at most 15 digits,
    /// and those are then its 15 digits: a step of the 15th digit is wider than the spacing of normal doubles, so
    /// one 15-digit value at most lies within half a spacing. A shortest text of 17 digits is the one closest to
    /// the value among those that read back, which is the value rounded to 17 digits. Only 16 digits need a
    /// second formatting; none needs writing and reading back. Subnormal doubles are spaced too widely for this.
    /// </summary>
    public static int Format(double value, Span<char> destination)
    {
        if (TryWriteSpecial(value, destination, out var written))
        {
            return written;
        }
        if (!double.IsNormal(value))
        {
            return FormatReadingBack(value, DoubleShortDigits, DoubleLongDigits, destination);
        }
        Span<char> text = stackalloc char[MaxLength];
        Span<char> digits = stackalloc char[MaxLength];
        value.TryFormat(text, out written, "R", CultureInfo.InvariantCulture);
        var count = Decompose(text[..written], digits, out var exponent);
        if (count <= DoubleShortDigits)
        {
            return Layout(double.IsNegative(value), digits[..count], exponent, DoubleShortDigits, destination);
        }
        if (count < DoubleLongDigits)
        {
            written = Scientific(value, DoubleLongDigits, text);
            count = Decompose(text[..written], digits, out exponent);
        }
        return Layout(double.IsNegative(value), digits[..count], exponent, DoubleLongDigits, destination);
    }

    /// <summary>Floats have no such shortcut: near 1E+10 their spacing is wider than a step of the 7th digit.</summary>
    public static int Format(float value, Span<char> destination) =>
        TryWriteSpecial(value, destination, out var written)
            ? written
            : FormatReadingBack(value, FloatShortDigits, FloatLongDigits, destination);

    private static int FormatReadingBack<T>(T value, int shortDigits, int longDigits, Span<char> destination)
        where T : IBinaryFloatingPointIeee754<T>
    {
        Span<char> text = stackalloc char[MaxLength];
        Span<char> digits = stackalloc char[MaxLength];
        var digitCount = shortDigits;
        var written = Scientific(value, digitCount, text);
        if (!T.TryParse(text[..written], NumberStyles.Float, CultureInfo.InvariantCulture, out var readBack)
            || readBack != value)
        {
            digitCount = longDigits;
            written = Scientific(value, digitCount, text);
        }
        var count = Decompose(text[..written], digits, out var exponent);
        return Layout(T.IsNegative(value), digits[..count], exponent, digitCount, destination);
    }

    /// <summary>The value rounded to <paramref name="digitCount"/> significant digits, as d.dddE+ddd.</summary>
    private static int Scientific<T>(T value, int digitCount, Span<char> text)
        where T : IBinaryFloatingPointIeee754<T>
    {
        Span<char> format = ['E', '0', '0'];
        (digitCount - 1).TryFormat(format[1..], out var formatLength, default, CultureInfo.InvariantCulture);
        value.TryFormat(text, out var written, format[..(1 + formatLength)], CultureInfo.InvariantCulture);
        return written;
    }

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

    /// <summary>
    /// Takes the significant digits of a non-zero invariant number text (plain or scientific) without leading or
    /// trailing zeros, and the decimal exponent of the first of them. Returns the number of digits.
    /// </summary>
    private static int Decompose(ReadOnlySpan<char> text, Span<char> digits, out int exponent)
    {
        var exponentAt = text.IndexOfAny('E', 'e');
        var mantissa = exponentAt < 0 ? text : text[..exponentAt];
        exponent = exponentAt < 0 ? 0 : int.Parse(text[(exponentAt + 1)..], CultureInfo.InvariantCulture);
        var point = mantissa.IndexOf('.');
        var integerLength = point < 0 ? mantissa.Length : point;
        var first = mantissa.IndexOfAnyInRange('1', '9');
        var last = mantissa.LastIndexOfAnyInRange('1', '9');
        exponent += integerLength - first - (first < integerLength ? 1 : 0);
        var count = 0;
        foreach (var c in mantissa[first..(last + 1)])
        {
            if (c != '.')
            {
                digits[count++] = c;
            }
        }
        return count;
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
}
