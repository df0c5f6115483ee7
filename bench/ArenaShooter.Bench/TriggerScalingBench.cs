using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>The cost curve of a crowd in a fixed 60 × 60 arena: N moving trigger circles with a frame tick each, one
/// headless frame, against the bare loop doing the same moves and overlap tests on plain arrays (the Ratio column).
/// The arena stays the same size, so the contacts grow faster than N; the platform should keep to the bare loop's curve.</summary>
[MemoryDiagnoser]
public class TriggerScalingBench
{
    private const float Radius = ArenaCrowd.Radius;
    private const float Frame = 0.02f;

    private World _world = null!;
    private BareArena _bare = null!;

    [Params(2000, 4000, 8000, 16000, 32000)]
    public int Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        (Vector2 At, Vector2 Velocity)[] starts = ArenaCrowd.Add(_world, Movers, new Random(5));
        _bare = new BareArena(starts, Radius, _world.Physics.CellSize);
        for (int i = 0; i < 20; i++)
        {
            _world.RunFrame(Frame);
            _bare.Frame(Frame);
        }
    }

    [Benchmark]
    public int PlatformFrame()
    {
        _world.RunFrame(Frame);
        return _world.Physics.ContactCount;
    }

    [Benchmark(Baseline = true)]
    public int BareLoop() => _bare.Frame(Frame);
}
