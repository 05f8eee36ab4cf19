using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Torvane.Core;

/// <summary>
/// One pass of the JSON writer: everything goes into one pooled, growing text buffer that becomes the result once.
/// Values of a known type are written without boxing; the caller disposes the writer.
/// </summary>
internal ref struct JsonWriter
{
    private const int DefaultCapacity = 256;

    /// <summary>Printable ASCII, space to tilde, less the quote and the backslash: written as they stand.</summary>
    private static readonly SearchValues<char> PlainChars = SearchValues.Create(
        Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c is not ('"' or '\\')).ToArray());

    private char[] buffer;
    private int length;

    public JsonWriter()
        : this(DefaultCapacity)
    {
    }

    /// <param name="capacity">The text's expected length, so the buffer need not grow while it is written.</param>
    public JsonWriter(int capacity)
    {
        buffer = ArrayPool<char>.Shared.Rent(Math.Max(capacity, DefaultCapacity));
    }

    public void WriteValue(object? value)
    {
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
            // Maps come before lists: an ordered map is also a list of its pairs.
            case Dictionary<string, object?> members:
                WriteObject(members);
                break;
            case IDictionary map:
                WriteObject(map);
                break;
            case List<object?> elements:
                WriteArray(elements);
                break;
            case IList list:
                WriteArray(list);
                break;
            default:
                WriteScalar(value);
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

    public void WriteBool(bool flag) => Append(flag ? "true" : "false");

    public void WriteNumber(int number) => WriteFormatted(number);

    public void WriteNumber(long number) => WriteFormatted(number);

    public void WriteNumber(double number)
    {
        Reserve(JsonNumberText.MaxLength);
        length += JsonNumberText.Format(number, buffer.AsSpan(length));
    }

    /// <summary>Text that is JSON already (punctuation, a member name with its colon, a copied body), as it stands.</summary>
    public void WriteRaw(scoped ReadOnlySpan<char> json) => Append(json);

    public void WriteRaw(char json) => Append(json);

    public override readonly string ToString() => new(buffer, 0, length);

    public void Dispose()
    {
        ArrayPool<char>.Shared.Return(buffer);
        buffer = [];
    }

    /// <summary>Kept out of <see cref="WriteValue"/> so that the frames of deep trees stay small.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteScalar(object value)
    {
        switch (value)
        {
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
            case int number:
                WriteNumber(number);
                break;
            case uint number:
                WriteFormatted(number);
                break;
            case long number:
                WriteNumber(number);
                break;
            case ulong number:
                WriteFormatted(number);
                break;
            case double number:
                WriteNumber(number);
                break;
            case decimal number:
                WriteNumber((double)number);
                break;
            default:
                WriteString(TextForm(value));
                break;
        }
    }

    private void WriteNull() => Append("null");

    private void WriteObject(Dictionary<string, object?> members)
    {
        Append('{');
        var first = true;
        foreach (var (name, value) in members)
        {
            WriteMember(ref first, name, value);
        }
        Append('}');
    }

    private void WriteObject(IDictionary map)
    {
        Append('{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            WriteMember(ref first, TextForm(entry.Key), entry.Value);
        }
        Append('}');
    }

    private void WriteMember(ref bool first, string name, object? value)
    {
        if (!first)
        {
            Append(',');
        }
        first = false;
        WriteString(name);
        Append(':');
        WriteValue(value);
    }

    private void WriteArray(List<object?> elements)
    {
        Append('[');
        for (var i = 0; i < elements.Count; i++)
        {
            WriteElement(i, elements[i]);
        }
        Append(']');
    }

    private void WriteArray(IList list)
    {
        Append('[');
        var index = 0;
        foreach (var element in list)
        {
            WriteElement(index++, element);
        }
        Append(']');
    }

    private void WriteElement(int index, object? element)
    {
        if (index > 0)
        {
            Append(',');
        }
        WriteValue(element);
    }

    private void WriteString(scoped ReadOnlySpan<char> text)
    {
        Append('"');
        while (true)
        {
            var special = text.IndexOfAnyExcept(PlainChars);
            if (special < 0)
            {
                Append(text);
                break;
            }
            Append(text[..special]);
            WriteEscaped(text[special]);
            text = text[(special + 1)..];
        }
        Append('"');
    }

    private void WriteEscaped(char c)
    {
        switch (c)
        {
            case '"':
                Append("\\\"");
                break;
            case '\\':
                Append("\\\\");
                break;
            case '\b':
                Append("\\b");
                break;
            case '\t':
                Append("\\t");
                break;
            case '\n':
                Append("\\n");
                break;
            case '\f':
                Append("\\f");
                break;
            case '\r':
                Append("\\r");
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
        buffer[length++] = '\\';
        buffer[length++] = 'u';
        for (var shift = 12; shift >= 0; shift -= 4)
        {
            buffer[length++] = "0123456789abcdef"[(c >> shift) & 0xF];
        }
    }

    private void WriteNumber(float number)
    {
        Reserve(JsonNumberText.MaxLength);
        length += JsonNumberText.Format(number, buffer.AsSpan(length));
    }

    private void WriteFormatted<T>(T number)
        where T : ISpanFormattable
    {
        int written;
        while (!number.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
        {
            Reserve(buffer.Length - length + 1);
        }
        length += written;
    }

    /// <summary>The invariant text of a map key or of a value the writer has no form for (an enum's name).</summary>
    private static string TextForm(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private void Append(char c)
    {
        Reserve(1);
        buffer[length++] = c;
    }

    private void Append(scoped ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    private void Reserve(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }
        var grown = ArrayPool<char>.Shared.Rent(Math.Max(length + more, buffer.Length * 2));
        buffer.AsSpan(0, length).CopyTo(grown);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = grown;
    }
}
