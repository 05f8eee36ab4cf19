namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>What tells one event from another in the unsent-events file, whose records carry no keys.</summary>
    private readonly record struct EventIdentity(string GlobalParametersJson, string Type, string Json, long TimeCreated)
    {
        public static EventIdentity Of(Event item) => new(item.globalParametersJson, item.type, item.json, item.timeCreated);
    }
}
