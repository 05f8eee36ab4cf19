using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>A stored key of the game state holding a value of type <typeparamref name="T"/>.</summary>
internal sealed class TypedSavedKey<T>(
    string key,
    StoredKind<T> kind,
    Func<GameState, T> standard,
    Func<GameState, T> saved,
    Action<GameState, T> take,
    bool hasLoadRule) : SavedKey(key, kind.Checked, hasLoadRule)
{
    public override void Save(GameState state, CheckedPrefs prefs) => kind.Write(prefs, Key, saved(state));

    public override void Load(GameState state, CheckedPrefs prefs) => take(state, kind.Read(prefs, Key, standard(state)));

    /// <summary>The value a save writes now.</summary>
    public T Value(GameState state) => saved(state);

    /// <summary>What a load does with a value read: sets the field, or applies the load rule.</summary>
    public void Take(GameState state, T value) => take(state, value);
}
