/*
 * Converts between an object tree and System.Text.Json by plain recursion: Write sends a tree to a
 * Utf8JsonWriter, Read builds one from a parsed JsonElement, and SameTree compares two trees. They
 * share no state, only the node types: Dictionary, List and boxed scalars. Each nesting level
 * costs a call, so the stack limits the depth of a tree.
 */
using System.Text.Json;

namespace Veltaro.Benchmarks;

/// <summary>
/// The core JSON tree (maps of text to value, lists, texts, 32- and 64-bit integers, doubles, booleans, null)
/// walked by System.Text.Json, so its rows do the same work as the core writer and reader.
/// </summary>
internal static class SystemTextJsonTree
{
    /// <summary>
    /// Emits one value and, by recursion, all below it. It does not flush, so the caller must flush
    /// or dispose the writer before using the output.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Matches this exact type only: another map, such as an OrderedDictionary, falls
            // through to the exception.
            case Dictionary<string, object?> members:
                writer.WriteStartObject();
                foreach ((string name, object? member) in members)
                {
                    writer.WritePropertyName(name);
                    Write(writer, member);
                }
                writer.WriteEndObject();
                break;
            case List<object?> elements:
                writer.WriteStartArray();
                foreach (object? element in elements)
                {
                    Write(writer, element);
                }
                writer.WriteEndArray();
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            // A whole double loses its kind on a round trip: 2.0 is written as 2, which Read
            // returns as an int, and SameTree then finds the two unequal. NaN and the infinities
            // make the writer throw.
            case double number:
                writer.WriteNumberValue(number);
                break;
            default:
                // Null was matched first, so GetType has an object to work on; a float or decimal
                // ends here.
                throw new ArgumentException($"No JSON tree holds a {value.GetType()}.", nameof(value));
        }
    }

    /// <summary>Numbers as the core reader gives them: a 32-bit integer when one fits, else 64-bit, else a double.</summary>
    public static object? Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new Dictionary<string, object?>();
                foreach (JsonProperty member in element.EnumerateObject())
                {
                    // The indexer lets a repeated name overwrite: {"a":1,"a":2} gives a = 2, where
                    // Add would throw.
                    members[member.Name] = Read(member.Value);
                }
                return members;
            case JsonValueKind.Array:
                var elements = new List<object?>();
                foreach (JsonElement item in element.EnumerateArray())
                {
                    elements.Add(Read(item));
                }
                return elements;
            case JsonValueKind.String:
                return element.GetString();
            // The narrowest type is tried first: 2147483647 stays an int, 2147483648 becomes a
            // long, and 1.5 fails both tests and becomes a double.
            case JsonValueKind.Number when element.TryGetInt32(out int small):
                return small;
            case JsonValueKind.Number when element.TryGetInt64(out long large):
                return large;
            case JsonValueKind.Number:
                // Integers beyond 64 bits also come here and may lose digits.
                return element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                // Covers JSON null and the Undefined kind of a default JsonElement.
                return null;
        }
    }

    /// <summary>Whether two trees hold the same values of the same kinds, members in the same order.</summary>
    public static bool SameTree(object? one, object? other) => one switch
    {
        Dictionary<string, object?> members => other is Dictionary<string, object?> otherMembers
            && members.Keys.SequenceEqual(otherMembers.Keys)
            && members.All(member => SameTree(member.Value, otherMembers[member.Key])),
        List<object?> elements => other is List<object?> otherElements
            && elements.Count == otherElements.Count
            && elements.Zip(otherElements).All(pair => SameTree(pair.First, pair.Second)),
        _ => Equals(one, other),
    };
}
