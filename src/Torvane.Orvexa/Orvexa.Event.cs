namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>
    /// One queued event: the global parameters and keys of the moment it was made, its body, the index of the
    /// body's first "{" and its creation time in UTC ticks.
    /// </summary>
    internal sealed record Event(
        string globalParametersJson,
        string type,
        string json,
        string apiKey,
        string hmacKey,
        int brace,
        long timeCreated);
}
