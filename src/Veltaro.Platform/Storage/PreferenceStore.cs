namespace Veltaro.Platform;

/// <summary>
/// The typed map behind both stores: each key holds one entry, a boxed <see cref="int"/>,
/// <see cref="float"/> or <see cref="string"/>. Boxing keeps a float's exact bits. The game touches the store on
/// its main thread; packages may also read and write their own keys from worker threads, so every access locks.
/// </summary>
public abstract class PreferenceStore : IPreferences
{
    private readonly Dictionary<string, object> entries;
    private readonly Lock gate = new();

    /// <param name="initial">Entries to start with; every value is an int, a float or a string.</param>
    protected PreferenceStore(IEnumerable<KeyValuePair<string, object>> initial) =>
        entries = new Dictionary<string, object>(initial, StringComparer.Ordinal);

    /// <summary>Every key held, committed or not.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            lock (gate)
            {
                return entries.Keys.ToArray();
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value) => Write(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public abstract void Commit();

    /// <summary>A copy of the entries as they stand, committed or not.</summary>
    protected Dictionary<string, object> SnapshotEntries()
    {
        lock (gate)
        {
            return new Dictionary<string, object>(entries, StringComparer.Ordinal);
        }
    }

    private void Write(string key, object value)
    {
        lock (gate)
        {
            entries[key] = value;
        }
    }

    private T Read<T>(string key, T defaultValue)
    {
        lock (gate)
        {
            return entries.TryGetValue(key, out var entry) && entry is T value ? value : defaultValue;
        }
    }
}
