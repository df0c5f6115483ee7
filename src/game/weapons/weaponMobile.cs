using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The auto-aim weapon: turns its up axis towards the sensor's current target. It never fires by itself;
/// the hero's fire control does, with this weapon's projectile, shot points, volley size and period.</summary>
public sealed class weaponMobile : Behaviour
{
    [Required]
    public Template? Projectile;
    public Transform? shotPoint;
    public Transform? shotPoint1;
    public Transform? shotPoint2;
    private Enemy? enemy;
    private Vector2 direction;
    private float angle;
    private float rotation;
    public float timeBetweenShots;
    /// <summary>Unused by the cadence: the hero keeps it, so it carries over when the weapon is replaced.</summary>
    public float shotTime;
    /// <summary>Volley size: 3 or 2 shot points, any other value one.</summary>
    [ValueRange(0, 100)]
    public int shotgun;
    public lookAt? lookAt;

    protected override void OnFirstFrame() => lookAt = FindWithTag(GameTags.LookAt)?.GetComponent<lookAt>();

    protected override void OnFrame()
    {
        enemy = lookAt?.enemy;
        if (!enemy.IsPresent())
        {
            return;
        }
        rotation = Aiming.TurnToward(Transform, enemy!.Transform.Position, out direction, out angle);
    }
}
