namespace Veltaro.Platform;

/// <summary>An in-memory store for tests; it counts commits so a test can tell whether a save committed.</summary>
public sealed class MemoryPreferences() : PreferenceStore([])
{
    public int CommitCount { get; private set; }

    public override void Commit() => CommitCount++;
}
