namespace Veltaro.Platform;

/// <summary>
/// The key-value preferences store: 32-bit ints, 32-bit floats and texts. Setting a key under a new type
/// replaces its old entry. Floats come back bit for bit. Values are durable only once committed.
/// </summary>
public interface IPreferences : IReadOnlyPreferences
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every entry as it stands durable.</summary>
    void Commit();
}
