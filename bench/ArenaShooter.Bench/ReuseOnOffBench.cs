using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>3,600 frames (72 s of game time) of a scripted play with clone reuse on and, as the baseline, off. The
/// Allocated and Gen0/Gen1 columns are the figures: per 3,600 frames.</summary>
[MemoryDiagnoser]
public abstract class ReuseOnOffBench
{
    protected const int Frames = 3600;

    private protected ScriptedPlay Reuse { get; private set; } = null!;

    private protected ScriptedPlay Fresh { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Reuse = Prepare(reuseClones: true);
        Fresh = Prepare(reuseClones: false);
    }

    /// <summary>A play ready for its measured frames.</summary>
    private protected abstract ScriptedPlay Prepare(bool reuseClones);

    [Benchmark]
    public int WithCloneReuse()
    {
        Reuse.Run(Frames);
        return Reuse.World.Objects.Count;
    }

    [Benchmark(Baseline = true)]
    public int WithoutCloneReuse()
    {
        Fresh.Run(Frames);
        return Fresh.World.Objects.Count;
    }
}
