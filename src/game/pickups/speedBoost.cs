namespace ArenaShooter.Game;

/// <summary>Boosts the hero that touches it, then is used up, also when the hero is already too fast to boost.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class speedBoost : Behaviour
{
    public Player? player;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float boostTime;
    public Template? BoostSound;
    public Template? BoostParticles;

    protected override void OnFirstFrame() => player = FindWithTag(GameTags.Player)?.GetComponent<Player>();

    protected override void OnContactBegin(Collider other)
    {
        if (!HeroContact.IsHero(other))
        {
            return;
        }
        player = HeroContact.Served(player, other);
        player?.Boost(boostTime);
        HeroContact.UseUp(this, BoostParticles, BoostSound);
    }
}
