using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>The tunables' row of the saved-state table: each stored plainly as its own table says.</summary>
internal sealed class SavedTunables : SavedEntry
{
    public override void Save(GameState state, CheckedPrefs prefs)
    {
        foreach (Tunable tunable in RidingTunables.Table)
        {
            tunable.Save(state.tunables, prefs);
        }
    }

    public override void Load(GameState state, CheckedPrefs prefs)
    {
        foreach (Tunable tunable in RidingTunables.Table)
        {
            tunable.Load(state.tunables, prefs);
        }
    }
}
