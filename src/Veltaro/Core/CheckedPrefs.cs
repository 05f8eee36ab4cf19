using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>
/// The tamper-checked layer over the preferences store. Each key K keeps its value plainly, the index of the
/// check text used (K + "_used_key") and an MD5 digest (K + "_encryption_check"); a value whose digest does
/// not match reads as the caller's default. Nothing here commits.
/// </summary>
public sealed class CheckedPrefs(IPreferences store, SharedRandom random, TamperCheckSettings settings)
{
    private const string UsedKeySuffix = "_used_key";
    private const string CheckSuffix = "_encryption_check";

    public IPreferences Store => store;

    public void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        WriteCheck(key, "int", IntText(value));
    }

    public void SetFloat(string key, float value)
    {
        store.SetFloat(key, value);
        WriteCheck(key, "float", FloatText(value));
    }

    public void SetString(string key, string value)
    {
        store.SetString(key, value);
        WriteCheck(key, "string", value);
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public int GetInt(string key, int defaultValue = 0)
    {
        int value = store.GetInt(key, 0);
        return Verifies(key, "int", IntText(value)) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        float value = store.GetFloat(key, 0f);
        return Verifies(key, "float", FloatText(value)) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        string value = store.GetString(key, "");
        return Verifies(key, "string", value) ? value : defaultValue;
    }

    /// <summary>Only a stored 1 reads as true.</summary>
    public bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Writes a UTC time as the decimal text of its 64-bit binary form.</summary>
    public void SetTimestamp(string key, DateTime utc) =>
        SetString(key, DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored time, or <paramref name="defaultValue"/> when the entry is missing, fails its check, holds 0 or
    /// does not decode (a forged binary form must not stop the load).
    /// </summary>
    public DateTime GetTimestamp(string key, DateTime defaultValue)
    {
        string text = GetString(key, "0");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary) || binary == 0)
        {
            return defaultValue;
        }
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return defaultValue;
        }
    }

    /// <summary>The digest's value text of a float: floor(V × 1000) in float32, as "G7" text, -0 as "0".</summary>
    internal static string FloatText(float value)
    {
        float scaled = MathF.Floor(value * 1000f);
        if (scaled == 0f)
        {
            scaled = 0f;
        }
        return scaled.ToString("G7", CultureInfo.InvariantCulture);
    }

    internal static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal string Digest(string key, string typeWord, int checkIndex, string valueText)
    {
        string joined = string.Join('_', key, typeWord, settings.PrivateText, settings.CheckTexts[checkIndex], valueText);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(joined)));
    }

    private void WriteCheck(string key, string typeWord, string valueText)
    {
        int index = random.Range(0, settings.CheckTexts.Count);
        store.SetInt(key + UsedKeySuffix, index);
        store.SetString(key + CheckSuffix, Digest(key, typeWord, index, valueText));
    }

    private bool Verifies(string key, string typeWord, string valueText)
    {
        int index = store.GetInt(key + UsedKeySuffix, 0);
        string checkKey = key + CheckSuffix;
        return index >= 0 && index < settings.CheckTexts.Count
            && store.HasKey(checkKey)
            && string.Equals(store.GetString(checkKey, ""), Digest(key, typeWord, index, valueText), StringComparison.Ordinal);
    }
}
