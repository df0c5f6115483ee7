namespace ArenaShooter.Game;

/// <summary>One coin for the hero that touches it, stored at once.</summary>
public sealed class coin : Behaviour
{
    /// <summary>A slot nothing fills: the balance lives in stored settings.</summary>
    public playerData? data { get; private set; }
    public Template? CoinExplosion;
    public Template? CoinSound;
    private Player? player;

    protected override void OnContactBegin(Collider other)
    {
        if (!HeroContact.IsHero(other) || other.SceneObject.GetComponent<Player>() is not { } hero)
        {
            return;
        }
        player = hero;
        // A 32-bit balance: at the largest value a coin keeps it there instead of wrapping to a debt.
        if (player.money < int.MaxValue)
        {
            player.money++;
        }
        player.coinCollected++;
        saveSystem.PlayerSave(Settings, player);
        World!.CloneOptional(CoinExplosion, Transform.Position, Transform.Rotation);
        World!.CloneOptional(CoinSound, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
