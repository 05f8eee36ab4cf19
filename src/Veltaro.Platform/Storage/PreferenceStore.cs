namespace Veltaro.Platform;

/// <summary>
/// The typed map behind both stores: each key holds one entry, a boxed <see cref="int"/>,
/// <see cref="float"/> or <see cref="string"/>. Boxing keeps a float's exact bits.
/// </summary>
public abstract class PreferenceStore : IPreferences
{
    private readonly Dictionary<string, object> entries;

    /// <param name="initial">Entries to start with; every value is an int, a float or a string.</param>
    protected PreferenceStore(IEnumerable<KeyValuePair<string, object>> initial) =>
        entries = new Dictionary<string, object>(initial, StringComparer.Ordinal);

    /// <summary>The entries as they stand, committed or not.</summary>
    protected IReadOnlyDictionary<string, object> Entries => entries;

    /// <summary>Every key held, committed or not.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);

    public void SetInt(string key, int value) => entries[key] = value;

    public void SetFloat(string key, float value) => entries[key] = value;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = value;
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    public abstract void Commit();

    private T Read<T>(string key, T defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry is T value ? value : defaultValue;
}
