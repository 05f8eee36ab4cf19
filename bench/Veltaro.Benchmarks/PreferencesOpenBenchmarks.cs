using System.Text;
using BenchmarkDotNet.Attributes;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// Opening the preferences file at boot when one entry holds markup nested <see cref="Depth"/> deep (200,000 deep
/// is about 1.4 MB): the entry is skipped in one streaming pass, so the time grows with the file's size only.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class PreferencesOpenBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-bench-" + Guid.NewGuid().ToString("N"));
    private string path = null!;

    [Params(50_000, 200_000)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, "prefs.xml");
        var file = new StringBuilder("<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n<map>\n");
        file.Append("    <int name=\"coinsCount\" value=\"500\" />\n    <string name=\"deep\">");
        file.AppendJoin("", Enumerable.Repeat("<x>", Depth)).AppendJoin("", Enumerable.Repeat("</x>", Depth));
        file.Append("</string>\n    <string name=\"userId\">A0f3c2b1e4d5a6978877665544332211</string>\n</map>\n");
        File.WriteAllText(path, file.ToString());
        File.WriteAllText(path + ".bak", "<map />");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>Each open keeps a copy of the damaged file aside; only the open itself is measured.</summary>
    [IterationCleanup]
    public void RemoveCopies()
    {
        foreach (string copy in Directory.GetFiles(folder, "prefs.xml.corrupt-*"))
        {
            File.Delete(copy);
        }
    }

    [Benchmark]
    public int Open() => new FilePreferences(path).GetInt("coinsCount");
}
