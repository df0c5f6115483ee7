using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>What one stored-settings write costs the game thread at its slowest while the file store's writer
/// writes behind it: writes paced at one a millisecond (far above any game's rate, so the writer is busy all the
/// time), each timed on its own; the "P99.9 write" column is the 99.9th percentile of those times. The in-memory
/// store at the same pace is the baseline: a bare dictionary write on the same thread and clock.
/// Run: dotnet run -c Release --project bench/ArenaShooter.Bench -- --filter '*StoredSettingsLatency*'</summary>
[Config(typeof(WriteLatencyColumn.Config))]
public class StoredSettingsLatencyBenchmark : StoredSettingsPair
{
    /// <summary>Writes per iteration: two seconds at one a millisecond.</summary>
    private const int Writes = 2000;

    private static readonly string[] Keys = Enumerable.Range(0, 24).Select(i => i % 3 == 0 ? $"level {i} best time" : $"hero {i} coins").ToArray();

    private readonly long[] _latencies = new long[Writes];
    private int _n;

    [Benchmark(Baseline = true)]
    public void WriteInMemory() => PacedWrites(InMemory, nameof(WriteInMemory));

    [Benchmark]
    public void WriteToFileStore() => PacedWrites(OnFile, nameof(WriteToFileStore));

    private void PacedWrites(StoredSettings settings, string name)
    {
        long step = Stopwatch.Frequency / 1000;
        long next = Stopwatch.GetTimestamp();
        for (int i = 0; i < Writes; i++)
        {
            next += step;
            while (Stopwatch.GetTimestamp() < next)
            {
                Thread.SpinWait(20);
            }
            string key = Keys[++_n % Keys.Length];
            long start = Stopwatch.GetTimestamp();
            if (_n % 3 == 0)
            {
                settings.SetFloat(key, _n * 0.25f);
            }
            else
            {
                settings.SetInt(key, _n);
            }
            _latencies[i] = Stopwatch.GetTimestamp() - start;
        }
        WriteLatencyColumn.Record(name, _latencies);
    }
}
