namespace Torvane.Core;

/// <summary>
/// The resets of a package's statics, each registered by its own type when the type is first used (from its
/// static constructor), so a type never used has nothing to reset and a new type cannot be left off a list.
/// </summary>
public sealed class StaticResets
{
    private readonly List<Action> resets = new();

    public void Add(Action reset)
    {
        lock (resets)
        {
            resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset in the order registered; a reset may itself touch a new type.</summary>
    public void RunAll()
    {
        Action[] resetsNow;
        lock (resets)
        {
            resetsNow = resets.ToArray();
        }
        foreach (Action reset in resetsNow)
        {
            reset();
        }
    }
}
