using System.Numerics;

using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>One shot in flight and the last places it was, for its trail. Reused from shot to shot.</summary>
internal sealed class ShotTrack
{
    private readonly Vector2[] _trail = new Vector2[EffectWatch.TrailLength];

    public SceneObject Object { get; private set; } = null!;

    public bool Hostile { get; private set; }

    public uint Seen { get; set; }

    /// <summary>Places kept so far, newest first, at most <see cref="EffectWatch.TrailLength"/>.</summary>
    public int Count { get; private set; }

    public Vector2 Last => _trail[0];

    public Vector2 this[int index] => _trail[index];

    public void Start(SceneObject obj, bool hostile, Vector2 at)
    {
        Object = obj;
        Hostile = hostile;
        Count = 0;
        Follow(at);
    }

    public void Follow(Vector2 at)
    {
        if (Count > 0 && _trail[0] == at)
        {
            return;
        }
        Array.Copy(_trail, 0, _trail, 1, _trail.Length - 1);
        _trail[0] = at;
        Count = Math.Min(Count + 1, _trail.Length);
    }
}
