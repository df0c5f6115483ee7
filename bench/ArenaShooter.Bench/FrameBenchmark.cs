using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One headless frame of a busy arena: 2,000 objects, 1,000 of them moving with a trigger collider and a
/// frame tick each, against a bare loop over plain arrays doing the same moves and overlap tests on the same grid.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Movers = 1000;
    private const int Others = 1000;
    private const float Radius = ArenaCrowd.Radius;
    private const float Half = ArenaMover.HalfSize;
    private const float Frame = 0.02f;

    private World _world = null!;
    private BareArena _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var random = new Random(5);
        (Vector2 At, Vector2 Velocity)[] starts = ArenaCrowd.Add(_world, Movers, random);
        for (int i = 0; i < Others; i++)
        {
            var obj = new SceneObject("scenery");
            obj.Transform.Position = new Vector3(Next(-Half, Half), Next(-Half, Half), 0);
            obj.AddComponent<SpriteRenderer>();
            _world.Add(obj);
        }
        _bare = new BareArena(starts, Radius, _world.Physics.CellSize);
        // Settle first-frame calls and grow every reused buffer before measuring.
        for (int i = 0; i < 50; i++)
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

/// <summary>Bounces around the arena on its frame tick.</summary>
public sealed class ArenaMover : Behaviour
{
    public const float HalfSize = 30f;

    public Vector2 velocity;

    protected override void OnFrame()
    {
        Vector3 p = Transform.Position;
        float dt = DeltaTime;
        float x = p.X + (velocity.X * dt);
        float y = p.Y + (velocity.Y * dt);
        if (x is < -HalfSize or > HalfSize)
        {
            velocity.X = -velocity.X;
        }
        if (y is < -HalfSize or > HalfSize)
        {
            velocity.Y = -velocity.Y;
        }
        Transform.Position = new Vector3(x, y, 0);
    }
}
