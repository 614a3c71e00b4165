using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>The 99th percentile and the worst measured iteration, beside BenchmarkDotNet's mean.</summary>
public sealed class FrameColumn : IColumn
{
    readonly bool worst;

    FrameColumn(bool worst) => this.worst = worst;

    public static readonly IColumn P99 = new FrameColumn(false), Worst = new FrameColumn(true);

    public string Id => worst ? "Worst" : "P99";
    public string ColumnName => Id;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => worst ? 11 : 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => worst ? "Slowest measured iteration (one frame in the per-frame benchmarks)" : "99th percentile of the measured iterations";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var s = summary[benchmarkCase]?.ResultStatistics;
        if (s is null) return "NA";
        double ns = worst ? s.Max : s.Percentiles.Percentile(99);
        return (ns / 1000).ToString("N2", style.CultureInfo) + " μs";
    }
}

/// <summary>
/// For benchmarks of one frame: every iteration is a single call, so the percentile and the worst speak of
/// frames rather than of averages over many.
/// </summary>
public sealed class PerFrameConfig : ManualConfig
{
    public PerFrameConfig()
    {
        AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(20).WithIterationCount(1000));
    }
}
