/*
 * Plays a small random simulation twice and compares hashes of the final worlds to show that a run
 * can be repeated. A Spawner routine keeps cloning Wanderers between two walls; they steer by
 * scripted input, turn round when a contact ends and destroy themselves after a random time. Run
 * drives this with a fixed pattern of input and frame lengths, so the seed is the one thing that
 * differs between runs, and Hash reduces the outcome to one number.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class DeterminismTests
{
    internal sealed class Wanderer : Behaviour
    {
        public float speed = 3f;
        public int touches;
        private Vector2 _heading;
        private PhysicsBody? _body;

        protected override void OnFirstFrame()
        {
            _body = GetComponent<PhysicsBody>();
            _heading = VectorMath.Normalize(new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f)));
            Destroy(SceneObject, Random.Range(1f, 4f));
        }

        protected override void OnPhysicsTick()
        {
            var steer = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
            // The body is fetched in OnFirstFrame, so that call has to come before the first
            // physics tick.
            _body!.MoveTo(_body.Position + (VectorMath.Normalize(_heading + steer) * speed * GameClock.FixedStep));
        }

        protected override void OnContactBegin(Collider other) => touches++;

        protected override void OnContactEnd(Collider other) => _heading = -_heading;
    }

    internal sealed class Spawner : Behaviour
    {
        public Template? wanderer;
        public int spawned;

        protected override void OnFirstFrame() => StartRoutine(Spawn());

        private IEnumerator<Wait> Spawn()
        {
            while (true)
            {
                yield return Wait.For(Random.Range(0.05f, 0.3f));
                // A round draws its numbers in a fixed order: wait, x, y, angle. Changing that
                // order changes the whole run for a given seed.
                Clone(wanderer, new Vector3(Random.Range(-8f, 8f), Random.Range(-8f, 8f), 0), Random.Range(0f, 360f));
                spawned++;
            }
        }
    }

    private static ulong Run(int seed, int frames)
    {
        var input = new ScriptedInput();
        var world = new World(input: input, seed: seed);
        var template = new SceneObject("wanderer");
        template.AddComponent<Wanderer>();
        template.AddComponent<CircleCollider>().isTrigger = true;
        template.AddComponent<PhysicsBody>().blockedByWalls = true;
        var spawner = new SceneObject("spawner");
        spawner.AddComponent<Spawner>().wanderer = new Template(template);
        world.Add(spawner);
        foreach (float x in new[] { -10f, 10f })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = new Vector3(x, 0, 0);
            wall.AddComponent<BoxCollider>().size = new Vector2(1, 20);
            world.Add(wall);
        }

        for (int i = 0; i < frames; i++)
        {
            // Integer division holds the axis for 97 frames at a time: -1 for frames 0 to 96, 0 up
            // to 193, 1 up to 290, then -1 again. The vertical axis switches every 61 frames, so
            // the two drift through different combinations.
            input.SetAxis("Horizontal", (i / 97 % 3) - 1);
            input.SetAxis("Vertical", (i / 61 % 3) - 1);
            world.RunFrame(0.012 + (0.01 * (i % 5)));
        }
        // Guards against two runs matching merely because little happened in them.
        Assert.True(spawner.GetComponent<Spawner>()!.spawned > 100);
        return Hash(world);
    }

    private static ulong Hash(World world)
    {
        // HashCode is seeded at random per process, so these values can be compared within one
        // test run but not stored as expected constants.
        var hash = new HashCode();
        foreach (SceneObject obj in world.Objects)
        {
            hash.Add(obj.Name);
            hash.Add(obj.Transform.Position);
            // The -1 keeps objects without a Wanderer distinct from a Wanderer with no touches.
            hash.Add(obj.GetComponent<Wanderer>()?.touches ?? -1);
        }
        hash.Add(world.Clock.TimeExact);
        hash.Add(world.Physics.ContactCount);
        return (ulong)hash.ToHashCode() ^ ((ulong)world.Objects.Count << 32);
    }

    [Fact]
    public void The_same_seed_frame_times_and_input_give_the_same_world()
    {
        ulong first = Run(seed: 42, frames: 3000);
        Assert.Equal(first, Run(seed: 42, frames: 3000));
        Assert.NotEqual(first, Run(seed: 43, frames: 3000));
    }
}
