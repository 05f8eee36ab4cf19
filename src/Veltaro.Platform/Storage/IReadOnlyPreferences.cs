namespace Veltaro.Platform;

/// <summary>
/// The reading half of a preferences store. A missing key, or one stored under another type, reads as the default.
/// </summary>
public interface IReadOnlyPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    /// <summary>Whether the key holds an entry of any type.</summary>
    bool HasKey(string key);
}
