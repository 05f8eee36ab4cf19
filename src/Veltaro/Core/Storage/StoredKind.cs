namespace Veltaro.Core.Storage;

/// <summary>How a saved value of one type is read and written, and whether through the tamper check or plainly.</summary>
/// <param name="Read">Reads the key; a missing entry, or a checked one that fails its check, gives the default passed in.</param>
internal sealed record StoredKind<T>(bool Checked, Func<CheckedPrefs, string, T, T> Read, Action<CheckedPrefs, string, T> Write);
