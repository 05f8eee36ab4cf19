namespace Torvane.Core.Tests;

/// <summary>A single-instance component that notes the thread it was loaded on.</summary>
internal sealed class ProbeSingleton : SingletonComponent<ProbeSingleton>
{
    public int LoadedOnThread { get; private set; }

    protected override void OnSceneLoad()
    {
        base.OnSceneLoad();
        LoadedOnThread = Environment.CurrentManagedThreadId;
    }
}
