namespace Veltaro.Platform;

/// <summary>Entries read once from a file and never changed: safe to read from any thread.</summary>
internal sealed class PreferencesSnapshot(Dictionary<string, object> entries) : IReadOnlyPreferences
{
    public static PreferencesSnapshot Empty { get; } = new([]);

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);

    public bool HasKey(string key) => entries.ContainsKey(key);

    private T Read<T>(string key, T defaultValue) => entries.TryGetValue(key, out var entry) && entry is T value ? value : defaultValue;
}
