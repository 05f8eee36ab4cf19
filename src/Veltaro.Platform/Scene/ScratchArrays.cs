namespace Veltaro.Platform;

/// <summary>
/// Reusable arrays for copying a list before walking it while callbacks may change it. Unlike the shared pool,
/// nothing here is ever trimmed, so a walk repeated at the same sizes never allocates again.
/// </summary>
internal static class ScratchArrays<T>
{
    [ThreadStatic]
    private static Stack<T[]>? free;

    /// <summary>A copy of <paramref name="items"/> in an array at least as long; give it back with <see cref="Return"/>.</summary>
    public static T[] Rent(IReadOnlyList<T> items)
    {
        Stack<T[]> stack = free ??= new Stack<T[]>();
        T[] copy = stack.Count > 0 && stack.Peek().Length >= items.Count ? stack.Pop() : new T[Math.Max(4, items.Count)];
        for (int i = 0; i < items.Count; i++)
        {
            copy[i] = items[i];
        }
        return copy;
    }

    public static void Return(T[] copy)
    {
        Array.Clear(copy);
        (free ??= new Stack<T[]>()).Push(copy);
    }
}
