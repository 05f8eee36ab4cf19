namespace Veltaro.Tests;

/// <summary>Tests that build a scene with a game state share its static instance, so they run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
