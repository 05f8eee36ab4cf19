namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>One signed request: headers in the order they go out; the body goes out as UTF-8.</summary>
    internal sealed record PostRequestData(string URL, IReadOnlyList<KeyValuePair<string, string>> Headers, string Body);
}
