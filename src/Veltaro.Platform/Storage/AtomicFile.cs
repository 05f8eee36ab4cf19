using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Veltaro.Platform;

/// <summary>
/// Replaces a file whole: the new contents go to a temporary file of this process beside it, are flushed to disk
/// and renamed over the target, so a crash leaves the old file or the new one and another process writing the same
/// file never shares the temporary. A failed write removes its temporary file; one of a killed process stays
/// until <see cref="RemoveLeftovers"/>.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// How much earlier than a process's start a file may seem written and still be its own: start times are
    /// known to about a second.
    /// </summary>
    private static readonly TimeSpan StartTimeSlack = TimeSpan.FromSeconds(2);

    /// <summary>The temporary file this process writes before it replaces <paramref name="path"/>.</summary>
    public static string TemporaryPathFor(string path) => string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}{TemporarySuffix}");

    /// <summary>
    /// Removes the temporary files of the named files in <paramref name="folder"/> that processes no longer running
    /// left; returns how many. Other files are never touched, whatever their names: the folder may be one the
    /// user keeps other files in. A file whose process id now names a process started after the file was last
    /// written is a dead writer's whose id was reused. A file that cannot be removed stays.
    /// </summary>
    public static int RemoveLeftovers(string folder, IEnumerable<string> fileNames)
    {
        int removed = 0;
        string[] names = fileNames.ToArray();
        foreach (string file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
        {
            string found = Path.GetFileName(file);
            if (names.Select(name => WriterOf(found, name)).FirstOrDefault(writer => writer is not null) is int writer
                && writer != Environment.ProcessId && !MayStillWrite(writer, File.GetLastWriteTimeUtc(file)))
            {
                removed += TryDelete(file) ? 1 : 0;
            }
        }
        return removed;
    }

    /// <summary>
    /// Writes <paramref name="contents"/> to the temporary file straight from the caller's memory, flushes it to
    /// disk once and puts it in the target's place. The folder is made only when the temporary file cannot be
    /// opened for its sake.
    /// </summary>
    /// <param name="replace">Puts the finished temporary file (first argument) in the target's place.</param>
    /// <exception cref="IOException">Writing or renaming failed; the target is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the temporary file may not be written.</exception>
    internal static void Write(string path, ReadOnlySpan<byte> contents, Action<string, string>? replace = null)
    {
        string temporary = TemporaryPathFor(path);
        try
        {
            using (SafeFileHandle file = OpenTemporary(temporary))
            {
                WriteAll(file, contents);
                RandomAccess.FlushToDisk(file);
            }
            (replace ?? MoveOver)(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static SafeFileHandle OpenTemporary(string temporary)
    {
        try
        {
            return File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temporary))!);
            return File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    /// <exception cref="IOException">The write failed, or would have passed the process's file-size limit.</exception>
    private static void WriteAll(SafeFileHandle file, ReadOnlySpan<byte> contents)
    {
        try
        {
            RandomAccess.Write(file, contents, fileOffset: 0);
        }
        catch (ArgumentOutOfRangeException tooLong)
        {
            // The runtime's word for EFBIG: the offset is 0, so this is the file-size limit, not a bad argument.
            throw new IOException("The file would pass the process's file-size limit.", tooLong);
        }
    }

    private static void MoveOver(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    /// <summary>
    /// The process id in the name "&lt;<paramref name="fileName"/>&gt;.&lt;id&gt;.tmp" of a temporary file, or null
    /// for another name.
    /// </summary>
    private static int? WriterOf(string temporaryName, string fileName)
    {
        int idStart = fileName.Length + 1;
        bool named = temporaryName.Length > idStart + TemporarySuffix.Length
            && temporaryName.StartsWith(fileName, StringComparison.Ordinal) && temporaryName[fileName.Length] == '.'
            && temporaryName.EndsWith(TemporarySuffix, StringComparison.Ordinal);
        return named && int.TryParse(temporaryName.AsSpan(idStart..^TemporarySuffix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0
            ? pid
            : null;
    }

    private static bool MayStillWrite(int pid, DateTime lastWrittenUtc)
    {
        try
        {
            using Process process = Process.GetProcessById(pid);
            return process.StartTime.ToUniversalTime() <= lastWrittenUtc + StartTimeSlack;
        }
        catch (ArgumentException)
        {
            return false; // no such process
        }
        catch (InvalidOperationException)
        {
            return false; // it ended meanwhile
        }
        catch (Exception e) when (e is Win32Exception or NotSupportedException)
        {
            return true; // a process whose start cannot be known may be the writer
        }
    }

    private static bool TryDelete(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // left behind; the next write of its name replaces it
        }
    }
}
