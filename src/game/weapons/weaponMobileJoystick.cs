using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The twin-stick weapon: turns towards the aim marker and fires a volley every period with no fire input.
/// Unlike the auto-aim weapon it keeps its own cadence.</summary>
public sealed class weaponMobileJoystick : Behaviour
{
    [Required]
    public Template? Projectile;
    public Transform? shotPoint;
    public Transform? shotPoint1;
    public Transform? shotPoint2;
    private aim? enemy;
    private Vector2 direction;
    private float angle;
    private float rotation;
    public float timeBetweenShots;
    public float shotTime;
    [ValueRange(0, 100)]
    public int shotgun;
    public lookAt? lookAt;
    private aim? aimAt;

    protected override void OnFirstFrame()
    {
        lookAt = FindWithTag(GameTags.LookAt)?.GetComponent<lookAt>();
        aimAt = FindWithTag(GameTags.AimAt)?.GetComponent<aim>();
    }

    protected override void OnFrame()
    {
        aimAt = FindWithTag(GameTags.AimAt)?.GetComponent<aim>();
        enemy = aimAt;
        if (enemy is null)
        {
            return;
        }
        rotation = Aiming.TurnToward(Transform, enemy.Transform.Position, out direction, out angle);
        if (Time >= shotTime)
        {
            Volley.Fire(World!, Projectile, shotgun, rotation, shotPoint, shotPoint1, shotPoint2);
            shotTime = Time + timeBetweenShots;
        }
    }
}
