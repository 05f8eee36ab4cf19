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

    /// <summary>
    /// The text of the file's last <paramref name="maxBytes"/> bytes, from the first whole character in them, so
    /// a longer file is not read whole; <paramref name="cut"/> tells whether it was longer.
    /// </summary>
    public string ReadEndText(string fileName, int maxBytes, out bool cut)
    {
        using var file = new FileStream(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);
        cut = file.Length > maxBytes;
        if (cut)
        {
            file.Seek(-maxBytes, SeekOrigin.End);
        }
        byte[] bytes = new byte[(int)Math.Min(file.Length, maxBytes)];
        int read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        ReadOnlySpan<byte> text = bytes.AsSpan(0, read);
        // Cut, the bytes may begin inside a character; whole, they may begin with a byte-order mark, which the
        // text does not hold.
        ReadOnlySpan<byte> byteOrderMark = "\uFEFF"u8;
        int start = cut ? text.IndexOfAnyExceptInRange((byte)0x80, (byte)0xBF) : text.StartsWith(byteOrderMark) ? byteOrderMark.Length : 0;
        return start < 0 ? "" : Utf8NoBom.GetString(text[start..]);
    }

    /// <summary>Writes UTF-8 without BOM; a crash mid-write leaves the previous file as it was.</summary>
    /// <exception cref="IOException">The file could not be written; the previous one is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void WriteAllText(string fileName, string contents) =>
        AtomicFile.Write(PathOf(fileName), Utf8NoBom.GetBytes(contents));

    /// <summary>Keeps a damaged file aside as the preferences store keeps its own: moved when unreadable, else copied.</summary>
    public void KeepAside(string fileName, bool move) => DamagedFile.KeepAside(PathOf(fileName), move);
}
