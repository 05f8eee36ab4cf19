using System.Collections;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The calls a stand-in received, oldest first, up to the last <see cref="Kept"/>: the game asks its SDKs some
/// twenty-five things a run, so keeping them all would grow a long session's memory run by run, while a test
/// reads the few it just made.
/// </summary>
internal sealed class RecentCalls<T> : IReadOnlyList<T>
{
    /// <summary>Calls kept, some twenty runs' worth: with their arguments 30 to 60 bytes each, about 30 KB at most.</summary>
    internal const int Kept = 500;

    private readonly List<T> calls;
    private int oldest;

    /// <summary>A log growing as calls come, or with room for every kept one from the start (<paramref name="reserved"/>).</summary>
    public RecentCalls(bool reserved = false) => calls = new List<T>(reserved ? Kept : 0);

    public int Count => calls.Count;

    public T this[int index] => (uint)index < (uint)calls.Count
        ? calls[(oldest + index) % calls.Count]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Keeps the call, in place of the oldest once <see cref="Kept"/> are held.</summary>
    public void Add(T call)
    {
        if (calls.Count < Kept)
        {
            calls.Add(call);
            return;
        }
        calls[oldest] = call;
        oldest = (oldest + 1) % Kept;
    }

    public void Clear()
    {
        calls.Clear();
        oldest = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int index = 0; index < calls.Count; index++)
        {
            yield return this[index];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
