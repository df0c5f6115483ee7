using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace ArenaShooter.Bench;

/// <summary>The 99.9th percentile of the single-write times a latency benchmark recorded (it runs in process, so
/// the column reads them directly); also printed when the run ends.</summary>
public sealed class WriteLatencyColumn : IColumn
{
    private static readonly ConcurrentDictionary<string, List<long>> Samples = new();

    public string Id => nameof(WriteLatencyColumn);

    public string ColumnName => "P99.9 write";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99.9th percentile of one write's time on the game thread";

    public static void Record(string benchmark, long[] ticks) => Samples.GetOrAdd(benchmark, _ => new List<long>()).AddRange(ticks);

    /// <summary>The percentile in microseconds; NaN before any sample.</summary>
    public static double Percentile(string benchmark, double fraction)
    {
        if (!Samples.TryGetValue(benchmark, out List<long>? ticks) || ticks.Count == 0)
        {
            return double.NaN;
        }
        long[] sorted = [.. ticks.Order()];
        long at = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
        return at * 1e6 / Stopwatch.Frequency;
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        string name = benchmarkCase.Descriptor.WorkloadMethod.Name;
        double p999 = Percentile(name, 0.999);
        Console.WriteLine($"// {name}: P99.9 write {p999.ToString("0.0", CultureInfo.InvariantCulture)} us, "
            + $"P99 {Percentile(name, 0.99).ToString("0.0", CultureInfo.InvariantCulture)} us, max {Percentile(name, 1).ToString("0.0", CultureInfo.InvariantCulture)} us");
        return double.IsNaN(p999) ? "-" : $"{p999.ToString("0.0", CultureInfo.InvariantCulture)} us";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    /// <summary>One in-process job (the column reads the samples the benchmark recorded in this process), each
    /// iteration one call of the benchmark, and the column.</summary>
    public sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(5)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new WriteLatencyColumn());
        }
    }
}
