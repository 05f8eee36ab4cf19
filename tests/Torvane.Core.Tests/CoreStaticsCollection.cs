namespace Torvane.Core.Tests;

/// <summary>The core utilities keep their state in statics; tests that use them run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class CoreStaticsCollection
{
    public const string Name = "Core statics";
}
