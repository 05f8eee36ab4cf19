using System.Buffers;
using System.Runtime.InteropServices;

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

    /// <summary>The keys in ordinal order, kept while no key is added or removed; null when it must be made again.</summary>
    private string[]? keyOrder;

    /// <param name="initial">Entries to start with; every value is an int, a float or a string.</param>
    private protected PreferenceStore(IEnumerable<KeyValuePair<string, object>> initial) =>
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
            if (entries.Remove(key))
            {
                keyOrder = null;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            keyOrder = null;
        }
    }

    public abstract void Commit();

    /// <summary>
    /// The entries as they stand, committed or not, in ordinal key order, in an array rented from the shared
    /// pool: the caller returns it, cleared.
    /// </summary>
    private protected KeyValuePair<string, object>[] RentEntriesInKeyOrder(out int count)
    {
        lock (gate)
        {
            if (keyOrder is null)
            {
                keyOrder = [.. entries.Keys];
                Array.Sort(keyOrder, StringComparer.Ordinal);
            }
            var rented = ArrayPool<KeyValuePair<string, object>>.Shared.Rent(keyOrder.Length);
            for (var i = 0; i < keyOrder.Length; i++)
            {
                rented[i] = new KeyValuePair<string, object>(keyOrder[i], entries[keyOrder[i]]);
            }
            count = keyOrder.Length;
            return rented;
        }
    }

    private void Write(string key, object value)
    {
        lock (gate)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
            entry = value;
            if (!existed)
            {
                keyOrder = null;
            }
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
