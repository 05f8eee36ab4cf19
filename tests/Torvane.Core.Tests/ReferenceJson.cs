/*
 * Opens a ReferenceJsonParser over one text, for its first value or for an array's elements one by
 * one, and disposes of it even when reading throws.
 */
namespace Torvane.Core.Tests;

/// <summary>The reader as it was before its latest change, kept only while the two are compared.</summary>
internal static class ReferenceJson
{
    public static object? Deserialize(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        var parser = new ReferenceJsonParser(json);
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
    /// False means empty text or no array; an empty array still gives true.
    /// </summary>
    public static bool DeserializeElements(string? json, Action<object?> element)
    {
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }
        var parser = new ReferenceJsonParser(json);
        try
        {
            return parser.ReadDocumentElements(element);
        }
        finally
        {
            parser.Dispose();
        }
    }
}
