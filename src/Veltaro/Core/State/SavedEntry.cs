using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>One row of the saved-state table: what a save writes and a load reads, in the table's order.</summary>
internal abstract class SavedEntry
{
    public abstract void Save(GameState state, CheckedPrefs prefs);

    public abstract void Load(GameState state, CheckedPrefs prefs);
}
