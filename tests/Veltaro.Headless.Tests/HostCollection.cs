namespace Veltaro.Headless.Tests;

/// <summary>Host sessions share the game's single instances, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class HostCollection
{
    public const string Name = "Host";
}
