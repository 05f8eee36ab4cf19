/*
 * Turns the outcome of Json.Deserialize into one line of text, so that two readings can be
 * compared as strings. Of parses the whole text first and then lets Write walk the tree, so a
 * parse failure never follows a half-written value. JsonReaderReadingsTests compares this line
 * with recorded ones, so a change to any mark or separator here makes them differ.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Core.Tests;

/// <summary>
/// What one read of a text gives, written out exactly: each value with its kind (integers as 32- or 64-bit, a
/// double in its round-trip form, which tells negative zero apart), members in read order, or the failure and its
/// message.
/// </summary>
internal static class JsonReading
{
    public static string Of(string? text)
    {
        var reading = new StringBuilder();
        try
        {
            Write(reading, Json.Deserialize(text));
        }
        catch (FormatException failure)
        {
            // The wording of the message is part of the reading; exceptions of other types pass
            // through to the test.
            reading.Append("fails: ").Append(failure.Message);
        }
        return reading.ToString();
    }

    private static StringBuilder Write(StringBuilder reading, object? value)
    {
        switch (value)
        {
            case null:
                return reading.Append("null");
            case bool flag:
                return reading.Append(flag ? "true" : "false");
            case int number:
                // The letter keeps equal values of different kinds apart: the int 1 is i1, the
                // double 1.0 is d1.
                return reading.Append('i').Append(number.ToString(CultureInfo.InvariantCulture));
            case long number:
                return reading.Append('l').Append(number.ToString(CultureInfo.InvariantCulture));
            case double number:
                return reading.Append('d').Append(number.ToString("R", CultureInfo.InvariantCulture));
            case string text:
                // Quoted as JSON, so the string null cannot be mistaken for the value null.
                return reading.Append(Json.Serialize(text));
            case Dictionary<string, object?> members when members.GetType() == typeof(Dictionary<string, object?>):
                reading.Append('{');
                foreach (var (name, member) in members)
                {
                    Write(reading.Append(Json.Serialize(name)).Append(':'), member).Append(',');
                }
                return reading.Append('}');
            case List<object?> elements when elements.GetType() == typeof(List<object?>):
                reading.Append('[');
                foreach (var element in elements)
                {
                    Write(reading, element).Append(',');
                }
                return reading.Append(']');
            default:
                throw new Xunit.Sdk.XunitException($"The reader gave a {value.GetType()}, which is no kind of the tree.");
        }
    }
}
