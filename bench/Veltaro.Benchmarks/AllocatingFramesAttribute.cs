using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Veltaro.Benchmarks;

/// <summary>
/// Two columns of the frames that allocated, counted by the benchmark's own processes after their measurements
/// (<see cref="FrameTally"/>), over all frames of whole runs and over the riding frames alone: "41 of 36000
/// (0.11%)", summed over the processes. The processes write their counts to a file the host names for them.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AllocatingFramesAttribute : ColumnConfigBaseAttribute
{
    public AllocatingFramesAttribute()
        : base(
            new AllocatingFramesColumn("Allocating frames", "Frames that allocated of all frames of whole runs, menus and crash sequences included", riding: false),
            new AllocatingFramesColumn("Allocating riding frames", "Riding frames (riding when they start and end) that allocated of all riding frames", riding: true))
    {
        FrameTally.NameFileForProcesses();
    }

    private sealed class AllocatingFramesColumn(string name, string legend, bool riding) : IColumn
    {
        public string Id => nameof(AllocatingFramesColumn) + "." + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => riding ? 1 : 0;

        public bool IsNumeric => false;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => legend;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            FrameTally.Counts counts = FrameTally.ReadAll();
            (long allocating, long frames) = riding ? (counts.AllocatingRiding, counts.Riding) : (counts.Allocating, counts.Frames);
            return frames == 0
                ? "-"
                : string.Create(CultureInfo.InvariantCulture, $"{allocating} of {frames} ({100.0 * allocating / frames:F2}%)");
        }
    }
}
