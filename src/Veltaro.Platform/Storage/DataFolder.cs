using System.Text;

namespace Veltaro.Platform;

/// <summary>The app's persistent data folder. Writes replace a file whole (<see cref="AtomicFile"/>).</summary>
public sealed class DataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    internal DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>The full path of a file in the folder; names with folder parts are refused.</summary>
    public string PathOf(string fileName)
    {
        if (fileName.Length == 0 || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
        {
            throw new ArgumentException("Not a plain file name.", nameof(fileName));
        }
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName), Utf8NoBom);

    /// <summary>Writes UTF-8 without BOM; a crash mid-write leaves the previous file as it was.</summary>
    /// <exception cref="IOException">The file could not be written; the previous one is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void WriteAllText(string fileName, string contents) =>
        AtomicFile.Write(PathOf(fileName), Utf8NoBom.GetBytes(contents));

    /// <summary>Keeps a damaged file aside as the preferences store keeps its own: moved when unreadable, else copied.</summary>
    public void KeepAside(string fileName, bool move) => DamagedFile.KeepAside(PathOf(fileName), move);
}
