namespace Veltaro.Platform;

/// <summary>The entries read from one preferences file, and what kept the others from being read.</summary>
internal sealed record PreferencesFileContent(
    Dictionary<string, object> Entries,
    IReadOnlyList<string> Problems,
    PreferencesFileState State);
