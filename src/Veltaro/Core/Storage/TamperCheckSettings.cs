namespace Veltaro.Core.Storage;

/// <summary>
/// The texts mixed into the digest of every checked preference: a private text and five check texts.
/// Progress saved with other texts reads as defaults, so these never change between versions.
/// They are secrets of the build: never logged or shown.
/// </summary>
public sealed record TamperCheckSettings(string PrivateText, IReadOnlyList<string> CheckTexts)
{
    public static TamperCheckSettings Default { get; } = new(
        "k7Qm2Rz9Xw4Lp8Tn3Vb6",
        ["Hd4s9KqZ", "pL2m7XwR", "T8vN3cYe", "a6GbQ1uJ", "Wz5rE0tM"]);

    public override string ToString() => nameof(TamperCheckSettings);
}
