using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>A bare loop over plain arrays doing the same work as a benchmark's world.</summary>
internal interface IBareLoop
{
    /// <summary>One frame of <paramref name="dt"/> seconds; returns a figure so the work cannot be left out.</summary>
    int Frame(float dt);
}

/// <summary>One headless frame of a world against a bare loop doing the same moves and tests (the Ratio column).</summary>
[MemoryDiagnoser]
public abstract class PlatformVersusBare
{
    protected const float Frame = 0.02f;

    protected World World { get; set; } = null!;

    internal IBareLoop Bare { get; set; } = null!;

    /// <summary>Settles first-frame calls and grows every reused buffer on both sides before measuring.</summary>
    protected void Settle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
            Bare.Frame(Frame);
        }
    }

    [Benchmark]
    public int PlatformFrame()
    {
        World.RunFrame(Frame);
        return World.Physics.ContactCount;
    }

    [Benchmark(Baseline = true)]
    public int BareLoop() => Bare.Frame(Frame);
}
