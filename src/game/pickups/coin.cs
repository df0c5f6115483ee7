using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>One coin for the hero that touches it, stored at once; or a stack of them, all taken at one touch.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class coin : Behaviour
{
    /// <summary>Coins tagged <see cref="GameTags.Coin"/> that may lie on the ground as objects of their own, read from
    /// the dropped coin's template; a coin dropped beyond them joins the nearest one's stack, so a player who leaves the
    /// coins where they fall keeps every one of them to take, at a bounded cost. 0 (the default): every drop is a coin
    /// of its own.</summary>
    [ValueRange(0, 100_000)]
    public int stackBeyond;

    // Coins dropped onto this one since it fell; cleared when the object is reused.
    [NonSerialized] private int stacked;

    /// <summary>How many coins the hero takes at this one's touch.</summary>
    public int Worth => 1 + stacked;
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
        // A 32-bit balance: at the largest value the coins keep it there instead of wrapping to a debt.
        player.money = player.money > int.MaxValue - Worth ? int.MaxValue : player.money + Worth;
        player.coinCollected += Worth;
        saveSystem.PlayerSave(Settings, player);
        World!.CloneOptional(CoinExplosion, Transform.Position, Transform.Rotation);
        World!.CloneOptional(CoinSound, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }

    /// <summary>Drops a coin of <paramref name="template"/> at <paramref name="at"/>: a clone while fewer than the
    /// template's <see cref="stackBeyond"/> coins lie about (or it has none), else one more on the stack of the coin
    /// nearest to it.</summary>
    public static void Drop(World world, Template? template, Vector3 at, float rotation)
    {
        int most = template?.Root.GetComponent<coin>()?.stackBeyond ?? 0;
        if (most > 0 && world.FindAllWithTag(GameTags.Coin) is { } lying && lying.Count >= most && Nearest(lying, at) is { } stack)
        {
            stack.stacked++;
            return;
        }
        world.CloneOptional(template, at, rotation);
    }

    private static coin? Nearest(IReadOnlyList<SceneObject> lying, Vector3 at)
    {
        coin? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < lying.Count; i++)
        {
            // The distance first: only a coin nearer than the best so far needs its component looked up.
            float d = VectorMath.PlanarDistance(lying[i].Transform.Position, at);
            if (d < best && !lying[i].IsDestroyPending && lying[i].GetComponent<coin>() is { } c)
            {
                (nearest, best) = (c, d);
            }
        }
        return nearest;
    }
}
