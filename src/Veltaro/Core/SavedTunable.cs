namespace Veltaro.Core;

/// <summary>One tunable as it is stored: its key (the field name) and how to read and write it plainly.</summary>
internal sealed record SavedTunable(string Key, Action<GameState, Platform.IPreferences> Save, Action<GameState, Platform.IPreferences> Load)
{
    public static SavedTunable Float(string key, Func<GameState, float> get, Action<GameState, float> set) =>
        new(key, (g, p) => p.SetFloat(key, get(g)), (g, p) => set(g, p.GetFloat(key, get(g))));

    public static SavedTunable Int(string key, Func<GameState, int> get, Action<GameState, int> set) =>
        new(key, (g, p) => p.SetInt(key, get(g)), (g, p) => set(g, p.GetInt(key, get(g))));

    public static SavedTunable Bool(string key, Func<GameState, bool> get, Action<GameState, bool> set) =>
        new(key, (g, p) => p.SetInt(key, get(g) ? 1 : 0), (g, p) => set(g, p.GetInt(key, get(g) ? 1 : 0) == 1));
}
