using System.Buffers;

namespace Veltaro.Platform;

/// <summary>
/// The store kept in one file (the host passes <c>&lt;data&gt;/prefs.xml</c>) in the form of
/// <see cref="PreferencesXml"/>, UTF-8 without BOM. Entries live in memory and only <see cref="Commit"/> writes,
/// through <see cref="AtomicFile"/>, so a crash leaves either the old store or the new one, never half of one.
/// Each commit keeps the file it replaces as <c>&lt;path&gt;.bak</c>, as Android's store does.
/// Opening never throws for the file's sake: the file is read entry by entry, an entry that cannot be read is
/// skipped and logged, and entries the file cannot give are taken from the backup. A damaged file is kept as
/// <c>&lt;path&gt;.corrupt-N</c> and never becomes the backup.
/// </summary>
public class FilePreferences : PreferenceStore
{
    public const string BackupSuffix = ".bak";

    private readonly string path;

    /// <summary>The size of the last file written, for the next commit's buffer.</summary>
    private int lastFileSize;

    private readonly PreferencesLineStarts lastLineStarts = new();

    /// <summary>False while the file on disk is a damaged one, which must not replace the backup.</summary>
    private bool fileIsGood;

    private readonly Lock backupGate = new();

    /// <summary>The backup's entries once read; empty when a commit replaced the backup before they were asked for.</summary>
    private IReadOnlyPreferences? backup;

    /// <param name="log">Where the entries that could not be read are named; values are never logged.</param>
    public FilePreferences(string path, Log? log = null)
        : this(path, PreferencesFile.Load(path, log))
    {
    }

    private FilePreferences(string path, (Dictionary<string, object> Entries, bool FileIsGood) loaded)
        : base(loaded.Entries) => (this.path, fileIsGood) = (path, loaded.FileIsGood);

    /// <summary>
    /// The entries of the backup as it was when the store opened (the commit before the one read), for a reader
    /// whose entry in the file went bad. Read from disk when first asked for.
    /// </summary>
    public IReadOnlyPreferences Backup
    {
        get
        {
            lock (backupGate)
            {
                return backup ??= new PreferencesSnapshot(PreferencesFile.ReadEntries(path + BackupSuffix));
            }
        }
    }

    /// <exception cref="IOException">Writing or renaming failed; the file still holds the last committed store.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the temporary file may not be written; likewise.</exception>
    public override void Commit()
    {
        lock (backupGate)
        {
            // A commit may replace the backup on disk, which then no longer holds the opened file's predecessor.
            backup ??= PreferencesSnapshot.Empty;
        }
        KeyValuePair<string, object>[] entries = RentEntriesInKeyOrder(out int count);
        var xml = new PreferencesXmlWriter(lastFileSize);
        try
        {
            xml.WriteDocument(entries.AsSpan(0, count), lastLineStarts);
            ArraySegment<byte> file = xml.Written;
            AtomicFile.Write(path, file, ReplaceFile);
            lastFileSize = file.Count;
        }
        finally
        {
            xml.Dispose();
            ArrayPool<KeyValuePair<string, object>>.Shared.Return(entries, clearArray: true);
        }
        fileIsGood = true;
    }

    /// <summary>
    /// The last step of a commit: puts the finished temporary file in the target's place in one rename, keeping
    /// a good target as the backup. Tests override it to fail between the write and the rename.
    /// </summary>
    protected virtual void ReplaceFile(string temporaryPath, string targetPath)
    {
        if (fileIsGood && File.Exists(targetPath))
        {
            File.Replace(temporaryPath, targetPath, targetPath + BackupSuffix);
        }
        else
        {
            File.Move(temporaryPath, targetPath, overwrite: true);
        }
    }
}
