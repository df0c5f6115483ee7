using System.Numerics;
using ArenaShooter.Platform.Scenes;

using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>A burst of particles thrown out from its object when it enters the world (blood, sparks, smoke);
/// the desktop draws it from these values and the burst's age. <see cref="Repeat"/> throws the same burst again
/// from another place, so that an effect made on every frame of an action is one object, not one clone a frame.</summary>
public sealed class ParticleBurst : Component
{
    /// <summary>Particles in one burst: more reads as a bigger hit, at the cost of drawing them.</summary>
    [ValueRange(0, 1000)]
    public int count = 12;
    /// <summary>Units a second each particle leaves at, in a random direction.</summary>
    public float speed = 3f;
    /// <summary>Seconds a particle lives; it fades from color to endColor meanwhile.</summary>
    [ValueRange(0, 60)]
    public float lifetime = 0.5f;
    /// <summary>A particle's side in world units.</summary>
    [ValueRange(0, 100)]
    public float size = 0.12f;
    /// <summary>A particle's colour when it leaves.</summary>
    public Rgba color = Rgba.White;
    /// <summary>Its colour as it dies; transparent makes the burst fade out.</summary>
    public Rgba endColor = Rgba.Transparent;
    /// <summary>The sorting layer it is drawn in, so a burst sits over or under the sprites around it as the effect needs.</summary>
    public int sortingLayer = 5;

    /// <summary>Game time at which the burst started.</summary>
    [NonSerialized] public float startTime;

    /// <summary>Seed of the burst's particle directions, drawn from the world's random source.</summary>
    [NonSerialized] public int seed;

    // Taken from the world's spares at the first repeat (most bursts never repeat) and given back as the burst leaves.
    [NonSerialized, ResetByOwner] private List<Repeated>? _repeats;

    /// <summary>One more throw of the burst: where, when, and the seed of its directions.</summary>
    public readonly record struct Repeated(Vector2 At, float StartTime, int Seed);

    /// <summary>The throws made by <see cref="Repeat"/> since the burst entered the world, oldest first.</summary>
    public IReadOnlyList<Repeated> Repeats => (IReadOnlyList<Repeated>?)_repeats ?? [];

    /// <summary>Throws the burst again from <paramref name="at"/> now, drawing its seed from the world's random source
    /// as a new burst entering the world would.</summary>
    public void Repeat(Vector3 at)
    {
        World world = World ?? throw new InvalidOperationException("A burst repeats only in a running world.");
        (_repeats ??= world.Pictures.TakeRepeats()).Add(new Repeated(new Vector2(at.X, at.Y), world.Clock.Time, world.Random.Range(0, int.MaxValue)));
    }

    /// <summary>Where the burst is in its world's <see cref="PictureList"/>; -1 outside a world.</summary>
    [NonSerialized] internal int Slot = -1;

    internal override void OnLeaveWorld(World world)
    {
        world.Pictures.Remove(ref Slot);
        if (_repeats is { } repeats)
        {
            _repeats = null;
            world.Pictures.GiveBackRepeats(repeats);
        }
    }

    internal override void OnEnterWorld(World world)
    {
        world.Pictures.Add(this, ref Slot);
        startTime = world.Clock.Time;
        seed = world.Random.Range(0, int.MaxValue);
        _repeats?.Clear();
    }
}
