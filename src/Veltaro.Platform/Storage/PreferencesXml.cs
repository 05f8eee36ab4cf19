using System.Globalization;
using System.Xml;
using System.Xml.Linq;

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
/// Keys must be text XML can hold.
/// </summary>
internal static class PreferencesXml
{
    private const string Declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>";
    private const string BitsAttribute = "bits";
    private const string Utf16Attribute = "utf16";

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        OmitXmlDeclaration = true,
        Indent = true,
        IndentChars = "    ",
        NewLineChars = "\n",
        // Without it CR and CRLF inside texts would come back as LF.
        NewLineHandling = NewLineHandling.Entitize,
    };

    public static void Write(TextWriter output, IReadOnlyDictionary<string, object> entries)
    {
        output.Write(Declaration);
        output.Write('\n');
        using (var xml = XmlWriter.Create(output, WriterSettings))
        {
            xml.WriteStartElement("map");
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                WriteEntry(xml, key, entries[key]);
            }
            xml.WriteEndElement();
        }
        output.Write('\n');
    }

    /// <summary>Reads a whole file form.</summary>
    /// <exception cref="XmlException">Not well-formed XML, or it holds a DTD.</exception>
    /// <exception cref="FormatException">Not a map of int, float and string entries.</exception>
    /// <exception cref="OverflowException">An int out of range.</exception>
    public static Dictionary<string, object> Read(Stream input)
    {
        using var reader = XmlReader.Create(input);
        var root = XDocument.Load(reader, LoadOptions.PreserveWhitespace).Root;
        if (root is null || root.Name != "map")
        {
            throw new FormatException("The root element is not <map>.");
        }
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var element in root.Elements())
        {
            entries[Required(element, "name")] = ReadValue(element);
        }
        return entries;
    }

    private static void WriteEntry(XmlWriter xml, string key, object entry)
    {
        switch (entry)
        {
            case int value:
                xml.WriteStartElement("int");
                xml.WriteAttributeString("name", key);
                xml.WriteAttributeString("value", value.ToString(CultureInfo.InvariantCulture));
                xml.WriteEndElement();
                break;
            case float value:
                xml.WriteStartElement("float");
                xml.WriteAttributeString("name", key);
                xml.WriteAttributeString("value", value.ToString("R", CultureInfo.InvariantCulture));
                if (float.IsNaN(value))
                {
                    xml.WriteAttributeString(BitsAttribute, BitConverter.SingleToUInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture));
                }
                xml.WriteEndElement();
                break;
            case string value:
                xml.WriteStartElement("string");
                xml.WriteAttributeString("name", key);
                if (XmlCanHold(value))
                {
                    xml.WriteString(value);
                }
                else
                {
                    xml.WriteAttributeString(Utf16Attribute, EncodeUtf16(value));
                }
                xml.WriteFullEndElement();
                break;
            default:
                throw new InvalidOperationException($"Entry '{key}' holds a {entry.GetType()}.");
        }
    }

    private static object ReadValue(XElement element) => element.Name.LocalName switch
    {
        "int" => int.Parse(Required(element, "value"), NumberStyles.Integer, CultureInfo.InvariantCulture),
        "float" => ReadFloat(element),
        "string" => element.Attribute(Utf16Attribute) is { } utf16 ? DecodeUtf16(utf16.Value) : element.Value,
        _ => throw new FormatException($"Unknown entry <{element.Name}>."),
    };

    private static float ReadFloat(XElement element)
    {
        var value = float.Parse(Required(element, "value"), NumberStyles.Float, CultureInfo.InvariantCulture);
        return element.Attribute(BitsAttribute) is { } bits
            ? BitConverter.UInt32BitsToSingle(uint.Parse(bits.Value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture))
            : value;
    }

    private static string Required(XElement element, string attribute) =>
        element.Attribute(attribute)?.Value ?? throw new FormatException($"<{element.Name}> has no {attribute}.");

    private static bool XmlCanHold(string text)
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

    private static string EncodeUtf16(string text) =>
        string.Concat(text.Select(unit => ((int)unit).ToString("X4", CultureInfo.InvariantCulture)));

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
