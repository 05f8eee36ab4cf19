namespace Torvane.Core;

/// <summary>
/// The maker's JSON reader and writer. The writer's text goes unchanged onto the analytics wire, so its form is
/// exact; the reader is lenient and reads some text that strict JSON rejects. Both are stateless and thread-safe.
/// </summary>
public static class Json
{
    /// <summary>
    /// Reads the first value of <paramref name="json"/> into a tree of plain values: objects as
    /// <see cref="Dictionary{TKey, TValue}"/> of string to value (members in first-read order), arrays as
    /// <see cref="List{T}"/> of values, strings, <see cref="int"/>, <see cref="long"/> or <see cref="double"/>
    /// numbers, booleans and null. Text after the first value is ignored; null or empty text gives null.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text ends inside an object or an array, or inside a \u escape; a \u escape is not hexadecimal; a colon
    /// stands where an array element is expected; or containers nest deeper than the reader allows.
    /// </exception>
    public static object? Deserialize(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        var parser = new JsonParser(json);
        try
        {
            return parser.ReadDocument();
        }
        finally
        {
            parser.Dispose();
        }
    }

    /// <summary>
    /// Writes a value tree as compact JSON text. Besides the reader's types it takes characters, every integer
    /// type, floats, decimals, any <see cref="System.Collections.IList"/> and any
    /// <see cref="System.Collections.IDictionary"/>; any other value is written as its invariant text form.
    /// The tree must not contain itself.
    /// </summary>
    public static string Serialize(object? value)
    {
        var writer = new JsonWriter();
        try
        {
            writer.WriteValue(value);
            return writer.ToString();
        }
        finally
        {
            writer.Dispose();
        }
    }
}
