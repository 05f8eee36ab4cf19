using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Core;

/// <summary>Strings and member names: each read in the one pass that finds its end.</summary>
internal ref partial struct JsonParser
{
    /// <summary>Each text cache has 2^7 slots: room for the names of a large document with few clashes.</summary>
    private const int CacheBits = 7;
    private const int CacheSize = 1 << CacheBits;

    /// <summary>Longer values are mostly ids and messages, which seldom repeat.</summary>
    private const int MaxCachedValueLength = 32;

    /// <summary>
    /// Reads a string whose opening quote is the current character, whatever that character is, in the one search
    /// for its end. A short plain string already read is handed out again rather than made anew: values repeat
    /// across the objects of one text as their names do.
    /// </summary>
    private string ReadString()
    {
        var plain = ReadPlain(out var escaped);
        if (escaped)
        {
            return ReadEscapedString(plain);
        }
        return plain.Length <= MaxCachedValueLength ? Cached(ref values, plain) : new string(plain);
    }

    /// <summary>
    /// Reads a member name as <see cref="ReadString"/> reads a string; a member name may start where a consumed
    /// token left the text at its end. Sibling objects list their names in one order, so the name that followed
    /// the last name read the time before is tried first, which needs neither a search nor a hash.
    /// </summary>
    private string ReadName()
    {
        ref var follower = ref followers[lastName];
        if (names[follower] is { } expected && FollowsHere(expected))
        {
            position += expected.Length + 2;
            lastName = follower;
            return expected;
        }
        var plain = ReadPlain(out var escaped);
        if (escaped)
        {
            return ReadEscapedString(plain);
        }
        if (plain.IsEmpty)
        {
            return "";
        }
        var slot = CacheSlot(plain);
        follower = (byte)slot;
        lastName = slot;
        return Cached(ref names[slot], plain);
    }

    /// <summary>Whether the text past the current character is <paramref name="name"/> and its closing quote.</summary>
    private readonly bool FollowsHere(string name)
    {
        var from = position + 1;
        return from + name.Length < text.Length
            && text[from + name.Length] == '"'
            && text.AsSpan(from, name.Length).SequenceEqual(name);
    }

    /// <summary>
    /// Moves past the opening quote at the current character and to the end of the plain run after it: past the
    /// closing quote, or onto a backslash (<paramref name="escaped"/>), or to the end of the text.
    /// </summary>
    private ReadOnlySpan<char> ReadPlain(out bool escaped)
    {
        position = Math.Min(position + 1, text.Length);
        var rest = text.AsSpan(position);
        var stop = rest.IndexOfAny(StringStops);
        escaped = false;
        if (stop < 0)
        {
            position = text.Length;
            return rest;
        }
        position += stop;
        if (rest[stop] == '\\')
        {
            escaped = true;
        }
        else
        {
            position++;
        }
        return rest[..stop];
    }

    private static string Cached(ref TextCache cache, ReadOnlySpan<char> text) =>
        text.IsEmpty ? "" : Cached(ref cache[CacheSlot(text)], text);

    private static string Cached(ref string? cached, ReadOnlySpan<char> text)
    {
        if (cached is null || !text.SequenceEqual(cached))
        {
            cached = new string(text);
        }
        return cached;
    }

    /// <summary>
    /// A cache slot from a hash of the whole text, four characters at a time (the last four overlapping), so that
    /// names alike at the start or at the end are told apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CacheSlot(ReadOnlySpan<char> text)
    {
        const ulong Mix = 0x9E3779B97F4A7C15;
        var hash = (ulong)text.Length;
        if (text.Length < 4)
        {
            foreach (var c in text)
            {
                hash = (hash ^ c) * Mix;
            }
        }
        else
        {
            var bytes = MemoryMarshal.AsBytes(text);
            for (var at = 0; at + sizeof(ulong) <= bytes.Length; at += sizeof(ulong))
            {
                hash = (hash ^ MemoryMarshal.Read<ulong>(bytes[at..])) * Mix;
            }
            hash = (hash ^ MemoryMarshal.Read<ulong>(bytes[^sizeof(ulong)..])) * Mix;
        }
        return (int)(hash >> (64 - CacheBits));
    }

    /// <summary>
    /// Reads on from the backslash at the current character, <paramref name="plain"/> being the string's characters
    /// before it.
    /// </summary>
    private string ReadEscapedString(ReadOnlySpan<char> plain)
    {
        var length = 0;
        Append(ref length, plain);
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

    /// <summary>The plain names, or short values, read so far, by a hash of their characters; lives on the reader's stack.</summary>
    [InlineArray(CacheSize)]
    private struct TextCache
    {
        private string? slot;
    }

    /// <summary>For each cached name's slot, the slot of the name that followed it when last read.</summary>
    [InlineArray(CacheSize)]
    private struct NameFollowers
    {
        private byte slot;
    }
}
