using System.Buffers;
using System.Globalization;

namespace Torvane.Core;

/// <summary>
/// One pass of the lenient JSON reader over one text. Object end, array end and comma tokens are consumed when
/// seen; the other tokens are consumed by the reading that follows them.
/// </summary>
internal ref struct JsonParser
{
    /// <summary>Far deeper than any real document; reading and writing that deep fits a default thread stack.</summary>
    private const int MaxDepth = 1000;

    private const NumberStyles DoubleStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");
    private static readonly SearchValues<char> WordStops = SearchValues.Create("{}[],:\"");
    private static readonly SearchValues<char> DoubleChars = SearchValues.Create("0123456789+-.eE");
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly string text;
    private int position;
    private int depth;
    private char[]? scratch;

    public JsonParser(string text)
    {
        this.text = text;
    }

    /// <summary>The first value of the text; nothing after it is looked at.</summary>
    public object? ReadDocument() => ReadValue(NextToken());

    /// <summary>
    /// Hands each element of the array that the text starts with to <paramref name="element"/> as soon as it is
    /// read; false when the text is not an array.
    /// </summary>
    public bool ReadDocumentElements(Action<object?> element)
    {
        if (NextToken() != JsonToken.ArrayStart)
        {
            return false;
        }
        depth++;
        ReadArray(element);
        return true;
    }

    public void Dispose()
    {
        if (scratch != null)
        {
            ArrayPool<char>.Shared.Return(scratch);
            scratch = null;
        }
    }

    private object? ReadValue(JsonToken token) => token switch
    {
        JsonToken.ObjectStart or JsonToken.ArrayStart => ReadContainer(token),
        JsonToken.String => ReadString(),
        JsonToken.Number => ReadNumber(),
        JsonToken.True => BoxedTrue,
        JsonToken.False => BoxedFalse,
        _ => null,
    };

    private object? ReadContainer(JsonToken token)
    {
        if (++depth > MaxDepth)
        {
            throw Failure($"containers nest deeper than {MaxDepth} levels");
        }
        var container = token == JsonToken.ObjectStart ? ReadObject() : (object?)ReadArray();
        depth--;
        return container;
    }

    private Dictionary<string, object?>? ReadObject()
    {
        position++;
        var members = new Dictionary<string, object?>();
        while (true)
        {
            switch (NextTokenAfterCommas())
            {
                case JsonToken.End:
                    throw Failure("text ends inside an object");
                case JsonToken.UnrecognisedWord:
                    return null;
                case JsonToken.ObjectEnd:
                    return members;
            }
            var name = ReadString();
            if (NextToken() != JsonToken.Colon)
            {
                return null;
            }
            position++;
            var valueToken = NextToken();
            if (valueToken == JsonToken.End)
            {
                throw Failure("text ends where a member value is needed");
            }
            members[name] = ReadValue(valueToken);
        }
    }

    /// <summary>
    /// Reads an array into a list or, given <paramref name="each"/>, hands the elements over one by one; an
    /// unrecognised word then fails the read, since the elements before it are already handed over.
    /// </summary>
    private List<object?>? ReadArray(Action<object?>? each = null)
    {
        position++;
        var elements = each is null ? new List<object?>() : null;
        while (true)
        {
            var token = NextTokenAfterCommas();
            switch (token)
            {
                case JsonToken.End:
                    throw Failure("text ends inside an array");
                case JsonToken.UnrecognisedWord when each is not null:
                    throw Failure("unrecognised word where an array element is expected");
                case JsonToken.UnrecognisedWord:
                    return null;
                case JsonToken.ArrayEnd:
                    return elements;
                case JsonToken.Colon:
                    // A colon is never consumed as a value, so reading on would never advance.
                    throw Failure("colon where an array element is expected");
            }
            var value = ReadValue(token);
            if (elements is null)
            {
                each!(value);
            }
            else
            {
                elements.Add(value);
            }
        }
    }

    /// <summary>
    /// Reads a string whose opening quote is the current character, whatever that character is. A member name may
    /// start where a consumed token left the text at its end.
    /// </summary>
    private string ReadString()
    {
        position = Math.Min(position + 1, text.Length);
        var rest = text.AsSpan(position);
        var stop = rest.IndexOfAny(StringStops);
        if (stop < 0)
        {
            position = text.Length;
            return rest.ToString();
        }
        if (rest[stop] == '"')
        {
            position += stop + 1;
            return rest[..stop].ToString();
        }
        return ReadEscapedString();
    }

    /// <summary>Reads the rest of a string that holds at least one backslash.</summary>
    private string ReadEscapedString()
    {
        var length = 0;
        while (position < text.Length)
        {
            var rest = text.AsSpan(position);
            var stop = rest.IndexOfAny(StringStops);
            var run = stop < 0 ? rest : rest[..stop];
            Append(ref length, run);
            position += run.Length;
            if (stop < 0)
            {
                break;
            }
            position++;
            if (rest[stop] == '"')
            {
                break;
            }
            if (position == text.Length)
            {
                break;
            }
            var escaped = text[position++];
            if (escaped == 'u')
            {
                Append(ref length, ReadHexCodeUnit());
            }
            else if (Unescape(escaped) is char unescaped)
            {
                Append(ref length, unescaped);
            }
        }
        return new string(scratch!, 0, length);
    }

    private static char? Unescape(char escaped) => escaped switch
    {
        '"' or '\\' or '/' => escaped,
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        _ => null,
    };

    private char ReadHexCodeUnit()
    {
        if (text.Length - position < 4)
        {
            throw Failure("text ends inside a \\u escape");
        }
        var value = 0;
        for (var end = position + 4; position < end; position++)
        {
            var digit = HexDigit(text[position]);
            if (digit < 0)
            {
                throw Failure("\\u escape is not hexadecimal");
            }
            value = (value << 4) | digit;
        }
        return (char)value;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private object ReadNumber()
    {
        var word = ReadWord();
        if (word.Contains('.'))
        {
            return ReadDouble(word);
        }
        if (TryReadInteger(word, out var integer))
        {
            return integer is >= int.MinValue and <= int.MaxValue ? (object)(int)integer : integer;
        }
        return ReadDouble(word);
    }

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

    private JsonToken NextTokenAfterCommas()
    {
        JsonToken token;
        while ((token = NextToken()) == JsonToken.Comma)
        {
        }
        return token;
    }

    private JsonToken NextToken()
    {
        while (position < text.Length && char.IsWhiteSpace(text[position]))
        {
            position++;
        }
        if (position == text.Length)
        {
            return JsonToken.End;
        }
        switch (text[position])
        {
            case '{':
                return JsonToken.ObjectStart;
            case '[':
                return JsonToken.ArrayStart;
            case '}':
                position++;
                return JsonToken.ObjectEnd;
            case ']':
                position++;
                return JsonToken.ArrayEnd;
            case ',':
                position++;
                return JsonToken.Comma;
            case ':':
                return JsonToken.Colon;
            case '"':
                return JsonToken.String;
            case '-' or (>= '0' and <= '9'):
                return JsonToken.Number;
        }
        return ReadWord() switch
        {
            "true" => JsonToken.True,
            "false" => JsonToken.False,
            "null" => JsonToken.Null,
            _ => JsonToken.UnrecognisedWord,
        };
    }

    /// <summary>Consumes the run of characters up to white space, a structural character, a quote or the end.</summary>
    private ReadOnlySpan<char> ReadWord()
    {
        var start = position;
        while (position < text.Length && !WordStops.Contains(text[position]) && !char.IsWhiteSpace(text[position]))
        {
            position++;
        }
        return text.AsSpan(start, position - start);
    }

    private void Append(ref int length, char c)
    {
        Reserve(length, 1);
        scratch![length++] = c;
    }

    private void Append(ref int length, ReadOnlySpan<char> run)
    {
        Reserve(length, run.Length);
        run.CopyTo(scratch.AsSpan(length));
        length += run.Length;
    }

    private void Reserve(int length, int more)
    {
        if (scratch != null && length + more <= scratch.Length)
        {
            return;
        }
        var grown = ArrayPool<char>.Shared.Rent(Math.Max(length + more, Math.Max(64, (scratch?.Length ?? 0) * 2)));
        scratch?.AsSpan(0, length).CopyTo(grown);
        if (scratch != null)
        {
            ArrayPool<char>.Shared.Return(scratch);
        }
        scratch = grown;
    }

    private readonly FormatException Failure(string reason) =>
        new($"Invalid JSON at position {position}: {reason}.");
}
