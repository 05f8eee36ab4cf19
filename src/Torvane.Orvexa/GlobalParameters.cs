using Torvane.Core;

namespace Torvane;

/// <summary>The user and session every queued event is stamped with.</summary>
public sealed class GlobalParameters
{
    /// <summary>The text of the ids last serialised: every event of a session shares it until an id changes.</summary>
    private volatile Serialized? last;

    public GlobalParameters(ICustomGlobalParameters? customGlobalParameters = null) =>
        CustomGlobalParameters = customGlobalParameters;

    public ICustomGlobalParameters? CustomGlobalParameters { get; }

    public string? UserId { get; set; }

    public string? SessionId { get; set; }

    /// <summary>
    /// The custom parameters, then "user_id" and "session_id", as JSON object text; an absent id is null. Custom
    /// parameters may change at any call, so only the text of the ids alone is kept for the next call.
    /// </summary>
    public string Serialize()
    {
        string? userId = UserId;
        string? sessionId = SessionId;
        if (CustomGlobalParameters is { } custom)
        {
            return Write(custom.ToDictionary(), userId, sessionId);
        }
        Serialized? cached = last;
        if (cached is null || !ReferenceEquals(cached.UserId, userId) || !ReferenceEquals(cached.SessionId, sessionId))
        {
            last = cached = new Serialized(userId, sessionId, Write(null, userId, sessionId));
        }
        return cached.Text;
    }

    private static string Write(IEnumerable<KeyValuePair<string, object?>>? custom, string? userId, string? sessionId)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach ((string key, object? value) in custom ?? [])
        {
            map[key] = value;
        }
        map["user_id"] = userId;
        map["session_id"] = sessionId;
        return Json.Serialize(map);
    }

    private sealed record Serialized(string? UserId, string? SessionId, string Text);
}
