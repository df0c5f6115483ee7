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

    /// <summary>As the desktop stores a coin: the write is also asked whether it is a milestone to flush at once.</summary>
    [Benchmark]
    public void SetIntInMemoryWithMilestones()
    {
        InMemory.Milestones = Game.StoredKeys.IsMilestone;
        InMemory.SetInt("playerMoney", ++_coins);
        InMemory.Milestones = null;
    }

    /// <summary>A finished level's spawner storing its unchanged key every frame: no milestone, no flush.</summary>
    [Benchmark]
    public void UnchangedMilestoneInMemory()
    {
        InMemory.Milestones = Game.StoredKeys.IsMilestone;
        InMemory.SetInt("level1Finished", 1);
        InMemory.FlushMilestones(TimeSpan.FromMilliseconds(25));
        InMemory.Milestones = null;
    }
}
