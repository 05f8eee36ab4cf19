namespace Veltaro.Platform;

/// <summary>
/// Replaces a file whole: the new contents go to a temporary file of this process beside it, are flushed to disk
/// and renamed over the target, so a crash leaves the old file or the new one and another process writing the same
/// file never shares the temporary. A failed write removes its temporary file.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file this process writes before it replaces <paramref name="path"/>.</summary>
    public static string TemporaryPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <param name="write">Writes the new contents; the stream is flushed to disk afterwards.</param>
    /// <param name="replace">Puts the finished temporary file (first argument) in the target's place.</param>
    /// <exception cref="IOException">Writing or renaming failed; the target is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the temporary file may not be written.</exception>
    public static void Write(string path, Action<Stream> write, Action<string, string>? replace = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            (replace ?? MoveOver)(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void MoveOver(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    private static void TryDelete(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write of this process replaces it.
        }
    }
}
