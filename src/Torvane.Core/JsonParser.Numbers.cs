using System.Buffers;
using System.Globalization;

namespace Torvane.Core;

/// <summary>
/// Numbers: a word read as a 32- or 64-bit integer when it is one, else as a double. The common forms are read in
/// the pass over their characters; any other word is read as a whole.
/// </summary>
internal ref partial struct JsonParser
{
    private const NumberStyles DoubleStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>Nineteen decimal digits always fit 64 unsigned bits.</summary>
    private const int MaxDigits = 19;

    /// <summary>Integers up to 2^53 are doubles exactly.</summary>
    private const ulong MaxExactMantissa = 1UL << 53;

    /// <summary>Four exponent digits keep the scale far from overflow; a longer exponent is read by words.</summary>
    private const int MaxExponentDigits = 4;

    private const int SharedBoxes = 256;

    private static readonly SearchValues<char> DoubleChars = SearchValues.Create("0123456789+-.eE");
    private static readonly object[] BoxedSmallIntegers = Enumerable.Range(0, SharedBoxes).Select(i => (object)i).ToArray();

    /// <summary>
    /// Reads the number word that starts at the current character, a minus sign or a digit. An optional minus sign
    /// and up to 19 digits that fit 64 signed bits are an integer. With a fraction or an exponent it is a double:
    /// a mantissa of up to 2^53 and a power of ten up to 10^22 make it in one exact operation, which IEEE rounds
    /// as the runtime's reading does; a longer mantissa with a power up to 10^27 is rounded as exactly by
    /// <see cref="JsonDecimalToDouble"/>; other such numbers of up to 19 digits are read by the runtime at once.
    /// Everything else is read by words.
    /// </summary>
    private object ReadNumber()
    {
        var negative = text[position] == '-';
        var at = negative ? position + 1 : position;
        var digitsFrom = at;
        var mantissa = 0UL;
        var end = Math.Min(text.Length, at + MaxDigits);
        for (uint digit; at < end && (digit = (uint)(text[at] - '0')) <= 9; at++)
        {
            mantissa = mantissa * 10 + digit;
        }
        if (at == digitsFrom)
        {
            return ReadNumberWord();
        }
        if (EndsNumber(at))
        {
            if (mantissa > (negative ? (ulong)long.MaxValue + 1 : long.MaxValue))
            {
                return ReadNumberWord();
            }
            position = at;
            return Box(negative ? unchecked((long)(0 - mantissa)) : (long)mantissa);
        }
        var scale = 0;
        if (text[at] == '.')
        {
            var fractionFrom = ++at;
            end = Math.Min(text.Length, at + MaxDigits - (fractionFrom - 1 - digitsFrom));
            for (uint digit; at < end && (digit = (uint)(text[at] - '0')) <= 9; at++)
            {
                mantissa = mantissa * 10 + digit;
            }
            scale = fractionFrom - at;
            if (at == fractionFrom)
            {
                return ReadNumberWord();
            }
        }
        if (at < text.Length && text[at] is 'e' or 'E')
        {
            (at, var exponent) = ReadExponent(at + 1);
            scale += exponent;
        }
        if (at < 0 || !EndsNumber(at))
        {
            return ReadNumberWord();
        }
        var start = position;
        position = at;
        double magnitude;
        if (mantissa <= MaxExactMantissa && Math.Abs(scale) < JsonPowersOfTen.Doubles.Length)
        {
            magnitude = JsonPowersOfTen.Scale(mantissa, scale);
        }
        else if (!JsonDecimalToDouble.TryConvert(mantissa, scale, out magnitude))
        {
            return ReadDouble(text.AsSpan(start, at - start));
        }
        return negative ? -magnitude : magnitude;
    }

    /// <summary>
    /// The end and value of an exponent's optional sign and one to four digits from <paramref name="at"/>; an end
    /// of -1 where there are no digits.
    /// </summary>
    private readonly (int End, int Exponent) ReadExponent(int at)
    {
        var negative = at < text.Length && text[at] == '-';
        if (at < text.Length && text[at] is '-' or '+')
        {
            at++;
        }
        var from = at;
        var exponent = 0;
        var end = Math.Min(text.Length, from + MaxExponentDigits);
        for (uint digit; at < end && (digit = (uint)(text[at] - '0')) <= 9; at++)
        {
            exponent = exponent * 10 + (int)digit;
        }
        return at == from ? (-1, 0) : (at, negative ? -exponent : exponent);
    }

    private readonly bool EndsNumber(int at) => at == text.Length || EndsWord(text[at]);

    /// <summary>
    /// A number word of any other form: an integer when it is an optional minus sign and digits that fit 64 signed
    /// bits, else a double.
    /// </summary>
    private object ReadNumberWord()
    {
        var word = ReadWord();
        if (!word.Contains('.') && TryReadInteger(word, out var integer))
        {
            return Box(integer);
        }
        return ReadDouble(word);
    }

    /// <summary>Small integers share their boxes: a box is never changed, and counts and flags repeat.</summary>
    private static object Box(long integer) => integer switch
    {
        >= 0 and < SharedBoxes => BoxedSmallIntegers[integer],
        >= int.MinValue and <= int.MaxValue => (int)integer,
        _ => integer,
    };

    /// <summary>An optional minus sign and decimal digits that fit a 64-bit signed integer.</summary>
    private static bool TryReadInteger(ReadOnlySpan<char> word, out long value)
    {
        value = 0;
        var negative = word[0] == '-';
        var digits = negative ? word[1..] : word;
        if (digits.IsEmpty)
        {
            return false;
        }
        var limit = negative ? (ulong)long.MaxValue + 1 : long.MaxValue;
        ulong magnitude = 0;
        foreach (var c in digits)
        {
            var digit = (uint)(c - '0');
            if (digit > 9 || magnitude > (limit - digit) / 10)
            {
                return false;
            }
            magnitude = magnitude * 10 + digit;
        }
        value = negative ? unchecked((long)(0 - magnitude)) : (long)magnitude;
        return true;
    }

    /// <summary>The fixed invariant form only: no symbols for infinity or NaN, no white space, no separators.</summary>
    private static double ReadDouble(ReadOnlySpan<char> word) =>
        !word.ContainsAnyExcept(DoubleChars)
        && double.TryParse(word, DoubleStyles, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0d;
}
