namespace Torvane.Tests;

/// <summary>The client, the session layer and the core bus are statics of the running app; tests take turns.</summary>
[CollectionDefinition(Name)]
public sealed class OrvexaStaticsCollection
{
    public const string Name = "Orvexa statics";
}
