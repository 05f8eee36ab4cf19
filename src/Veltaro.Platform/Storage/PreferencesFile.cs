namespace Veltaro.Platform;

/// <summary>Opens a preferences file and its backup for <see cref="FilePreferences"/>.</summary>
internal static class PreferencesFile
{
    private const string LogTag = "Preferences";

    /// <summary>
    /// The entries to start with, and whether the file on disk is good enough to become the next backup. A whole
    /// file gives its entries; a missing one gives the backup's; a damaged or unreadable one is kept aside and
    /// gives what it can, completed from the backup.
    /// </summary>
    public static (Dictionary<string, object> Entries, bool FileIsGood) Load(string path, Log? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        PreferencesFileContent? main = Read(path);
        if (main is { State: PreferencesFileState.Whole })
        {
            return (main.Entries, true);
        }
        PreferencesFileContent? backup = Read(path + FilePreferences.BackupSuffix);
        if (main is null)
        {
            if (backup is not null)
            {
                log?.Warning(LogTag, $"{Path.GetFileName(path)} is missing; its backup is read.");
            }
            return (backup?.Entries ?? [], true);
        }
        foreach (string problem in main.Problems)
        {
            log?.Warning(LogTag, $"{Path.GetFileName(path)}: {problem}");
        }
        DamagedFile.KeepAside(path, move: main.State == PreferencesFileState.Unreadable);
        Dictionary<string, object> entries = main.Entries;
        int completed = 0;
        foreach ((string key, object value) in backup?.Entries ?? [])
        {
            completed += entries.TryAdd(key, value) ? 1 : 0;
        }
        if (completed > 0)
        {
            log?.Warning(LogTag, $"{completed} entries are taken from the backup.");
        }
        return (entries, false);
    }

    /// <summary>The entries a file gives, as much of it as can be read; none when there is no file.</summary>
    public static Dictionary<string, object> ReadEntries(string path) => Read(path)?.Entries ?? [];

    /// <summary>The file's content, or null when there is no file.</summary>
    private static PreferencesFileContent? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return PreferencesXml.Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferencesFileContent([], [e.Message], PreferencesFileState.Unreadable);
        }
    }
}
