/*
 * Caches a hero on the first frame, lets a contact replace it if that one is gone, then heals
 * before removing itself.
 */
namespace ArenaShooter.Game;

/// <summary>Heals the hero that touches it, then is used up.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class HealthPickup : Behaviour
{
    private Player? player;
    public int healAmount;
    public Template? HealthSound;
    public Template? HealthParticles;

    protected override void OnFirstFrame() => player = FindWithTag(GameTags.Player)?.GetComponent<Player>();

    protected override void OnContactBegin(Collider other)
    {
        if (!HeroContact.IsHero(other))
        {
            return;
        }
        player = HeroContact.Served(player, other);
        // Heal caps health at 100, so 90 plus 30 gives 100; at full health the pickup is still
        // spent.
        player?.Heal(healAmount);
        HeroContact.UseUp(this, HealthParticles, HealthSound);
    }
}
