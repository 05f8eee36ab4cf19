/*
 * Checks two duties around a data folder: holding it exclusively through DataFolderLock, and
 * clearing temporary files through AtomicFile.RemoveLeftovers. The helpers create files named
 * name.pid.tmp, so the process id in the name and the write time decide which ones may go.
 */
namespace Veltaro.Platform.Tests.Storage;

public sealed class DataFolderTakingTests : IDisposable
{
    /// <summary>No process can have this id: Linux gives out ids far below it.</summary>
    private const int EndedProcess = int.MaxValue;

    /// <summary>The system's first process: running, and started long before any file of a test was written.</summary>
    private const int InitProcess = 1;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_it_go()
    {
        string data = Path.Combine(folder.Path, "data");
        DataFolderLock first = DataFolderLock.Take(data);

        // The holder is this same process, so the lock must refuse a second take even from its own
        // process.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(data));
        first.Dispose();
        DataFolderLock.Take(data).Dispose();
    }

    [Fact]
    public void Temporaries_of_the_named_files_that_ended_processes_left_go_and_every_other_file_stays()
    {
        string ended = Temporary("prefs.xml", EndedProcess);
        string endedOther = Temporary("Orvexa.data", EndedProcess - 1);
        string ours = Temporary("prefs.xml", Environment.ProcessId);
        string running = Temporary("SCP.data", InitProcess);
        // Process 1 is running, but a file from 1990 is older than its start, so an earlier
        // process with that id must have written it.
        string reused = Temporary("prefs.xml", InitProcess, writtenUtc: new DateTime(1990, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Near misses: no process id, an id that is no number, or a base name that only resembles
        // one on the list, such as "SCP" for "SCP.data".
        string[] others =
        [
            Plain("prefs.xml"), Plain("prefs.xml.bak"), Plain("notes.tmp"), Plain("prefs.xml.x1.tmp"), Plain("prefs.xml..tmp"),
            Temporary("thesis", EndedProcess), Temporary("download.part", EndedProcess), Temporary("prefs.xml.bak", EndedProcess),
            Temporary("my-prefs.xml", EndedProcess), Temporary("SCP", EndedProcess),
        ];

        int removed = AtomicFile.RemoveLeftovers(folder.Path, ["prefs.xml", "Orvexa.data", "SCP.data"]);

        Assert.Equal(3, removed);
        Assert.All(new[] { ended, endedOther, reused }, file => Assert.False(File.Exists(file), file));
        Assert.All(others.Append(ours).Append(running), file => Assert.True(File.Exists(file), file));
    }

    private string Temporary(string name, int pid, DateTime? writtenUtc = null)
    {
        // Without a given time the file keeps the moment of its creation, which is later than the
        // start of process 1.
        string path = Plain($"{name}.{pid}.tmp");
        if (writtenUtc is { } time)
        {
            File.SetLastWriteTimeUtc(path, time);
        }
        return path;
    }

    private string Plain(string name)
    {
        string path = folder.File(name);
        File.WriteAllText(path, "x");
        return path;
    }
}
