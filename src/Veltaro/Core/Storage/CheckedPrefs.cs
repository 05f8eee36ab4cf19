using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Veltaro.Platform;

namespace Veltaro.Core.Storage;

/// <summary>
/// The tamper-checked layer over the preferences store. Each key K keeps its value plainly, the index of the
/// check text used (K + "_used_key") and an MD5 digest (K + "_encryption_check"); a value whose digest does
/// not match reads as the caller's default, unless the file store's backup holds the key whole (a bit flipped on
/// disk then costs the last commit's change, not the value). Nothing here commits. Main thread only, as the game state is.
/// </summary>
public sealed class CheckedPrefs(IPreferences store, SharedRandom random, TamperCheckSettings settings)
{
    private const string IntWord = "int";
    private const string FloatWord = "float";
    private const string StringWord = "string";

    /// <summary>Room for an int's text or a float's "G7" text.</summary>
    private const int ValueTextLength = 16;

    /// <summary>Room for a 64-bit number's text, sign included.</summary>
    private const int TimestampTextLength = 20;

    /// <summary>Joined texts up to this size are hashed from the stack.</summary>
    private const int StackBytes = 256;

    private const int DigestLength = 2 * MD5.HashSizeInBytes;

    private readonly Dictionary<string, CheckedKey> checkedKeys = new(StringComparer.Ordinal);

    public IPreferences Store => store;

    public void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        Span<char> text = stackalloc char[ValueTextLength];
        WriteCheck(key, IntWord, text[..IntText(value, text)]);
    }

    public void SetFloat(string key, float value)
    {
        store.SetFloat(key, value);
        Span<char> text = stackalloc char[ValueTextLength];
        WriteCheck(key, FloatWord, text[..FloatText(value, text)]);
    }

    public void SetString(string key, string value)
    {
        store.SetString(key, value);
        WriteCheck(key, StringWord, value);
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public int GetInt(string key, int defaultValue = 0) =>
        VerifiedInt(store, key, out int value) || BackupFor(key) is { } backup && VerifiedInt(backup, key, out value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        VerifiedFloat(store, key, out float value) || BackupFor(key) is { } backup && VerifiedFloat(backup, key, out value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        VerifiedString(store, key, out string value) || BackupFor(key) is { } backup && VerifiedString(backup, key, out value) ? value : defaultValue;

    /// <summary>
    /// Whether the key holds a value: the store has its entry, or has only its other entries (a name damaged on
    /// disk) while the file store's backup has the value, which the getters then read.
    /// </summary>
    public bool HasKey(string key) => store.HasKey(key) || BackupFor(key) is { } backup && backup.HasKey(key);

    /// <summary>Only a stored 1 reads as true.</summary>
    public bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Writes a UTC time as the decimal text of its 64-bit binary form. A time the entry holds already keeps its
    /// text: a save rewrites every slot's times, mostly unchanged.
    /// </summary>
    public void SetTimestamp(string key, DateTime utc)
    {
        Span<char> text = stackalloc char[TimestampTextLength];
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary().TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> value = text[..written];
        string held = store.GetString(key, "");
        store.SetString(key, value.SequenceEqual(held) ? held : value.ToString());
        WriteCheck(key, StringWord, value);
    }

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
        Span<char> text = stackalloc char[ValueTextLength];
        return text[..FloatText(value, text)].ToString();
    }

    private static int FloatText(float value, Span<char> text)
    {
        float scaled = MathF.Floor(value * 1000f);
        if (scaled == 0f)
        {
            scaled = 0f;
        }
        scaled.TryFormat(text, out int written, "G7", CultureInfo.InvariantCulture);
        return written;
    }

    private static int IntText(int value, Span<char> text)
    {
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>
    /// MD5 of the UTF-8 bytes of key, type word, private text, check text and value text joined by "_", as 32
    /// lower-case hex digits into <paramref name="hex"/>. The bytes are joined in one buffer and no text is made.
    /// Each digest is made once per value and check text: see <see cref="CheckedKey"/>.
    /// </summary>
    private void Digest(string key, string typeWord, int checkIndex, ReadOnlySpan<char> valueText, Span<char> hex)
    {
        string checkText = settings.CheckTexts[checkIndex];
        int most = Encoding.UTF8.GetMaxByteCount(key.Length + typeWord.Length + settings.PrivateText.Length + checkText.Length + valueText.Length + 4);
        byte[]? rented = most > StackBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> joined = rented is null ? stackalloc byte[StackBytes] : rented;
        int length = Encoding.UTF8.GetBytes(key, joined);
        length += Join(typeWord, joined[length..]);
        length += Join(settings.PrivateText, joined[length..]);
        length += Join(checkText, joined[length..]);
        length += Join(valueText, joined[length..]);
        Span<byte> hash = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(joined[..length], hash);
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
        Convert.TryToHexStringLower(hash, hex, out _);
    }

    /// <summary>"_" and the UTF-8 bytes of the text.</summary>
    private static int Join(ReadOnlySpan<char> text, Span<byte> destination)
    {
        destination[0] = (byte)'_';
        return 1 + Encoding.UTF8.GetBytes(text, destination[1..]);
    }

    private void WriteCheck(string key, string typeWord, ReadOnlySpan<char> valueText)
    {
        int index = random.Range(0, settings.CheckTexts.Count);
        CheckedKey checkedKey = CheckedKeyOf(key);
        store.SetInt(checkedKey.UsedKey, index);
        store.SetString(checkedKey.Check, DigestOf(checkedKey, typeWord, index, valueText));
    }

    private bool VerifiedInt(IReadOnlyPreferences source, string key, out int value)
    {
        value = source.GetInt(key, 0);
        Span<char> text = stackalloc char[ValueTextLength];
        return Verifies(source, key, IntWord, text[..IntText(value, text)]);
    }

    /// <summary>A value that is not a finite number fails too: what the game compares must compare.</summary>
    private bool VerifiedFloat(IReadOnlyPreferences source, string key, out float value)
    {
        value = source.GetFloat(key, 0f);
        Span<char> text = stackalloc char[ValueTextLength];
        return float.IsFinite(value) && Verifies(source, key, FloatWord, text[..FloatText(value, text)]);
    }

    private bool VerifiedString(IReadOnlyPreferences source, string key, out string value)
    {
        value = source.GetString(key, "");
        return Verifies(source, key, StringWord, value);
    }

    private bool Verifies(IReadOnlyPreferences source, string key, string typeWord, ReadOnlySpan<char> valueText)
    {
        CheckedKey checkedKey = CheckedKeyOf(key);
        int index = source.GetInt(checkedKey.UsedKey, 0);
        return index >= 0 && index < settings.CheckTexts.Count
            && source.HasKey(checkedKey.Check)
            && string.Equals(source.GetString(checkedKey.Check, ""), DigestOf(checkedKey, typeWord, index, valueText), StringComparison.Ordinal);
    }

    /// <summary>
    /// The file store's backup, to read a key from whose entries in the store fail their check. A key the store
    /// holds no entry of was never written or was deleted, and reads as its default.
    /// </summary>
    private IReadOnlyPreferences? BackupFor(string key)
    {
        CheckedKey checkedKey = CheckedKeyOf(key);
        return store is FilePreferences file && (store.HasKey(key) || store.HasKey(checkedKey.UsedKey) || store.HasKey(checkedKey.Check))
            ? file.Backup
            : null;
    }

    /// <summary>
    /// A value's digests under every check text are made together, when it is first read or written: a later save
    /// of the same value draws any check text, and finds its digest made.
    /// </summary>
    private string DigestOf(CheckedKey checkedKey, string typeWord, int index, ReadOnlySpan<char> valueText)
    {
        if (checkedKey.KnownDigest(typeWord, valueText, index) is { } known)
        {
            return known;
        }
        Span<char> hex = stackalloc char[DigestLength];
        for (int other = 0; other < settings.CheckTexts.Count; other++)
        {
            if (checkedKey.KnownDigest(typeWord, valueText, other) is null)
            {
                Digest(checkedKey.Key, typeWord, other, valueText, hex);
                checkedKey.Remember(other, new string(hex));
            }
        }
        return checkedKey.KnownDigest(typeWord, valueText, index)!;
    }

    private CheckedKey CheckedKeyOf(string key)
    {
        if (!checkedKeys.TryGetValue(key, out CheckedKey? checkedKey))
        {
            checkedKeys[key] = checkedKey = new CheckedKey(key, settings.CheckTexts.Count);
        }
        return checkedKey;
    }
}
