using System.Text;
using System.Text.Json;

namespace Torvane;

/// <summary>
/// Whether a text is one JSON object as a strict reader takes it, white space around it allowed. Event bodies and
/// global parameters are copied raw into a package's body, so one that is not makes the whole body text a service
/// refuses.
/// </summary>
internal static class JsonObjectText
{
    public static bool IsObject(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
