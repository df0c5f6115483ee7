using ArenaShooter.Platform.Scenes;

using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>A burst of particles thrown out from its object when it enters the world (blood, sparks, smoke);
/// the desktop draws it from these values and the burst's age.</summary>
public sealed class ParticleBurst : Component
{
    [ValueRange(0, 1000)]
    public int count = 12;
    public float speed = 3f;
    [ValueRange(0, 60)]
    public float lifetime = 0.5f;
    [ValueRange(0, 100)]
    public float size = 0.12f;
    public Rgba color = Rgba.White;
    public Rgba endColor = Rgba.Transparent;
    public int sortingLayer = 5;

    /// <summary>Game time at which the burst started.</summary>
    [NonSerialized] public float startTime;

    /// <summary>Seed of the burst's particle directions, drawn from the world's random source.</summary>
    [NonSerialized] public int seed;

    internal override void OnEnterWorld(World world)
    {
        startTime = world.Clock.Time;
        seed = world.Random.Range(0, int.MaxValue);
    }
}
