namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>One signed request: headers in the order they go out; the body as the UTF-8 bytes that go out.</summary>
    internal sealed record PostRequestData(string URL, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body);
}
