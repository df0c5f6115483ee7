using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One headless frame of a crowded fight: 1,000 live enemies of three kinds in a walled 60 × 60 arena with 40
/// rocks, each with a body kept out of the walls, a solid body circle, a trigger hurt circle with a contact hook and an
/// animator (a walk clip with frames and a bob track, a turn state taken on a timer), and 2,000 projectiles in flight
/// (trigger circles moved every frame, wrapping at the walls). The baseline is a bare loop over plain arrays doing the
/// same moves, the same wall push-outs against every wall near each enemy, the same overlap tests through a grid, and
/// the same clip arithmetic. Its behaviours are the benchmark's own: no game rules, no clones made or destroyed, no
/// effects; CrowdCurveBench is the crowd of the game's own enemy templates.</summary>
public class CrowdStressBench : PlatformVersusBare
{
    public const int Enemies = 1000;
    public const int Projectiles = 2000;
    public const float Half = 30f;


    [GlobalSetup]
    public void Setup()
    {
        World = new World(seed: 1);
        var random = new Random(11);
        var walls = new List<(Vector2 At, Vector2 Size)>
        {
            (new Vector2(0, Half + 1), new Vector2((2 * Half) + 4, 2)), (new Vector2(0, -Half - 1), new Vector2((2 * Half) + 4, 2)),
            (new Vector2(Half + 1, 0), new Vector2(2, (2 * Half) + 4)), (new Vector2(-Half - 1, 0), new Vector2(2, (2 * Half) + 4)),
        };
        for (int i = 0; i < 40; i++)
        {
            walls.Add((new Vector2(Next(-25, 25), Next(-25, 25)), new Vector2(Next(0.5f, 3f), Next(0.5f, 3f))));
        }
        foreach ((Vector2 at, Vector2 size) in walls)
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = at.ToVector3();
            wall.AddComponent<BoxCollider>().size = size;
            World.Add(wall);
        }
        AnimatorController controller = Controller();
        var enemies = new (Vector2 At, Vector2 Velocity)[Enemies];
        for (int i = 0; i < Enemies; i++)
        {
            enemies[i] = (new Vector2(Next(-Half, Half), Next(-Half, Half)), new Vector2(Next(-2f, 2f), Next(-2f, 2f)));
            var obj = new SceneObject("enemy") { Tag = "Enemy" };
            obj.Transform.Position = enemies[i].At.ToVector3();
            CrowdEnemy enemy = (i % 3) switch
            {
                0 => (CrowdEnemy)obj.AddComponent<Wanderer>(),
                1 => obj.AddComponent<Zigzagger>(),
                _ => obj.AddComponent<Circler>(),
            };
            enemy.velocity = enemies[i].Velocity;
            obj.AddComponent<PhysicsBody>().blockedByWalls = true;
            obj.AddComponent<CircleCollider>().radius = CrowdEnemy.BodyRadius;
            CircleCollider hurt = obj.AddComponent<CircleCollider>();
            hurt.radius = CrowdEnemy.HurtRadius;
            hurt.isTrigger = true;
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>().controller = controller;
            World.Add(obj);
        }
        var shots = new (Vector2 At, Vector2 Velocity)[Projectiles];
        for (int i = 0; i < Projectiles; i++)
        {
            shots[i] = (new Vector2(Next(-Half, Half), Next(-Half, Half)), VectorMath.RotateZ(new Vector2(0, 12f), Next(0, 360)));
            var obj = new SceneObject("shot");
            obj.Transform.Position = shots[i].At.ToVector3();
            obj.AddComponent<Flight>().velocity = shots[i].Velocity;
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.radius = Flight.Radius;
            circle.isTrigger = true;
            World.Add(obj);
        }
        Bare = new BareCrowd(enemies, shots, walls, World.Physics.CellSize);
        Settle(50);

        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
    }

    /// <summary>A walk clip of four frames with a bob, and a turn state entered every two seconds.</summary>
    private static AnimatorController Controller()
    {
        Sprite[] frames = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"walk#{i}", 1, 1, [Rgba.White]))];
        var walk = new AnimationClip
        {
            Name = "walk",
            Frames = frames,
            FrameRate = 8f,
            Tracks = [new PropertyTrack(AnimatedProperty.OffsetY, [new Keyframe(0, 0), new Keyframe(0.25f, 0.1f), new Keyframe(0.5f, 0)])],
        };
        var turn = new AnimationClip { Name = "turn", Frames = frames[..2], FrameRate = 8f, Loop = false };
        return new AnimatorController
        {
            Name = "crowd",
            Parameters = [new AnimatorParameter("turn", ParameterKind.Trigger)],
            States =
            [
                new AnimatorState
                {
                    Name = "walk",
                    Clip = walk,
                    Transitions = [new AnimatorTransition { To = "turn", Conditions = [new TransitionCondition("turn", ConditionKind.IsTrue)] }],
                },
                new AnimatorState { Name = "turn", Clip = turn, Transitions = [new AnimatorTransition { To = "walk", ExitTime = 1f }] },
            ],
        };
    }
}

/// <summary>An enemy of the stress crowd: moves its body every physics tick, counts what touches its hurt circle, and
/// asks its animator to turn every two seconds.</summary>
public abstract class CrowdEnemy : Behaviour
{
    public const float BodyRadius = 0.4f;
    public const float HurtRadius = 0.5f;

    public Vector2 velocity;
    public int hits;
    private PhysicsBody? _body;
    private Animator? _animator;
    private float _nextTurn;

    protected override void OnFirstFrame()
    {
        _body = GetComponent<PhysicsBody>();
        _animator = GetComponent<Animator>();
        _nextTurn = 2f;
    }

    protected override void OnPhysicsTick()
    {
        Vector2 at = _body!.Position;
        velocity = Steer(velocity, at, Time);
        if (MathF.Abs(at.X) > CrowdStressBench.Half - 1 || MathF.Abs(at.Y) > CrowdStressBench.Half - 1)
        {
            velocity = -at * 0.1f;
        }
        _body.MoveTo(at + (velocity * 0.02f));
    }

    protected override void OnFrame()
    {
        if (Time >= _nextTurn)
        {
            _nextTurn += 2f;
            _animator!.SetTrigger("turn");
        }
    }

    protected override void OnContactBegin(Collider other) => hits++;

    protected abstract Vector2 Steer(Vector2 velocity, Vector2 at, float time);
}

public sealed class Wanderer : CrowdEnemy
{
    protected override Vector2 Steer(Vector2 velocity, Vector2 at, float time) => velocity;
}

public sealed class Zigzagger : CrowdEnemy
{
    protected override Vector2 Steer(Vector2 velocity, Vector2 at, float time) =>
        (int)time % 2 == 0 ? velocity : new Vector2(velocity.Y, -velocity.X);
}

public sealed class Circler : CrowdEnemy
{
    protected override Vector2 Steer(Vector2 velocity, Vector2 at, float time) => VectorMath.RotateZ(velocity, 1f);
}

/// <summary>A projectile of the stress crowd: flies straight on its frame tick and comes back in at the far side.</summary>
public sealed class Flight : Behaviour
{
    public const float Radius = 0.1f;

    public Vector2 velocity;

    protected override void OnFrame()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(Wrap(p.X + (velocity.X * DeltaTime)), Wrap(p.Y + (velocity.Y * DeltaTime)), 0);
    }

    public static float Wrap(float v) => v > CrowdStressBench.Half ? v - (2 * CrowdStressBench.Half) : v < -CrowdStressBench.Half ? v + (2 * CrowdStressBench.Half) : v;
}
