using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One headless frame of a busy arena: 2,000 objects, 1,000 of them moving with a trigger collider and a
/// frame tick each, against a bare loop over plain arrays doing the same moves and overlap tests on the same grid.</summary>
public class FrameBenchmark : PlatformVersusBare
{
    private const int Movers = 1000;
    private const int Others = 1000;
    private const float Radius = ArenaCrowd.Radius;
    private const float Half = ArenaMover.HalfSize;


    [GlobalSetup]
    public void Setup()
    {
        World = new World(seed: 1);
        var random = new Random(5);
        (Vector2 At, Vector2 Velocity)[] starts = ArenaCrowd.Add(World, Movers, random);
        for (int i = 0; i < Others; i++)
        {
            var obj = new SceneObject("scenery");
            obj.Transform.Position = new Vector3(Next(-Half, Half), Next(-Half, Half), 0);
            obj.AddComponent<SpriteRenderer>();
            World.Add(obj);
        }
        Bare = new BareArena(starts, Radius, World.Physics.CellSize);
        Settle(50);

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
    }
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
