using System.Numerics;

using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>What the effects keep of one enemy between frames.</summary>
internal sealed class EnemyTrack(SceneObject obj, DeathStyle style, int health)
{
    public SceneObject Object { get; } = obj;

    public DeathStyle Style { get; } = style;

    public int Health { get; set; } = health;

    /// <summary>The most health seen: the coin monster's full shield, a boss's start.</summary>
    public int MostHealth { get; set; } = health;

    public float HitAt { get; set; } = float.NegativeInfinity;

    /// <summary>Unit direction from the hero to the enemy at the last hit.</summary>
    public Vector2 HitFrom { get; set; }

    public bool ShieldUp { get; set; } = true;

    public Picture Look { get; set; }

    public uint Seen { get; set; }
}
