namespace ArenaShooter.Game;

/// <summary>Shows a player each hit that lands: when the health of the enemy on this object falls (an
/// <see cref="Enemy"/> of any kind, bosses included, or a <see cref="shotgunEnemy"/>), its picture flashes white and
/// fades back over <see cref="duration"/> seconds. Presentation only: it reads the health and never changes it.</summary>
public sealed class hitFlash : Behaviour
{
    /// <summary>Seconds from a hit until the picture is back to normal.</summary>
    public float duration = 0.15f;
    private SpriteRenderer? picture;
    private Enemy? enemy;
    private shotgunEnemy? shotgun;
    private int lastHealth;
    private float flashLeft;

    private int Health => enemy?.health ?? shotgun?.health ?? 0;

    protected override void OnFirstFrame()
    {
        picture = GetComponent<SpriteRenderer>();
        enemy = GetComponent<Enemy>();
        shotgun = GetComponent<shotgunEnemy>();
        lastHealth = Health;
    }

    /// <summary>Runs after the physics steps, in which the hero's shots land, so the flash starts in the frame of the hit.</summary>
    protected override void OnFrame()
    {
        int health = Health;
        if (health < lastHealth)
        {
            flashLeft = duration;
        }
        lastHealth = health;
        if (picture is not null)
        {
            picture.flash = flashLeft > 0f && duration > 0f ? flashLeft / duration : 0f;
        }
        flashLeft -= DeltaTime;
    }
}
