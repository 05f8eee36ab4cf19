using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Core.Tests;

/// <summary>Strings and member names: each read in the one pass that finds its end.</summary>
internal ref partial struct ReferenceJsonParser
{
    /// <summary>The name cache has 2^7 slots: room for the names of a large document with few clashes.</summary>
    private const int NameCacheBits = 7;
    private const int NameCacheSize = 1 << NameCacheBits;

    /// <summary>
    /// Reads a string whose opening quote is the current character, whatever that character is, in the one search
    /// for its end; a member name may start where a consumed token left the text at its end. Objects of one text
    /// mostly repeat their names, so a plain <paramref name="name"/> already read is handed out again rather than
    /// made anew.
    /// </summary>
    private string ReadString(bool name = false)
    {
        position = Math.Min(position + 1, text.Length);
        var rest = text.AsSpan(position);
        var stop = rest.IndexOfAny(StringStops);
        if (stop < 0)
        {
            position = text.Length;
            return new string(rest);
        }
        position += stop;
        if (rest[stop] == '\\')
        {
            return ReadEscapedString(rest[..stop]);
        }
        position++;
        return name ? CachedName(rest[..stop]) : new string(rest[..stop]);
    }

    private string CachedName(ReadOnlySpan<char> name)
    {
        if (name.IsEmpty)
        {
            return "";
        }
        ref var cached = ref names[NameSlot(name)];
        if (cached is null || !name.SequenceEqual(cached))
        {
            cached = new string(name);
        }
        return cached;
    }

    /// <summary>
    /// A cache slot from a hash of the whole name, four characters at a time (the last four overlapping), so that
    /// names alike at the start or at the end are told apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NameSlot(ReadOnlySpan<char> name)
    {
        const ulong Mix = 0x9E3779B97F4A7C15;
        var hash = (ulong)name.Length;
        if (name.Length < 4)
        {
            foreach (var c in name)
            {
                hash = (hash ^ c) * Mix;
            }
        }
        else
        {
            var bytes = MemoryMarshal.AsBytes(name);
            for (var at = 0; at + sizeof(ulong) <= bytes.Length; at += sizeof(ulong))
            {
                hash = (hash ^ MemoryMarshal.Read<ulong>(bytes[at..])) * Mix;
            }
            hash = (hash ^ MemoryMarshal.Read<ulong>(bytes[^sizeof(ulong)..])) * Mix;
        }
        return (int)(hash >> (64 - NameCacheBits));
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

    /// <summary>The plain member names read so far, by a hash of their characters; lives on the reader's stack.</summary>
    [InlineArray(NameCacheSize)]
    private struct NameCache
    {
        private string? slot;
    }
}
