using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>The cost curve of a crowd in a fixed 60 × 60 arena: N moving trigger circles with a frame tick each, one
/// headless frame, against the bare loop doing the same moves and overlap tests on plain arrays (the Ratio column).
/// The arena stays the same size, so the contacts grow faster than N; the platform should keep to the bare loop's curve.</summary>
public class TriggerScalingBench : PlatformVersusBare
{
    private const float Radius = ArenaCrowd.Radius;


    [Params(2000, 4000, 8000, 16000, 32000)]
    public int Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        World = new World(seed: 1);
        (Vector2 At, Vector2 Velocity)[] starts = ArenaCrowd.Add(World, Movers, new Random(5));
        Bare = new BareArena(starts, Radius, World.Physics.CellSize);
        Settle(20);
    }
}
