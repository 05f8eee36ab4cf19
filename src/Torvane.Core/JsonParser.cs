using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Torvane.Core;

/// <summary>
/// One pass of the lenient JSON reader over one text. Each value is read where it starts, by its first character;
/// a closing bracket or a comma where a value is due is consumed and gives null, a colon there is left in place.
/// </summary>
internal ref partial struct JsonParser
{
    /// <summary>Far deeper than any real document; reading and writing that deep fits a default thread stack.</summary>
    private const int MaxDepth = 1000;

    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");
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
    private TextCache names;
    private TextCache values;
    private NameFollowers followers;
    private int lastName;

    public JsonParser(string text)
    {
        this.text = text;
    }

    /// <summary>The first value of the text; nothing after it is looked at.</summary>
    public object? ReadDocument() => SkipWhiteSpace() ? ReadValue() : null;

    public void Dispose()
    {
        if (scratch != null)
        {
            ArrayPool<char>.Shared.Return(scratch);
            scratch = null;
        }
        Release(ref members);
        Release(ref elements);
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

    /// <summary>The value that starts at the current character, which is not white space.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private object? ReadValue()
    {
        switch (text[position])
        {
            case '"':
                return ReadString();
            case '-' or (>= '0' and <= '9'):
                return ReadNumber();
            case '{':
                return ReadObject(capacity: 0);
            case '[':
                return ReadArray();
            case '}' or ']' or ',':
                position++;
                return null;
            case ':':
                return null;
            default:
                return ReadLiteral(out _);
        }
    }

    /// <summary>
    /// An object given a <paramref name="capacity"/> (an array element, sized as its largest sibling so far: the
    /// elements of an array mostly have one shape) is made at that size and filled as it is read. Any other, and
    /// one that outgrows its size, gathers its members on a stack shared by the whole text and is made once at
    /// its full size. Reading so allocates the tree, and nothing else unless an element outgrows its siblings.
    /// </summary>
    private Dictionary<string, object?>? ReadObject(int capacity)
    {
        Enter();
        var map = ReadMembers(capacity);
        depth--;
        return map;
    }

    private Dictionary<string, object?>? ReadMembers(int capacity)
    {
        position++;
        var start = memberCount;
        var map = capacity > 0 ? new Dictionary<string, object?>(capacity) : null;
        while (true)
        {
            if (!SkipWhiteSpaceAndCommas())
            {
                throw Failure("text ends inside an object");
            }
            var c = text[position];
            if (c == '}')
            {
                position++;
                return map ?? TakeMembers(start);
            }
            // Whatever stands here is read as the name's opening quote, once a closing bracket or a literal word
            // before it is consumed; any other word makes the object null.
            if (c == ']')
            {
                position++;
            }
            else if (StartsWord(c))
            {
                ReadLiteral(out var recognised);
                if (!recognised)
                {
                    memberCount = start;
                    return null;
                }
            }
            var name = ReadName();
            if (!SkipWhiteSpace() || text[position] != ':')
            {
                SkipTokenAfterName();
                memberCount = start;
                return null;
            }
            position++;
            if (!SkipWhiteSpace())
            {
                throw Failure("text ends where a member value is needed");
            }
            var value = ReadValue();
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

    /// <summary>
    /// Where no colon follows a member name, the text goes on after a closing bracket, a comma or a word that
    /// stands there; anything else is left for the object's container to read.
    /// </summary>
    private void SkipTokenAfterName()
    {
        if (position == text.Length)
        {
            return;
        }
        var c = text[position];
        if (c is '}' or ']' or ',')
        {
            position++;
        }
        else if (StartsWord(c))
        {
            ReadWord();
        }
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

    /// <summary>Reads an array into a list, gathered like an object's members and made once at its full size.</summary>
    private List<object?>? ReadArray()
    {
        Enter();
        var list = ReadElements();
        depth--;
        return list;
    }

    private List<object?>? ReadElements()
    {
        position++;
        var start = elementCount;
        var siblingMembers = 0;
        while (true)
        {
            if (!SkipWhiteSpaceAndCommas())
            {
                throw Failure("text ends inside an array");
            }
            object? value;
            var c = text[position];
            if (c == ']')
            {
                position++;
                return TakeElements(start);
            }
            if (c == ':')
            {
                // A colon is never consumed as a value, so reading on would never advance.
                throw Failure("colon where an array element is expected");
            }
            if (c == '{')
            {
                var element = ReadObject(siblingMembers);
                siblingMembers = Math.Max(siblingMembers, element?.Count ?? 0);
                value = element;
            }
            else if (StartsWord(c))
            {
                value = ReadLiteral(out var recognised);
                if (!recognised)
                {
                    elementCount = start;
                    return null;
                }
            }
            else
            {
                value = ReadValue();
            }
            if (elements is null || elementCount == elements.Length)
            {
                Grow(ref elements, elementCount);
            }
            elements[elementCount++] = value;
        }
    }

    private List<object?> TakeElements(int start)
    {
        var list = new List<object?>(elementCount - start);
        list.AddRange(elements.AsSpan(start, elementCount - start));
        elementCount = start;
        return list;
    }

    private void Enter()
    {
        if (++depth > MaxDepth)
        {
            ThrowTooDeep();
        }
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly void ThrowTooDeep() => throw Failure($"containers nest deeper than {MaxDepth} levels");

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

    /// <summary>true, false or null, read from the word that starts here; any other word gives null, not recognised.</summary>
    private object? ReadLiteral(out bool recognised)
    {
        var word = ReadWord();
        recognised = word is "true" or "false" or "null";
        return word is "true" ? BoxedTrue : word is "false" ? BoxedFalse : null;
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

    /// <summary>Whether a value that starts with <paramref name="c"/> is a word: true, false, null or unrecognised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StartsWord(char c) => c is not ('{' or '}' or '[' or ']' or ',' or ':' or '"' or '-' or (>= '0' and <= '9'));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool EndsWord(char c) => c is '{' or '}' or '[' or ']' or ',' or ':' or '"' || IsWhiteSpace(c);

    /// <summary>Any Unicode white space; the printable ASCII characters between are told apart without a lookup.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsWhiteSpace(char c) => (c <= ' ' || c >= '\u0085') && char.IsWhiteSpace(c);

    /// <summary>Moves to the next character that is not white space; false at the end of the text.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SkipWhiteSpace()
    {
        // Compact text has no white space, so the character at hand is looked at first.
        if (position < text.Length && !IsWhiteSpace(text[position]))
        {
            return true;
        }
        return SkipRun(commas: false);
    }

    /// <summary>As <see cref="SkipWhiteSpace"/>, commas skipped as well: they may be left out or repeated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SkipWhiteSpaceAndCommas()
    {
        // Compact text has one comma here and nothing else to skip.
        if (position < text.Length && text[position] == ',')
        {
            position++;
        }
        if (position < text.Length && text[position] != ',' && !IsWhiteSpace(text[position]))
        {
            return true;
        }
        return SkipRun(commas: true);
    }

    private bool SkipRun(bool commas)
    {
        for (; position < text.Length; position++)
        {
            var c = text[position];
            if (!(commas && c == ',') && !IsWhiteSpace(c))
            {
                return true;
            }
        }
        return false;
    }

    private readonly FormatException Failure(string reason) =>
        new($"Invalid JSON at position {position}: {reason}.");
}
