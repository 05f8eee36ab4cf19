using System.Text;
using System.Xml;

namespace Veltaro.Platform;

/// <summary>
/// The store kept in one file (the host passes <c>&lt;data&gt;/prefs.xml</c>) in the form of
/// <see cref="PreferencesXml"/>, UTF-8 without BOM. Entries live in memory and only <see cref="Commit"/> writes,
/// through <see cref="AtomicFile"/>, so a crash leaves either the old store or the new one, never half of one. A file that cannot be read is set aside as <c>&lt;path&gt;.corrupt-N</c>
/// and the store starts empty; opening never throws for the file's sake.
/// </summary>
public class FilePreferences : PreferenceStore
{
    private static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;

    public FilePreferences(string path)
        : base(LoadOrSetAside(path)) => this.path = path;

    /// <exception cref="IOException">Writing or renaming failed; the file still holds the last committed store.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the temporary file may not be written; likewise.</exception>
    public override void Commit()
    {
        Dictionary<string, object> entries = SnapshotEntries();
        AtomicFile.Write(
            path,
            stream =>
            {
                using var writer = new StreamWriter(stream, Utf8NoBom, leaveOpen: true);
                PreferencesXml.Write(writer, entries);
            },
            ReplaceFile);
    }

    /// <summary>
    /// The last step of a commit: puts the finished temporary file in the target's place in one rename.
    /// Tests override it to fail between the write and the rename.
    /// </summary>
    protected virtual void ReplaceFile(string temporaryPath, string targetPath) =>
        File.Move(temporaryPath, targetPath, overwrite: true);

    private static Dictionary<string, object> LoadOrSetAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
            using var stream = File.OpenRead(path);
            return PreferencesXml.Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or FormatException or OverflowException)
        {
            SetAside(path);
            return [];
        }
    }

    // Keeps the unreadable file under the first free "<path>.corrupt-N" so nothing is lost.
    private static void SetAside(string path)
    {
        try
        {
            var n = 1;
            while (File.Exists($"{path}.corrupt-{n}"))
            {
                n++;
            }
            File.Move(path, $"{path}.corrupt-{n}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next commit replaces it, and the store starts empty all the same.
        }
    }
}
