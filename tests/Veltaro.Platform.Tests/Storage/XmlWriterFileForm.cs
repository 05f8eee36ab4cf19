using System.Globalization;
using System.Text;
using System.Xml;

namespace Veltaro.Platform.Tests.Storage;

/// <summary>
/// The preferences file form as the framework's XML writer makes it, indenting by four spaces and turning line
/// breaks into references: the reference the store's own writer must match byte for byte. Texts it cannot hold
/// are left out of the comparisons that use it.
/// </summary>
internal static class XmlWriterFileForm
{
    private static readonly XmlWriterSettings Settings = new()
    {
        OmitXmlDeclaration = true,
        Indent = true,
        IndentChars = "    ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Entitize,
    };

    public static string Of(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        output.Write("<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n");
        using (var xml = XmlWriter.Create(output, Settings))
        {
            xml.WriteStartElement("map");
            foreach (var (key, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                xml.WriteStartElement(entry switch { int => "int", float => "float", _ => "string" });
                xml.WriteAttributeString("name", key);
                switch (entry)
                {
                    case string text:
                        xml.WriteString(text);
                        xml.WriteFullEndElement();
                        break;
                    default:
                        xml.WriteAttributeString("value", ((IFormattable)entry).ToString("R", CultureInfo.InvariantCulture));
                        xml.WriteEndElement();
                        break;
                }
            }
            xml.WriteEndElement();
        }
        output.Write('\n');
        return output.ToString();
    }

    /// <summary>A text of up to 12 units drawn from the characters the form treats apart, and plain ones.</summary>
    public static string RandomText(Random random)
    {
        string[] pieces = ["a", " ", "&", "<", ">", "\"", "'", "\t", "\n", "\r", "\r\n", "]]>", "é", "中", "😀", "\u0085", "\u2028", "&amp;"];
        var text = new StringBuilder();
        for (int i = random.Next(13); i > 0; i--)
        {
            text.Append(pieces[random.Next(pieces.Length)]);
        }
        return text.ToString();
    }
}
