using System.Buffers;
using System.Globalization;
using System.Text;

namespace Veltaro.Platform;

/// <summary>
/// Writes the store's file form (<see cref="PreferencesXml"/>) as UTF-8 straight into one pooled buffer, escaping
/// as an XML writer that turns line breaks into character references does: in a name <c>&amp; &lt; &gt; "</c>,
/// tab, LF and CR become references; in a text <c>&amp; &lt; &gt;</c> and CR do. The caller disposes the writer.
/// </summary>
internal ref struct PreferencesXmlWriter
{
    private const string Declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n";
    private const string Indent = "    ";

    private static readonly SearchValues<char> NameSpecials = SearchValues.Create("&<>\"\t\n\r");
    private static readonly SearchValues<char> TextSpecials = SearchValues.Create("&<>\r");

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
    /// <exception cref="ArgumentException">A key holds a character XML cannot hold.</exception>
    public void WriteDocument(ReadOnlySpan<KeyValuePair<string, object>> entries)
    {
        WriteAscii(Declaration);
        if (entries.IsEmpty)
        {
            WriteAscii("<map />\n");
            return;
        }
        WriteAscii("<map>\n");
        foreach (var (key, entry) in entries)
        {
            WriteEntry(key, entry);
        }
        WriteAscii("</map>\n");
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
    }

    private void WriteEntry(string key, object entry)
    {
        if (!PreferencesXml.XmlCanHold(key))
        {
            throw new ArgumentException($"The key \"{key}\" holds a character XML cannot hold.", nameof(entry));
        }
        WriteAscii(Indent);
        switch (entry)
        {
            case int value:
                StartElement("int", key);
                WriteAttribute("value", value, default);
                WriteAscii(" />\n");
                break;
            case float value:
                StartElement("float", key);
                WriteAttribute("value", value, "R");
                if (float.IsNaN(value))
                {
                    WriteAttribute(PreferencesXml.BitsAttribute, BitConverter.SingleToUInt32Bits(value), "X8");
                }
                WriteAscii(" />\n");
                break;
            case string value:
                StartElement("string", key);
                if (PreferencesXml.XmlCanHold(value))
                {
                    WriteAscii(">");
                    WriteEscaped(value, TextSpecials);
                }
                else
                {
                    WriteAscii(" " + PreferencesXml.Utf16Attribute + "=\"");
                    foreach (var unit in value)
                    {
                        WriteFormatted((ushort)unit, "X4");
                    }
                    WriteAscii("\">");
                }
                WriteAscii("</string>\n");
                break;
            default:
                throw new InvalidOperationException($"Entry '{key}' holds a {entry.GetType()}.");
        }
    }

    private void StartElement(string kind, string key)
    {
        WriteAscii("<");
        WriteAscii(kind);
        WriteAscii(" name=\"");
        WriteEscaped(key, NameSpecials);
        WriteAscii("\"");
    }

    private void WriteAttribute<T>(string name, T value, ReadOnlySpan<char> format)
        where T : IUtf8SpanFormattable
    {
        WriteAscii(" ");
        WriteAscii(name);
        WriteAscii("=\"");
        WriteFormatted(value, format);
        WriteAscii("\"");
    }

    private void WriteEscaped(ReadOnlySpan<char> text, SearchValues<char> specials)
    {
        while (true)
        {
            var special = text.IndexOfAny(specials);
            WriteUtf8(special < 0 ? text : text[..special]);
            if (special < 0)
            {
                return;
            }
            WriteAscii(text[special] switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\t' => "&#x9;",
                '\n' => "&#xA;",
                _ => "&#xD;",
            });
            text = text[(special + 1)..];
        }
    }

    private void WriteFormatted<T>(T value, ReadOnlySpan<char> format)
        where T : IUtf8SpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
        {
            Grow(buffer.Length - length + 1);
        }
        length += written;
    }

    private void WriteAscii(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        length += Encoding.ASCII.GetBytes(text, buffer.AsSpan(length));
    }

    private void WriteUtf8(ReadOnlySpan<char> text)
    {
        Reserve(Encoding.UTF8.GetMaxByteCount(text.Length));
        length += Encoding.UTF8.GetBytes(text, buffer.AsSpan(length));
    }

    private void Reserve(int more)
    {
        if (length + more > buffer.Length)
        {
            Grow(more);
        }
    }

    private void Grow(int more)
    {
        var grown = ArrayPool<byte>.Shared.Rent(Math.Max(length + more, buffer.Length * 2));
        buffer.AsSpan(0, length).CopyTo(grown);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = grown;
    }
}
