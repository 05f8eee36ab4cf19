using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>
/// One stored key of the game state: its kind (type, and checked or plain), its default, and the field it fills
/// or the load rule its stored value goes through.
/// </summary>
internal abstract class SavedKey(string key, bool isChecked, bool hasLoadRule) : SavedEntry
{
    public string Key { get; } = key;

    /// <summary>Stored through the tamper check, with its two companion entries.</summary>
    public bool IsChecked { get; } = isChecked;

    /// <summary>The stored value goes through a rule of the game state rather than straight into a field.</summary>
    public bool HasLoadRule { get; } = hasLoadRule;

    /// <summary>A key that fills a field; missing or failing its check, it reads as <paramref name="standard"/>.</summary>
    public static SavedKey Field<T>(string key, StoredKind<T> kind, SavedField<GameState, T> field, T standard = default!) =>
        Field(key, kind, field, _ => standard);

    /// <summary>A key that fills a field, with a default the game state gives at each load.</summary>
    public static SavedKey Field<T>(string key, StoredKind<T> kind, SavedField<GameState, T> field, Func<GameState, T> standard) =>
        new TypedSavedKey<T>(key, kind, standard, state => field(state), (state, value) => field(state) = value, hasLoadRule: false);

    /// <summary>A key that fills a property rather than a field; missing or failing its check, it reads as its type's default.</summary>
    public static SavedKey Property<T>(string key, StoredKind<T> kind, Func<GameState, T> get, Action<GameState, T> set) =>
        Property(key, kind, get, set, _ => default!);

    /// <summary>A key that fills a property, with a default the game state gives at each load.</summary>
    public static SavedKey Property<T>(string key, StoredKind<T> kind, Func<GameState, T> get, Action<GameState, T> set,
        Func<GameState, T> standard) =>
        new TypedSavedKey<T>(key, kind, standard, get, set, hasLoadRule: false);

    /// <summary>A key whose saved value the game state gives and whose stored value goes through <paramref name="rule"/>.</summary>
    public static SavedKey Ruled<T>(string key, StoredKind<T> kind, Func<GameState, T> standard, Func<GameState, T> saved,
        Action<GameState, T> rule) =>
        new TypedSavedKey<T>(key, kind, standard, saved, rule, hasLoadRule: true);
}
