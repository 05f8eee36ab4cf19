using Torvane.Core;

namespace Torvane;

/// <summary>The user and session every queued event is stamped with.</summary>
public sealed class GlobalParameters
{
    public GlobalParameters(ICustomGlobalParameters? customGlobalParameters = null) =>
        CustomGlobalParameters = customGlobalParameters;

    public ICustomGlobalParameters? CustomGlobalParameters { get; }

    public string? UserId { get; set; }

    public string? SessionId { get; set; }

    /// <summary>The custom parameters, then "user_id" and "session_id", as JSON object text; an absent id is null.</summary>
    public string Serialize()
    {
        var map = new OrderedDictionary<string, object?>();
        if (CustomGlobalParameters?.ToDictionary() is { } custom)
        {
            foreach ((string key, object? value) in custom)
            {
                map[key] = value;
            }
        }
        map["user_id"] = UserId;
        map["session_id"] = SessionId;
        return Json.Serialize(map);
    }
}
