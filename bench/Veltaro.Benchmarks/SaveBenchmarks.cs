using BenchmarkDotNet.Attributes;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Benchmarks;

/// <summary>
/// One full save of the game state and the catalogue progress with its commit to the file store, beside writing
/// the same bytes plainly, writing them flushed to disk, and replacing a file with them as a commit does (a
/// flushed temporary file renamed over the target, the target kept as the backup); the commit alone, which adds
/// the file's text to the replacing; and the save to memory, which is the store's work without the file.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class SaveBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-bench-" + Guid.NewGuid().ToString("N"));
    private GameState memoryGame = null!;
    private GameState fileGame = null!;
    private byte[] saved = null!;
    private string plainPath = null!;
    private string flushedPath = null!;
    private string replacedPath = null!;
    private FilePreferences fileStore = null!;

    [GlobalSetup]
    public void Setup()
    {
        memoryGame = Boot(new MemoryPreferences());
        string store = Path.Combine(folder, "prefs.xml");
        fileStore = new FilePreferences(store);
        fileGame = Boot(fileStore);
        fileGame.SaveBase();
        saved = File.ReadAllBytes(store);
        plainPath = Path.Combine(folder, "plain.xml");
        flushedPath = Path.Combine(folder, "flushed.xml");
        replacedPath = Path.Combine(folder, "replaced.xml");
        File.WriteAllBytes(replacedPath, saved);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void PlainWrite() => File.WriteAllBytes(plainPath, saved);

    [Benchmark]
    public void FlushedWrite() => WriteFlushed(flushedPath);

    [Benchmark]
    public void ReplacedWrite()
    {
        string temporary = replacedPath + ".tmp";
        WriteFlushed(temporary);
        File.Replace(temporary, replacedPath, replacedPath + FilePreferences.BackupSuffix);
    }

    [Benchmark]
    public void CommitToFile() => fileStore.Commit();

    [Benchmark]
    public void SaveBaseToFile() => fileGame.SaveBase();

    [Benchmark]
    public void SaveBaseToMemory() => memoryGame.SaveBase();

    private void WriteFlushed(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(saved);
        stream.Flush(flushToDisk: true);
    }

    private static GameState Boot(IPreferences store)
    {
        var engine = new Engine(new EngineSettings { Preferences = store });
        GameScene.Load(engine);
        return GameState.Instance!;
    }
}
