using System.Buffers;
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
        // A restored file checks two texts a record, up to the queue's bound: the bytes go in a pooled buffer.
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var reader = new Utf8JsonReader(bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes)));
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
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }
}
