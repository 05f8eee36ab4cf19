using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Benchmarks;

/// <summary>
/// Counts the frames that allocate, all of them and the riding ones (the rider riding the run, dropped in and
/// not crashed, when the frame starts and when it ends), and hands the counts from a benchmark's processes to
/// the host's columns through a file the host names in an environment variable the processes inherit.
/// </summary>
internal sealed class FrameTally
{
    private const string FileVariable = "VELTARO_FRAME_TALLY";

    private static readonly string FilePath = Environment.GetEnvironmentVariable(FileVariable) ?? NameFile();

    private Counts counts;
    private bool ridingBefore;
    private long allocatedBefore;

    /// <summary>Names the file in the host, before it starts the processes; they find it in their environment.</summary>
    public static void NameFileForProcesses() => _ = FilePath;

    public void BeginFrame()
    {
        ridingBefore = Riding();
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        bool allocated = GC.GetAllocatedBytesForCurrentThread() != allocatedBefore;
        bool riding = ridingBefore && Riding();
        counts = new Counts(
            counts.Frames + 1,
            counts.Allocating + (allocated ? 1 : 0),
            counts.Riding + (riding ? 1 : 0),
            counts.AllocatingRiding + (riding && allocated ? 1 : 0));
    }

    /// <summary>Adds this process's counts to the file.</summary>
    public void Write() =>
        File.AppendAllText(FilePath, string.Create(CultureInfo.InvariantCulture,
            $"{counts.Frames} {counts.Allocating} {counts.Riding} {counts.AllocatingRiding}\n"));

    /// <summary>The counts of every process that wrote, summed.</summary>
    public static Counts ReadAll()
    {
        var sum = new Counts();
        if (!File.Exists(FilePath))
        {
            return sum;
        }
        foreach (string line in File.ReadAllLines(FilePath))
        {
            long[] parts = line.Split(' ').Select(part => long.Parse(part, CultureInfo.InvariantCulture)).ToArray();
            sum = new Counts(sum.Frames + parts[0], sum.Allocating + parts[1], sum.Riding + parts[2], sum.AllocatingRiding + parts[3]);
        }
        return sum;
    }

    private static bool Riding() =>
        GameState.currentGameState == gameState.Game && GameState.Instance?.board is { waiting: false, crashed: false };

    private static string NameFile()
    {
        string path = Path.Combine(Path.GetTempPath(), "veltaro-frame-tally-" + Guid.NewGuid().ToString("N") + ".txt");
        Environment.SetEnvironmentVariable(FileVariable, path);
        return path;
    }

    public readonly record struct Counts(long Frames, long Allocating, long Riding, long AllocatingRiding);
}
