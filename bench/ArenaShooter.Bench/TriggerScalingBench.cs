using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>The cost curve of a crowd in a fixed 60 × 60 arena: N moving trigger circles with a frame tick each, one
/// headless frame, against the bare loop doing the same moves and overlap tests on plain arrays (the Ratio column).
/// The arena stays the same size, so the contacts grow faster than N; the platform should keep to the bare loop's curve.</summary>
[MemoryDiagnoser]
public class TriggerScalingBench
{
    private const float Radius = 0.3f;
    private const float Half = ArenaMover.HalfSize;
    private const float Frame = 0.02f;

    private World _world = null!;
    private BareArena _bare = null!;

    [Params(2000, 4000, 8000, 16000, 32000)]
    public int Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var random = new Random(5);
        var starts = new (Vector2 At, Vector2 Velocity)[Movers];
        for (int i = 0; i < Movers; i++)
        {
            starts[i] = (new Vector2(Next(-Half, Half), Next(-Half, Half)), new Vector2(Next(-3f, 3f), Next(-3f, 3f)));
            var obj = new SceneObject("mover") { Tag = "Enemy" };
            obj.Transform.Position = starts[i].At.ToVector3();
            obj.AddComponent<ArenaMover>().velocity = starts[i].Velocity;
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.radius = Radius;
            circle.isTrigger = true;
            _world.Add(obj);
        }
        _bare = new BareArena(starts, Radius, _world.Physics.CellSize);
        for (int i = 0; i < 20; i++)
        {
            _world.RunFrame(Frame);
            _bare.Frame(Frame);
        }

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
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
