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
    /// <summary>
    /// Boxes of the small ints (flags, counts, check-text indexes), shared by every entry holding one, so a save
    /// that changes them boxes nothing. A box is never written to.
    /// </summary>
    private static readonly object[] SmallInts = Enumerable.Range(0, 256).Select(static value => (object)value).ToArray();

    private readonly Dictionary<string, Entry> entries;
    private readonly Lock gate = new();

    /// <summary>The entries in ordinal key order, kept while no key is added or removed; null when it must be made again.</summary>
    private Entry[]? keyOrder;

    /// <param name="initial">Entries to start with; every value is an int, a float or a string.</param>
    private protected PreferenceStore(IEnumerable<KeyValuePair<string, object>> initial) =>
        entries = initial.ToDictionary(pair => pair.Key, pair => new Entry(pair.Key) { Value = pair.Value }, StringComparer.Ordinal);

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

    // An int or float equal to the one held, bit for bit, keeps its box: saves rewrite mostly unchanged values.
    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            Entry entry = EntryOf(key);
            if (entry.Value is not int held || held != value)
            {
                entry.Value = (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;
            }
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            Entry entry = EntryOf(key);
            if (entry.Value is not float held || BitConverter.SingleToUInt32Bits(held) != BitConverter.SingleToUInt32Bits(value))
            {
                entry.Value = value;
            }
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            EntryOf(key).Value = value;
        }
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
                keyOrder = [.. entries.Values];
                Array.Sort(keyOrder, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            }
            var rented = ArrayPool<KeyValuePair<string, object>>.Shared.Rent(keyOrder.Length);
            for (var i = 0; i < keyOrder.Length; i++)
            {
                rented[i] = new KeyValuePair<string, object>(keyOrder[i].Key, keyOrder[i].Value!);
            }
            count = keyOrder.Length;
            return rented;
        }
    }

    /// <summary>The key's entry, made empty when there is none yet; under the gate.</summary>
    private Entry EntryOf(string key)
    {
        ref Entry? entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (!existed)
        {
            entry = new Entry(key);
            keyOrder = null;
        }
        return entry!;
    }

    private T Read<T>(string key, T defaultValue)
    {
        lock (gate)
        {
            return entries.TryGetValue(key, out Entry? entry) && entry.Value is T value ? value : defaultValue;
        }
    }

    /// <summary>One key's value, held by reference so that the key order and a write share it.</summary>
    private sealed class Entry(string key)
    {
        public string Key { get; } = key;

        public object? Value { get; set; }
    }
}
