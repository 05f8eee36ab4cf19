namespace Veltaro.Headless.Tests;

/// <summary>
/// Host sessions whose frames' allocations are counted, run after every other collection with nothing beside them:
/// a thread's count of its own allocations can take in kilobytes it never allocated when it moves to a new
/// allocation context while other threads allocate, so beside another test a frame keeping a few hundred bytes
/// could count thousands. Running alone also keeps them apart from the host sessions, whose single instances of
/// the game they share.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietHostCollection
{
    public const string Name = "Quiet host";
}
