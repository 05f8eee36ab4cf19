using System.Buffers;
using System.Globalization;
using System.Text;

namespace Veltaro.Platform;

/// <summary>
/// Writes the store's file form (<see cref="PreferencesXml"/>) as UTF-8 straight into one pooled buffer, escaping
/// as an XML writer that turns line breaks into character references does: in a name <c>&amp; &lt; &gt; "</c>,
/// tab, LF and CR become references; in a text <c>&amp; &lt; &gt;</c> and CR do. Each entry makes room for its
/// longest form once and copies its line's start from the last document where the key and type are the same
/// (<see cref="PreferencesLineStarts"/>); names and texts of printable ASCII without specials, nearly all of
/// them, are copied in one narrowing pass. The caller disposes the writer.
/// </summary>
internal ref struct PreferencesXmlWriter
{
    /// <summary>Room for an entry's markup and its number: an int is at most 11 characters, a float's "R" text 15.</summary>
    private const int EntryMarkupBytes = 96;

    /// <summary>The most bytes one UTF-16 unit of a name becomes: "&amp;quot;".</summary>
    private const int MostBytesPerNameUnit = 6;

    /// <summary>The most bytes one UTF-16 unit of a text becomes: "&amp;amp;" or "&amp;#xD;".</summary>
    private const int MostBytesPerTextUnit = 5;

    private static readonly SearchValues<char> NameSpecials = SearchValues.Create("&<>\"\t\n\r");
    private static readonly SearchValues<char> TextSpecials = SearchValues.Create("&<>\r");

    /// <summary>Printable ASCII a name holds as it is.</summary>
    private static readonly SearchValues<char> PlainInName = SearchValues.Create(PrintableAsciiBut("&<>\""));

    /// <summary>Printable ASCII, tab and LF, which a text holds as they are.</summary>
    private static readonly SearchValues<char> PlainInText = SearchValues.Create("\t\n" + PrintableAsciiBut("&<>"));

    private byte[] buffer;
    private int length;

    /// <param name="capacity">The expected size in bytes, so the buffer need not grow.</param>
    public PreferencesXmlWriter(int capacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 1024));
    }

    /// <summary>The bytes written so far, in the writer's buffer: valid until the writer is disposed.</summary>
    public readonly ArraySegment<byte> Written => new(buffer, 0, length);

    /// <param name="entries">Every entry, in ordinal key order.</param>
    /// <param name="starts">The line starts of the last document, copied where they still hold; this document's afterwards.</param>
    /// <exception cref="ArgumentException">A key holds a character XML cannot hold.</exception>
    public void WriteDocument(ReadOnlySpan<KeyValuePair<string, object>> entries, PreferencesLineStarts starts)
    {
        ReadOnlySpan<byte> declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n"u8;
        Reserve(declaration.Length + EntryMarkupBytes);
        Put(declaration);
        starts.Fit(entries.Length);
        if (entries.IsEmpty)
        {
            Put("<map />\n"u8);
            return;
        }
        Put("<map>\n"u8);
        for (int i = 0; i < entries.Length; i++)
        {
            WriteEntry(entries[i].Key, entries[i].Value, starts, i);
        }
        Reserve(EntryMarkupBytes);
        Put("</map>\n"u8);
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
    }

    private static string PrintableAsciiBut(string specials)
    {
        var printable = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            if (!specials.Contains(c, StringComparison.Ordinal))
            {
                printable.Append(c);
            }
        }
        return printable.ToString();
    }

    private void WriteEntry(string key, object entry, PreferencesLineStarts starts, int index)
    {
        Reserve(EntryMarkupBytes + MostBytesPerNameUnit * key.Length + (entry is string text ? MostBytesPerTextUnit * text.Length : 0));
        switch (entry)
        {
            case int value:
                PutStart(starts, index, "    <int name=\""u8, key, typeof(int));
                Put("\" value=\""u8);
                PutFormatted(value, default);
                Put("\" />\n"u8);
                break;
            case float value:
                PutStart(starts, index, "    <float name=\""u8, key, typeof(float));
                Put("\" value=\""u8);
                PutFormatted(value, "R");
                if (float.IsNaN(value))
                {
                    PutAscii("\" " + PreferencesXml.BitsAttribute + "=\"");
                    PutFormatted(BitConverter.SingleToUInt32Bits(value), "X8");
                }
                Put("\" />\n"u8);
                break;
            case string value:
                PutStart(starts, index, "    <string name=\""u8, key, typeof(string));
                PutText(value);
                Put("</string>\n"u8);
                break;
            default:
                throw new InvalidOperationException($"Entry '{key}' holds a {entry.GetType()}.");
        }
    }

    /// <summary>The element and the name up to its closing quote: copied from the last document, or formed and kept.</summary>
    private void PutStart(PreferencesLineStarts starts, int index, ReadOnlySpan<byte> element, string key, Type kind)
    {
        if (starts.Find(index, key, kind) is { } made)
        {
            Put(made);
            return;
        }
        int from = length;
        Put(element);
        PutName(key);
        starts.Keep(index, key, kind, buffer.AsSpan(from, length - from));
    }

    private void PutName(string key)
    {
        if (!key.AsSpan().ContainsAnyExcept(PlainInName))
        {
            PutAscii(key);
            return;
        }
        if (!PreferencesXml.XmlCanHold(key))
        {
            throw new ArgumentException($"The key \"{key}\" holds a character XML cannot hold.", nameof(key));
        }
        PutEscaped(key, NameSpecials);
    }

    /// <summary>The string entry's content after its name: the text, or its UTF-16 units when XML cannot hold it.</summary>
    private void PutText(string text)
    {
        if (!text.AsSpan().ContainsAnyExcept(PlainInText))
        {
            Put("\">"u8);
            PutAscii(text);
        }
        else if (PreferencesXml.XmlCanHold(text))
        {
            Put("\">"u8);
            PutEscaped(text, TextSpecials);
        }
        else
        {
            PutAscii("\" " + PreferencesXml.Utf16Attribute + "=\"");
            foreach (char unit in text)
            {
                PutFormatted((ushort)unit, "X4");
            }
            Put("\">"u8);
        }
    }

    private void PutEscaped(ReadOnlySpan<char> text, SearchValues<char> specials)
    {
        while (true)
        {
            int special = text.IndexOfAny(specials);
            length += Encoding.UTF8.GetBytes(special < 0 ? text : text[..special], buffer.AsSpan(length));
            if (special < 0)
            {
                return;
            }
            Put(text[special] switch
            {
                '&' => "&amp;"u8,
                '<' => "&lt;"u8,
                '>' => "&gt;"u8,
                '"' => "&quot;"u8,
                '\t' => "&#x9;"u8,
                '\n' => "&#xA;"u8,
                _ => "&#xD;"u8,
            });
            text = text[(special + 1)..];
        }
    }

    // The Put methods write into the room the entry made: see Reserve.
    private void Put(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void PutAscii(ReadOnlySpan<char> text)
    {
        Ascii.FromUtf16(text, buffer.AsSpan(length), out int written);
        length += written;
    }

    private void PutFormatted<T>(T value, ReadOnlySpan<char> format)
        where T : IUtf8SpanFormattable
    {
        value.TryFormat(buffer.AsSpan(length), out int written, format, CultureInfo.InvariantCulture);
        length += written;
    }

    private void Reserve(int more)
    {
        if (length + more > buffer.Length)
        {
            byte[] grown = ArrayPool<byte>.Shared.Rent(Math.Max(length + more, buffer.Length * 2));
            buffer.AsSpan(0, length).CopyTo(grown);
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = grown;
        }
    }
}
