using System.Globalization;
using System.Text;
using System.Xml;

namespace Veltaro.Platform;

/// <summary>
/// The store's file form, the Android shared-preferences XML: a <c>&lt;map&gt;</c> of
/// <c>&lt;int name="k" value="1" /&gt;</c>, <c>&lt;float name="k" value="1.5" /&gt;</c> and
/// <c>&lt;string name="k"&gt;text&lt;/string&gt;</c>, keys in ordinal order so equal stores give equal files.
/// Two extra attributes carry what that form cannot express:
/// <list type="bullet">
/// <item>A float is written as its shortest invariant round-trip text ("R"), which parses back to the same bits for
/// -0 ("-0"), subnormals, max and the infinities. "NaN" names no payload, so a NaN also carries its 32 bits as
/// 8 hex digits in <c>bits</c>, which wins over <c>value</c> when present.</item>
/// <item>A text that XML 1.0 cannot hold (control characters other than tab, LF and CR, lone surrogates, U+FFFE,
/// U+FFFF) is written as its UTF-16 code units, 4 hex digits each, in <c>utf16</c>, with no content.</item>
/// </list>
/// Keys must be text XML can hold. <see cref="PreferencesXmlWriter"/> writes the form.
/// </summary>
internal static class PreferencesXml
{
    public const string BitsAttribute = "bits";
    public const string Utf16Attribute = "utf16";

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        XmlResolver = null,
    };

    /// <summary>
    /// Reads a file form entry by entry, in one streaming pass: an entry that cannot be read (a value out of range
    /// or not a number, an unknown type such as Android's <c>&lt;long&gt;</c>, markup inside a text) is skipped
    /// and named in the problems; where the XML itself breaks off, the entries before it are kept.
    /// </summary>
    public static PreferencesFileContent Read(Stream input)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        using var reader = XmlReader.Create(input, ReaderSettings);
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "map")
            {
                return new PreferencesFileContent(entries, ["The root element is not <map>."], PreferencesFileState.Unreadable);
            }
            if (!reader.IsEmptyElement)
            {
                reader.Read();
                ReadEntries(reader, entries, problems);
            }
        }
        catch (XmlException broken)
        {
            problems.Add("The file breaks off: " + broken.Message);
            return new PreferencesFileContent(entries, problems, entries.Count == 0 ? PreferencesFileState.Unreadable : PreferencesFileState.Damaged);
        }
        return new PreferencesFileContent(entries, problems, problems.Count == 0 ? PreferencesFileState.Whole : PreferencesFileState.Damaged);
    }

    private static void ReadEntries(XmlReader reader, Dictionary<string, object> entries, List<string> problems)
    {
        while (true)
        {
            switch (reader.MoveToContent())
            {
                case XmlNodeType.Element:
                    ReadEntry(reader, entries, problems);
                    break;
                case XmlNodeType.EndElement or XmlNodeType.None:
                    return;
                default:
                    // Stray text between entries holds nothing.
                    reader.Skip();
                    break;
            }
        }
    }

    /// <summary>Reads the entry the reader is on and moves past it.</summary>
    private static void ReadEntry(XmlReader reader, Dictionary<string, object> entries, List<string> problems)
    {
        string kind = reader.LocalName;
        string? name = reader.GetAttribute("name");
        string? value = reader.GetAttribute("value");
        string? bits = reader.GetAttribute(BitsAttribute);
        string? utf16 = reader.GetAttribute(Utf16Attribute);
        string? text = kind == "string" && utf16 is null ? ReadText(reader) : SkipElement(reader);
        try
        {
            if (name is null)
            {
                throw new FormatException("it has no name");
            }
            entries[name] = kind switch
            {
                "int" => int.Parse(value ?? throw new FormatException("it has no value"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                "float" => ReadFloat(value ?? throw new FormatException("it has no value"), bits),
                "string" => utf16 is not null ? DecodeUtf16(utf16) : text ?? throw new FormatException("it holds markup"),
                _ => throw new FormatException("the store holds no such type"),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            problems.Add($"Entry <{kind}> \"{name}\" skipped: {e.Message}");
        }
    }

    /// <summary>The text of a string entry, or null when it holds elements; the reader moves past the entry.</summary>
    private static string? ReadText(XmlReader reader)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return "";
        }
        int depth = reader.Depth;
        var text = new StringBuilder();
        bool markup = false;
        reader.Read();
        while (reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                markup = true;
                reader.Skip();
                continue;
            }
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                text.Append(reader.Value);
            }
            reader.Read();
        }
        reader.Read();
        return markup ? null : text.ToString();
    }

    private static string? SkipElement(XmlReader reader)
    {
        reader.Skip();
        return null;
    }

    private static float ReadFloat(string value, string? bits)
    {
        var parsed = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
        return bits is not null
            ? BitConverter.UInt32BitsToSingle(uint.Parse(bits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture))
            : parsed;
    }

    /// <summary>Whether XML 1.0 can hold the text as it stands: no other controls, lone surrogates or U+FFFE, U+FFFF.</summary>
    public static bool XmlCanHold(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (XmlConvert.IsXmlChar(text[i]))
            {
                continue;
            }
            if (i + 1 < text.Length && XmlConvert.IsXmlSurrogatePair(text[i + 1], text[i]))
            {
                i++;
                continue;
            }
            return false;
        }
        return true;
    }

    private static string DecodeUtf16(string hex)
    {
        if (hex.Length % 4 != 0)
        {
            throw new FormatException("utf16 is not whole 4-digit code units.");
        }
        var units = new char[hex.Length / 4];
        for (var i = 0; i < units.Length; i++)
        {
            units[i] = (char)ushort.Parse(hex.AsSpan(i * 4, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }
        return new string(units);
    }
}
