namespace Veltaro.Platform;

/// <summary>
/// The key-value preferences store: 32-bit ints, 32-bit floats and texts. A missing key, or one stored
/// under another type, reads as the default; setting a key under a new type replaces its old entry.
/// Floats come back bit for bit. Values are durable only once committed.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>Whether the key holds an entry of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every entry as it stands durable.</summary>
    void Commit();
}
