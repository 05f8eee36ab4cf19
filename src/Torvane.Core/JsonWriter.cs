using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace Torvane.Core;

/// <summary>
/// One pass of the JSON writer: everything goes into one pooled, growing UTF-8 buffer, which is the text on the
/// wire as it stands and becomes a string only when asked. All that the writer forms itself is ASCII (other
/// characters are escaped); only raw text copied in may be wider. Values of a known type are written without
/// boxing. Containers are written by recursion, the quickest way, down to <see cref="RecursionDepth"/> levels;
/// below that a subtree is written by a loop over its open containers, kept on a pooled stack of their own, so no
/// depth of nesting can exhaust the thread's stack. The caller disposes the writer.
/// </summary>
internal ref struct JsonWriter
{
    private const int DefaultCapacity = 256;

    /// <summary>Far beyond any tree the game writes, and a small part of any thread's stack.</summary>
    private const int RecursionDepth = 64;

    private const int DefaultNesting = 16;

    /// <summary>Printable ASCII, space to tilde, less the quote and the backslash: written as they stand.</summary>
    private static readonly SearchValues<char> PlainChars = SearchValues.Create(
        Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c is not ('"' or '\\')).ToArray());

    private byte[] buffer;
    private int length;

    /// <summary>The values the recursion is in: the depth of the value being written.</summary>
    private int recursion;

    /// <summary>The containers open in the subtree being written without recursion, outermost first; rented at the first one.</summary>
    private JsonOpenContainer[] open = [];
    private int depth;

    public JsonWriter()
        : this(DefaultCapacity)
    {
    }

    /// <param name="capacity">The text's expected length in bytes, so the buffer need not grow while it is written.</param>
    public JsonWriter(int capacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, DefaultCapacity));
    }

    /// <summary>The UTF-8 text written so far; valid until the writer writes on or is disposed.</summary>
    public readonly ReadOnlySpan<byte> WrittenUtf8 => buffer.AsSpan(0, length);

    public void WriteValue(object? value)
    {
        if (recursion == RecursionDepth)
        {
            WriteWithoutRecursion(value);
            return;
        }
        recursion++;
        WriteAny(value);
        recursion--;
    }

    /// <summary>A value, and the values it holds by recursion.</summary>
    private void WriteAny(object? value)
    {
        // The tree's own types first, by exact type: a boxed number checked against the interfaces below would
        // have its whole interface map searched.
        switch (value)
        {
            case null:
                WriteNull();
                break;
            case string text:
                WriteString(text);
                break;
            case bool flag:
                WriteBool(flag);
                break;
            case int number:
                WriteNumber(number);
                break;
            case long number:
                WriteNumber(number);
                break;
            case double number:
                WriteNumber(number);
                break;
            case Dictionary<string, object?> members:
                WriteObject(members);
                break;
            case List<object?> elements:
                WriteArray(elements);
                break;
            default:
                WriteOther(value);
                break;
        }
    }

    /// <summary>A text as a JSON string; a null text as null.</summary>
    public void WriteText(string? text)
    {
        if (text is null)
        {
            WriteNull();
        }
        else
        {
            WriteString(text);
        }
    }

    public void WriteBool(bool flag) => Append(flag ? "true"u8 : "false"u8);

    public void WriteNumber(int number) => WriteFormatted(number);

    public void WriteNumber(long number) => WriteFormatted(number);

    public void WriteNumber(double number)
    {
        Span<char> text = stackalloc char[JsonNumberText.MaxLength];
        AppendAscii(text[..JsonNumberText.Format(number, text)]);
    }

    /// <summary>Text that is JSON already (a member name with its colon, a copied body), as it stands.</summary>
    public void WriteRaw(scoped ReadOnlySpan<char> json)
    {
        // Invalid UTF-16 becomes U+FFFD, as the text's own UTF-8 encoding makes it.
        Reserve(json.Length);
        if (Utf8.FromUtf16(json, buffer.AsSpan(length), out var read, out var written) == OperationStatus.DestinationTooSmall)
        {
            length += written;
            Reserve(Encoding.UTF8.GetMaxByteCount(json.Length - read));
            Utf8.FromUtf16(json[read..], buffer.AsSpan(length), out _, out written);
        }
        length += written;
    }

    /// <summary>Punctuation and other UTF-8 JSON, as it stands.</summary>
    public void WriteRaw(scoped ReadOnlySpan<byte> utf8Json) => Append(utf8Json);

    /// <summary>The text written; a body copied in raw is decoded as UTF-8.</summary>
    public override readonly string ToString() => Encoding.UTF8.GetString(buffer, 0, length);

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        if (open.Length > 0)
        {
            ArrayPool<JsonOpenContainer>.Shared.Return(open, clearArray: true);
            open = [];
        }
    }

    /// <summary>Kept out of <see cref="WriteAny"/> so that the frames of deep trees stay small.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteOther(object value)
    {
        switch (value)
        {
            // Maps come before lists: an ordered map is also a list of its pairs.
            case IDictionary map:
                WriteObject(map);
                break;
            case IList list:
                WriteArray(list);
                break;
            case char c:
                WriteString([c]);
                break;
            case float single:
                WriteNumber(single);
                break;
            case sbyte number:
                WriteFormatted(number);
                break;
            case byte number:
                WriteFormatted(number);
                break;
            case short number:
                WriteFormatted(number);
                break;
            case ushort number:
                WriteFormatted(number);
                break;
            case uint number:
                WriteFormatted(number);
                break;
            case ulong number:
                WriteFormatted(number);
                break;
            case decimal number:
                WriteNumber((double)number);
                break;
            default:
                WriteString(TextForm(value));
                break;
        }
    }

    private void WriteNull() => Append("null"u8);

    private void WriteObject(Dictionary<string, object?> members)
    {
        Append((byte)'{');
        var first = true;
        foreach (var (name, value) in members)
        {
            WriteMember(ref first, name, value);
        }
        Append((byte)'}');
    }

    private void WriteObject(IDictionary map)
    {
        Append((byte)'{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            WriteMember(ref first, TextForm(entry.Key), entry.Value);
        }
        Append((byte)'}');
    }

    private void WriteMember(ref bool first, string name, object? value)
    {
        if (!first)
        {
            Append((byte)',');
        }
        first = false;
        WriteString(name);
        Append((byte)':');
        WriteValue(value);
    }

    private void WriteArray(List<object?> elements)
    {
        Append((byte)'[');
        for (var i = 0; i < elements.Count; i++)
        {
            WriteElement(i, elements[i]);
        }
        Append((byte)']');
    }

    private void WriteArray(IList list)
    {
        Append((byte)'[');
        var index = 0;
        foreach (var element in list)
        {
            WriteElement(index++, element);
        }
        Append((byte)']');
    }

    /// <summary>A subtree as deep as it is, its containers kept open on the pooled stack instead of the thread's.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteWithoutRecursion(object? subtree)
    {
        WriteOrOpen(subtree);
        while (depth > 0)
        {
            if (NextInInnermost(out object? value))
            {
                WriteOrOpen(value);
            }
            else
            {
                CloseInnermost();
            }
        }
    }

    /// <summary>A container is opened for its members or elements to follow; any other value is written at once.</summary>
    private void WriteOrOpen(object? value)
    {
        // In the order the recursive writers take them: a map before a list, as an ordered map is both.
        switch (value)
        {
            case Dictionary<string, object?> members:
                Open(new JsonOpenContainer(members));
                break;
            case List<object?> elements:
                Open(new JsonOpenContainer(elements));
                break;
            case IDictionary map:
                Open(new JsonOpenContainer(map));
                break;
            case IList list:
                Open(new JsonOpenContainer(list));
                break;
            default:
                WriteAny(value);
                break;
        }
    }

    private void Open(JsonOpenContainer container)
    {
        Append(container.IsObject ? (byte)'{' : (byte)'[');
        if (depth == open.Length)
        {
            JsonOpenContainer[] deeper = ArrayPool<JsonOpenContainer>.Shared.Rent(Math.Max(DefaultNesting, open.Length * 2));
            open.AsSpan().CopyTo(deeper);
            if (open.Length > 0)
            {
                ArrayPool<JsonOpenContainer>.Shared.Return(open, clearArray: true);
            }
            open = deeper;
        }
        open[depth++] = container;
    }

    /// <summary>
    /// Writes the separator, and in an object the name, of the innermost open container's next member or element
    /// and gives its value; false when it has no more.
    /// </summary>
    private bool NextInInnermost(out object? value)
    {
        ref JsonOpenContainer container = ref open[depth - 1];
        if (!container.MoveNext(out string? name, out value))
        {
            return false;
        }
        if (container.Count > 1)
        {
            Append((byte)',');
        }
        if (name is not null)
        {
            WriteString(name);
            Append((byte)':');
        }
        return true;
    }

    private void CloseInnermost()
    {
        ref JsonOpenContainer container = ref open[--depth];
        Append(container.IsObject ? (byte)'}' : (byte)']');
        container.Dispose();
        container = default;
    }

    private void WriteElement(int index, object? element)
    {
        if (index > 0)
        {
            Append((byte)',');
        }
        WriteValue(element);
    }

    private void WriteString(scoped ReadOnlySpan<char> text)
    {
        // Room for the text as it most often is, plain, with its quotes.
        Reserve(text.Length + 2);
        buffer[length++] = (byte)'"';
        while (true)
        {
            var special = text.IndexOfAnyExcept(PlainChars);
            if (special < 0)
            {
                AppendAscii(text);
                break;
            }
            AppendAscii(text[..special]);
            WriteEscaped(text[special]);
            text = text[(special + 1)..];
        }
        Append((byte)'"');
    }

    private void WriteEscaped(char c)
    {
        switch (c)
        {
            case '"':
                Append("\\\""u8);
                break;
            case '\\':
                Append("\\\\"u8);
                break;
            case '\b':
                Append("\\b"u8);
                break;
            case '\t':
                Append("\\t"u8);
                break;
            case '\n':
                Append("\\n"u8);
                break;
            case '\f':
                Append("\\f"u8);
                break;
            case '\r':
                Append("\\r"u8);
                break;
            default:
                WriteUnicodeEscape(c);
                break;
        }
    }

    /// <summary>"\u" and four lowercase hexadecimal digits.</summary>
    private void WriteUnicodeEscape(char c)
    {
        Reserve(6);
        buffer[length++] = (byte)'\\';
        buffer[length++] = (byte)'u';
        for (var shift = 12; shift >= 0; shift -= 4)
        {
            buffer[length++] = "0123456789abcdef"u8[(c >> shift) & 0xF];
        }
    }

    private void WriteNumber(float number)
    {
        Span<char> text = stackalloc char[JsonNumberText.MaxLength];
        AppendAscii(text[..JsonNumberText.Format(number, text)]);
    }

    private void WriteFormatted<T>(T number)
        where T : IUtf8SpanFormattable
    {
        int written;
        while (!number.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
        {
            Reserve(buffer.Length - length + 1);
        }
        length += written;
    }

    /// <summary>The invariant text of a map key or of a value the writer has no form for (an enum's name).</summary>
    internal static string TextForm(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Text known to be ASCII, one byte a character.</summary>
    private void AppendAscii(scoped ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        Ascii.FromUtf16(text, buffer.AsSpan(length), out var written);
        length += written;
    }

    private void Append(byte b)
    {
        Reserve(1);
        buffer[length++] = b;
    }

    private void Append(scoped ReadOnlySpan<byte> bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void Reserve(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }
        Grow(more);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int more)
    {
        var grown = ArrayPool<byte>.Shared.Rent(Math.Max(length + more, buffer.Length * 2));
        buffer.AsSpan(0, length).CopyTo(grown);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = grown;
    }
}
