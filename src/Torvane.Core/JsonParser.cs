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
    /// <summary>Far deeper than any real document.</summary>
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
    private OpenContainer[]? containers;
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
        Release(ref containers);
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
    private object? ReadValue() => text[position] is '{' or '[' ? ReadContainers() : ReadScalar();

    /// <summary>A value that is no object or array, read where it starts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private object? ReadScalar()
    {
        switch (text[position])
        {
            case '"':
                return ReadString();
            case '-' or (>= '0' and <= '9'):
                return ReadNumber();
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
    /// The object or array that starts here, with all it holds. The containers open around the current character
    /// stand on a stack of their own, not on the thread's, so a thread's stack bounds no depth the reader takes.
    /// The innermost open container is read on until it closes and is handed to the one around it, or until it
    /// opens one more that holds a container itself, which is then the innermost.
    /// </summary>
    private object? ReadContainers()
    {
        Open(capacity: 0);
        while (true)
        {
            // A container read here opens at most two more inside it before it hands back.
            if (depth + 2 > containers!.Length)
            {
                Grow(ref containers, depth);
            }
            ref var open = ref containers[depth - 1];
            if (open.IsObject ? ReadMembers(ref open, out var value, inner: false) : ReadElements(ref open, out value, inner: false))
            {
                continue;
            }
            // A closed container's slot is written whole when next opened, and cleared when the pool takes it back.
            if (--depth == 0)
            {
                return value;
            }
            Take(ref containers[depth - 1], value);
        }
    }

    /// <summary>
    /// Opens the container that starts here and, read from a container that is not itself <paramref name="inner"/>,
    /// reads it here when it holds no container: true then, with it as <paramref name="value"/>, so the members of
    /// an array of objects are read without a round through <see cref="ReadContainers"/>. False leaves it open.
    /// </summary>
    private bool ReadChild(int capacity, bool inner, out object? value)
    {
        Open(capacity);
        value = null;
        if (inner)
        {
            return false;
        }
        ref var child = ref containers![depth - 1];
        if (child.IsObject ? ReadMembers(ref child, out value, inner: true) : ReadElements(ref child, out value, inner: true))
        {
            return false;
        }
        depth--;
        return true;
    }

    /// <summary>Hands a container's value, read whole, to the container it stands in.</summary>
    private void Take(ref OpenContainer container, object? value)
    {
        if (container.IsObject)
        {
            SetMember(ref container, container.Name!, value);
            return;
        }
        if (value is Dictionary<string, object?> element)
        {
            container.SiblingMembers = Math.Max(container.SiblingMembers, element.Count);
        }
        PushElement(value);
    }

    /// <summary>
    /// Opens the object or array at the current character. An object given a <paramref name="capacity"/> (an
    /// array element, sized as its largest sibling so far: the elements of an array mostly have one shape) is made
    /// at that size and filled as it is read. Any other, and one that outgrows its size, gathers its members on a
    /// stack shared by the whole text and is made once at its full size. Reading so allocates the tree, and nothing
    /// else unless an element outgrows its siblings.
    /// </summary>
    private void Open(int capacity)
    {
        if (depth == MaxDepth)
        {
            ThrowTooDeep();
        }
        if (containers is null || depth == containers.Length)
        {
            Grow(ref containers, depth);
        }
        var isObject = text[position] == '{';
        containers[depth++] = new OpenContainer
        {
            IsObject = isObject,
            Start = isObject ? memberCount : elementCount,
            Map = isObject && capacity > 0 ? new Dictionary<string, object?>(capacity) : null,
            Capacity = capacity,
        };
        position++;
    }

    /// <summary>
    /// Reads the object's members up to its end, giving the object as <paramref name="value"/>, or up to a member
    /// value left open (<see cref="ReadChild"/>), to be read and handed back: true then, with the member's name kept.
    /// </summary>
    private bool ReadMembers(ref OpenContainer open, out object? value, bool inner)
    {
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
                value = open.Map ?? TakeMembers(open.Start);
                return false;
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
                    memberCount = open.Start;
                    value = null;
                    return false;
                }
            }
            var name = ReadName();
            if (!SkipWhiteSpace() || text[position] != ':')
            {
                SkipTokenAfterName();
                memberCount = open.Start;
                value = null;
                return false;
            }
            position++;
            if (!SkipWhiteSpace())
            {
                throw Failure("text ends where a member value is needed");
            }
            if (text[position] is not ('{' or '['))
            {
                SetMember(ref open, name, ReadScalar());
                continue;
            }
            open.Name = name;
            if (!ReadChild(capacity: 0, inner, out var member))
            {
                value = null;
                return true;
            }
            SetMember(ref open, name, member);
        }
    }

    /// <summary>A repeated name overwrites the earlier value and keeps its position.</summary>
    private void SetMember(ref OpenContainer open, string name, object? value)
    {
        var map = open.Map;
        if (map is not null && (map.Count < open.Capacity || map.ContainsKey(name)))
        {
            map[name] = value;
            return;
        }
        if (map is not null)
        {
            foreach (var member in map)
            {
                PushMember(member);
            }
            open.Map = null;
        }
        PushMember(new KeyValuePair<string, object?>(name, value));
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

    /// <summary>
    /// Reads the array's elements up to its end, giving it as a list gathered like an object's members and made
    /// once at its full size, or up to an element left open: true then, as for members.
    /// </summary>
    private bool ReadElements(ref OpenContainer open, out object? value, bool inner)
    {
        while (true)
        {
            if (!SkipWhiteSpaceAndCommas())
            {
                throw Failure("text ends inside an array");
            }
            var c = text[position];
            if (c == ']')
            {
                position++;
                value = TakeElements(open.Start);
                return false;
            }
            if (c == ':')
            {
                // A colon is never consumed as a value, so reading on would never advance.
                throw Failure("colon where an array element is expected");
            }
            if (c is '{' or '[')
            {
                if (!ReadChild(c == '{' ? open.SiblingMembers : 0, inner, out var element))
                {
                    value = null;
                    return true;
                }
                Take(ref open, element);
                continue;
            }
            if (StartsWord(c))
            {
                var literal = ReadLiteral(out var recognised);
                if (!recognised)
                {
                    elementCount = open.Start;
                    value = null;
                    return false;
                }
                PushElement(literal);
            }
            else
            {
                PushElement(ReadScalar());
            }
        }
    }

    private void PushElement(object? value)
    {
        if (elements is null || elementCount == elements.Length)
        {
            Grow(ref elements, elementCount);
        }
        elements[elementCount++] = value;
    }

    private List<object?> TakeElements(int start)
    {
        var list = new List<object?>(elementCount - start);
        list.AddRange(elements.AsSpan(start, elementCount - start));
        elementCount = start;
        return list;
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
