using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>What a stored-settings write costs the game thread while the file store's writer runs behind it,
/// against the in-memory store.</summary>
[MemoryDiagnoser]
public class StoredSettingsBenchmarks : StoredSettingsPair
{
    private int _coins;

    [Benchmark(Baseline = true)]
    public void SetIntInMemory() => InMemory.SetInt("playerMoney", ++_coins);

    [Benchmark]
    public void SetIntOnFileStore() => OnFile.SetInt("playerMoney", ++_coins);
}
