namespace Veltaro.Core.Storage;

/// <summary>
/// One key of the checked store: the keys of its index and digest entries, and the digests of its last value
/// under each check text, so saving a value that has not changed hashes nothing that was hashed before.
/// </summary>
internal sealed class CheckedKey
{
    private const string UsedKeySuffix = "_used_key";
    private const string CheckSuffix = "_encryption_check";

    /// <summary>Per check text, the digest of <see cref="valueText"/>, once made.</summary>
    private readonly string?[] digests;

    private string? typeWord;

    /// <summary>The last value's text, in a buffer kept for the next: a changed value makes no text of its own.</summary>
    private char[] valueText = [];
    private int valueLength;

    public CheckedKey(string key, int checkTexts)
    {
        Key = key;
        UsedKey = key + UsedKeySuffix;
        Check = key + CheckSuffix;
        digests = new string?[checkTexts];
    }

    public string Key { get; }

    /// <summary>The key of the entry that holds the index of the check text used.</summary>
    public string UsedKey { get; }

    /// <summary>The key of the entry that holds the digest.</summary>
    public string Check { get; }

    /// <summary>
    /// The digest made before for this value under check text <paramref name="index"/>, or null. Another value
    /// than the last one forgets the last one's digests.
    /// </summary>
    public string? KnownDigest(string type, ReadOnlySpan<char> value, int index)
    {
        if (!ReferenceEquals(typeWord, type) || !value.SequenceEqual(valueText.AsSpan(0, valueLength)))
        {
            typeWord = type;
            if (value.Length > valueText.Length)
            {
                valueText = new char[value.Length];
            }
            value.CopyTo(valueText);
            valueLength = value.Length;
            Array.Clear(digests);
        }
        return digests[index];
    }

    /// <summary>Keeps the digest of the value last asked about under check text <paramref name="index"/>.</summary>
    public string Remember(int index, string digest) => digests[index] = digest;
}
