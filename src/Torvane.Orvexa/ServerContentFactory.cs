namespace Torvane;

/// <summary>Makes server contents from their stored or received form.</summary>
public static class ServerContentFactory
{
    public static ServerContent? FromDictionary(IReadOnlyDictionary<string, object?> map)
    {
        ServerContent? content = Make(map, out ContentRefusal refusal);
        if (refusal == ContentRefusal.UnknownType)
        {
            Logger.Warning($"A server content of the unknown type \"{map["type"]}\" was skipped.");
        }
        else if (refusal != ContentRefusal.None)
        {
            Logger.Error($"A server content {ContentRefusalTally.Reason(refusal)} was skipped.");
        }
        return content;
    }

    /// <summary>A user property from a text name and value, each within its bound; otherwise nothing.</summary>
    public static UserProperty? FromDictionaryToUserProperty(IReadOnlyDictionary<string, object?> map)
    {
        UserProperty? property = MakeUserProperty(map, out ContentRefusal refusal);
        if (refusal != ContentRefusal.None)
        {
            Logger.Error($"A server content {ContentRefusalTally.Reason(refusal)} was skipped.");
        }
        return property;
    }

    /// <summary>
    /// The contents made from the objects of a list, in order; other elements are skipped. However many objects
    /// make no content, one line tells how many and why, so a long reply or file cannot flood the log.
    /// </summary>
    internal static List<ServerContent> FromList(IEnumerable<object?> items)
    {
        var contents = new List<ServerContent>();
        var refusals = new ContentRefusalTally();
        foreach (object? item in items)
        {
            if (item is Dictionary<string, object?> map)
            {
                if (Make(map, out ContentRefusal refusal) is { } content)
                {
                    contents.Add(content);
                }
                refusals.Add(refusal);
            }
        }
        refusals.Log(Logger);
        return contents;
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

    private static ServerContent? Make(IReadOnlyDictionary<string, object?> map, out ContentRefusal refusal)
    {
        if (!ValueFromDictionary(map, "type", out string? type))
        {
            refusal = ContentRefusal.NoType;
            return null;
        }
        if (type == UserProperty.TypeName)
        {
            return MakeUserProperty(map, out refusal);
        }
        refusal = ContentRefusal.UnknownType;
        return null;
    }

    private static UserProperty? MakeUserProperty(IReadOnlyDictionary<string, object?> map, out ContentRefusal refusal)
    {
        if (!ValueFromDictionary(map, "name", out string? name) || !ValueFromDictionary(map, "value", out string? value))
        {
            refusal = ContentRefusal.NoTextNameAndValue;
            return null;
        }
        if (name.Length > UserProperty.MaxNameLength || value.Length > UserProperty.MaxValueLength)
        {
            refusal = ContentRefusal.TooLong;
            return null;
        }
        refusal = ContentRefusal.None;
        return new UserProperty(name, value);
    }

    private static OrvexaLogger Logger => Orvexa.Singleton.instance.Logger;
}
