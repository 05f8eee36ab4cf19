namespace Torvane;

/// <summary>Makes server contents from their stored or received form.</summary>
public static class ServerContentFactory
{
    public static ServerContent? FromDictionary(IReadOnlyDictionary<string, object?> map)
    {
        if (!ValueFromDictionary(map, "type", out string? type))
        {
            Logger.Error("A server content without a type was skipped.");
            return null;
        }
        if (type == UserProperty.TypeName)
        {
            return FromDictionaryToUserProperty(map);
        }
        Logger.Warning($"A server content of the unknown type \"{type}\" was skipped.");
        return null;
    }

    /// <summary>A user property from a text name and value, each within its bound; otherwise nothing.</summary>
    public static UserProperty? FromDictionaryToUserProperty(IReadOnlyDictionary<string, object?> map)
    {
        if (!ValueFromDictionary(map, "name", out string? name) || !ValueFromDictionary(map, "value", out string? value))
        {
            Logger.Error("A user property without a text name and value was skipped.");
            return null;
        }
        if (name.Length > UserProperty.MaxNameLength || value.Length > UserProperty.MaxValueLength)
        {
            Logger.Error("A user property with a name or value too long to keep was skipped.");
            return null;
        }
        return new UserProperty(name, value);
    }

    /// <summary>The contents made from the objects of a list, in order; other elements are skipped.</summary>
    internal static IEnumerable<ServerContent> FromList(IEnumerable<object?> items)
    {
        foreach (object? item in items)
        {
            if (item is Dictionary<string, object?> map && FromDictionary(map) is { } content)
            {
                yield return content;
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> is present with a value of type <typeparamref name="T"/>.</summary>
    public static bool ValueFromDictionary<T>(IReadOnlyDictionary<string, object?> map, string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        if (map.TryGetValue(key, out object? found) && found is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    private static OrvexaLogger Logger => Orvexa.Singleton.instance.Logger;
}
