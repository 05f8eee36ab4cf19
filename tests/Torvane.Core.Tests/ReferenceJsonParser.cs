using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Torvane.Core.Tests;

/// <summary>
/// The JSON reader as it stood before its one-pass rewrite, kept only to compare the rewrite against.
/// One pass of the lenient JSON reader over one text. Object end, array end and comma tokens are consumed when
/// seen; the other tokens are consumed by the reading that follows them.
/// </summary>
internal ref struct ReferenceJsonParser
{
    /// <summary>Far deeper than any real document; reading and writing that deep fits a default thread stack.</summary>
    private const int MaxDepth = 1000;

    private const NumberStyles DoubleStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");
    private static readonly SearchValues<char> WordStops = SearchValues.Create("{}[],:\"");
    private static readonly SearchValues<char> DoubleChars = SearchValues.Create("0123456789+-.eE");
    private const int MaxShortDigits = 18;
    private const int SharedBoxes = 256;
    private const int NameCacheSize = 64;

    private static readonly object[] BoxedSmallIntegers = Enumerable.Range(0, SharedBoxes).Select(i => (object)i).ToArray();
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly string text;
    private int position;
    private int depth;
    private char[]? scratch;
    private KeyValuePair<string, object?>[]? members;
    private int memberCount;
    private object?[]? elements;
    private int elementCount;
    private string?[]? names;

    public ReferenceJsonParser(string text)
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
        if (NextToken() != ReferenceJsonToken.ArrayStart)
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
        Release(ref members);
        Release(ref elements);
        Release(ref names);
    }

    /// <summary>Cleared on return, so the pool holds no part of the tree.</summary>
    private static void Release<T>(ref T[]? stack)
    {
        if (stack != null)
        {
            ArrayPool<T>.Shared.Return(stack, clearArray: true);
            stack = null;
        }
    }

    private object? ReadValue(ReferenceJsonToken token) => token switch
    {
        ReferenceJsonToken.ObjectStart or ReferenceJsonToken.ArrayStart => ReadContainer(token),
        ReferenceJsonToken.String => ReadString(),
        ReferenceJsonToken.Number => ReadNumber(),
        ReferenceJsonToken.True => BoxedTrue,
        ReferenceJsonToken.False => BoxedFalse,
        _ => null,
    };

    private object? ReadContainer(ReferenceJsonToken token, int capacity = 0)
    {
        if (++depth > MaxDepth)
        {
            throw Failure($"containers nest deeper than {MaxDepth} levels");
        }
        var container = token == ReferenceJsonToken.ObjectStart ? ReadObject(capacity) : (object?)ReadArray();
        depth--;
        return container;
    }

    /// <summary>
    /// An object given a <paramref name="capacity"/> (an array element, sized as its largest sibling so far: the
    /// elements of an array mostly have one shape) is made at that size and filled as it is read. Any other, and
    /// one that outgrows its size, gathers its members on a stack shared by the whole text and is made once at
    /// its full size. Reading so allocates the tree, and nothing else unless an element outgrows its siblings.
    /// </summary>
    private Dictionary<string, object?>? ReadObject(int capacity)
    {
        position++;
        var start = memberCount;
        var map = capacity > 0 ? new Dictionary<string, object?>(capacity) : null;
        while (true)
        {
            switch (NextTokenAfterCommas())
            {
                case ReferenceJsonToken.End:
                    throw Failure("text ends inside an object");
                case ReferenceJsonToken.UnrecognisedWord:
                    memberCount = start;
                    return null;
                case ReferenceJsonToken.ObjectEnd:
                    return map ?? TakeMembers(start);
            }
            var name = ReadName();
            if (NextToken() != ReferenceJsonToken.Colon)
            {
                memberCount = start;
                return null;
            }
            position++;
            var value = ReadMemberValue();
            if (map is not null && (map.Count < capacity || map.ContainsKey(name)))
            {
                map[name] = value;
                continue;
            }
            if (map is not null)
            {
                foreach (var member in map)
                {
                    PushMember(member);
                }
                map = null;
            }
            PushMember(new KeyValuePair<string, object?>(name, value));
        }
    }

    /// <summary>Most values are strings and numbers right after the colon: those skip the token step.</summary>
    private object? ReadMemberValue()
    {
        if (position < text.Length)
        {
            switch (text[position])
            {
                case '"':
                    return ReadString();
                case '-' or (>= '0' and <= '9'):
                    return ReadNumber();
            }
        }
        var token = NextToken();
        return token == ReferenceJsonToken.End ? throw Failure("text ends where a member value is needed") : ReadValue(token);
    }

    private void PushMember(KeyValuePair<string, object?> member)
    {
        if (members is null || memberCount == members.Length)
        {
            Grow(ref members, memberCount);
        }
        members[memberCount++] = member;
    }

    /// <summary>A repeated name overwrites the earlier value and keeps its position.</summary>
    private Dictionary<string, object?> TakeMembers(int start)
    {
        var read = members.AsSpan(start, memberCount - start);
        var map = new Dictionary<string, object?>(read.Length);
        foreach (var (name, value) in read)
        {
            map[name] = value;
        }
        memberCount = start;
        return map;
    }

    /// <summary>
    /// Reads an array into a list or, given <paramref name="each"/>, hands the elements over one by one; an
    /// unrecognised word then fails the read, since the elements before it are already handed over. A list is
    /// gathered like an object's members and made once at its full size.
    /// </summary>
    private List<object?>? ReadArray(Action<object?>? each = null)
    {
        position++;
        var start = elementCount;
        var siblingMembers = 0;
        while (true)
        {
            var token = NextTokenAfterCommas();
            switch (token)
            {
                case ReferenceJsonToken.End:
                    throw Failure("text ends inside an array");
                case ReferenceJsonToken.UnrecognisedWord when each is not null:
                    throw Failure("unrecognised word where an array element is expected");
                case ReferenceJsonToken.UnrecognisedWord:
                    elementCount = start;
                    return null;
                case ReferenceJsonToken.ArrayEnd:
                    return each is null ? TakeElements(start) : null;
                case ReferenceJsonToken.Colon:
                    // A colon is never consumed as a value, so reading on would never advance.
                    throw Failure("colon where an array element is expected");
            }
            var value = token == ReferenceJsonToken.ObjectStart ? ReadContainer(token, siblingMembers) : ReadValue(token);
            if (value is Dictionary<string, object?> element)
            {
                siblingMembers = Math.Max(siblingMembers, element.Count);
            }
            if (each is null)
            {
                if (elements is null || elementCount == elements.Length)
                {
                    Grow(ref elements, elementCount);
                }
                elements[elementCount++] = value;
            }
            else
            {
                each(value);
            }
        }
    }

    private List<object?> TakeElements(int start)
    {
        var list = new List<object?>(elementCount - start);
        list.AddRange(elements.AsSpan(start, elementCount - start));
        elementCount = start;
        return list;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Grow<T>([NotNull] ref T[]? stack, int count)
    {
        var grown = ArrayPool<T>.Shared.Rent(Math.Max(16, count * 2));
        if (stack is not null)
        {
            stack.AsSpan(0, count).CopyTo(grown);
            ArrayPool<T>.Shared.Return(stack, clearArray: true);
        }
        stack = grown;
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

    /// <summary>
    /// Reads a member name as <see cref="ReadString"/> does. Objects of one text mostly repeat their names, so a
    /// plain name already read is handed out again rather than made anew.
    /// </summary>
    private string ReadName()
    {
        var rest = text.AsSpan(Math.Min(position + 1, text.Length));
        var stop = rest.IndexOfAny(StringStops);
        if (stop <= 0 || rest[stop] != '"')
        {
            return ReadString();
        }
        var name = rest[..stop];
        names ??= ArrayPool<string?>.Shared.Rent(NameCacheSize);
        ref var cached = ref names[(name.Length * 7 + name[0] * 31 + name[^1]) & (NameCacheSize - 1)];
        if (cached is null || !name.SequenceEqual(cached))
        {
            cached = name.ToString();
        }
        position += stop + 2;
        return cached;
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
        if (TryReadShortInteger(out var integer))
        {
            return Box(integer);
        }
        var word = ReadWord();
        if (word.Contains('.'))
        {
            return ReadDouble(word);
        }
        if (TryReadInteger(word, out integer))
        {
            return Box(integer);
        }
        return ReadDouble(word);
    }

    /// <summary>
    /// The common number in one pass: a word of an optional minus sign and up to 18 digits, which cannot
    /// overflow. Anything else is left for the reading by words.
    /// </summary>
    private bool TryReadShortInteger(out long value)
    {
        var at = text[position] == '-' ? position + 1 : position;
        var end = Math.Min(text.Length, at + MaxShortDigits);
        ulong magnitude = 0;
        var digitsFrom = at;
        for (uint digit; at < end && (digit = (uint)(text[at] - '0')) <= 9; at++)
        {
            magnitude = magnitude * 10 + digit;
        }
        value = text[position] == '-' ? -(long)magnitude : (long)magnitude;
        if (at == digitsFrom || (at < text.Length && !EndsWord(text[at])))
        {
            return false;
        }
        position = at;
        return true;
    }

    private static bool EndsWord(char c) => WordStops.Contains(c) || char.IsWhiteSpace(c);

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

    private ReferenceJsonToken NextTokenAfterCommas()
    {
        ReferenceJsonToken token;
        while ((token = NextToken()) == ReferenceJsonToken.Comma)
        {
        }
        return token;
    }

    private ReferenceJsonToken NextToken()
    {
        while (position < text.Length && char.IsWhiteSpace(text[position]))
        {
            position++;
        }
        if (position == text.Length)
        {
            return ReferenceJsonToken.End;
        }
        switch (text[position])
        {
            case '{':
                return ReferenceJsonToken.ObjectStart;
            case '[':
                return ReferenceJsonToken.ArrayStart;
            case '}':
                position++;
                return ReferenceJsonToken.ObjectEnd;
            case ']':
                position++;
                return ReferenceJsonToken.ArrayEnd;
            case ',':
                position++;
                return ReferenceJsonToken.Comma;
            case ':':
                return ReferenceJsonToken.Colon;
            case '"':
                return ReferenceJsonToken.String;
            case '-' or (>= '0' and <= '9'):
                return ReferenceJsonToken.Number;
        }
        return ReadWord() switch
        {
            "true" => ReferenceJsonToken.True,
            "false" => ReferenceJsonToken.False,
            "null" => ReferenceJsonToken.Null,
            _ => ReferenceJsonToken.UnrecognisedWord,
        };
    }

    /// <summary>Consumes the run of characters up to white space, a structural character, a quote or the end.</summary>
    private ReadOnlySpan<char> ReadWord()
    {
        var start = position;
        while (position < text.Length && !EndsWord(text[position]))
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

/// <summary>What the JSON reader sees next, after skipping white space.</summary>
internal enum ReferenceJsonToken
{
    End,
    ObjectStart,
    ObjectEnd,
    ArrayStart,
    ArrayEnd,
    Colon,
    Comma,
    String,
    Number,
    True,
    False,
    Null,
    UnrecognisedWord,
}

/// <summary>The reading entry points over <see cref="ReferenceJsonParser"/>, as <see cref="Json"/> has them.</summary>
internal static class ReferenceJson
{
    public static object? Deserialize(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        var parser = new ReferenceJsonParser(json);
        try
        {
            return parser.ReadDocument();
        }
        finally
        {
            parser.Dispose();
        }
    }

    public static bool DeserializeElements(string? json, Action<object?> element)
    {
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }
        var parser = new ReferenceJsonParser(json);
        try
        {
            return parser.ReadDocumentElements(element);
        }
        finally
        {
            parser.Dispose();
        }
    }
}
