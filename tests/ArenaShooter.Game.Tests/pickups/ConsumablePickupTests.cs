/*
 * Exercises the pickups that are used up on touch: coins, health and speed boosts. HeroWithBody
 * supplies a hero that can be touched, Place puts a fully configured trigger into the same world,
 * and running frames lets the contact happen. Outcomes are read from the hero's fields, the stored
 * balance and the number of cloned effects. The coin tests also cover enemy drops, which may be
 * merged into a coin already lying on the ground.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class ConsumablePickupTests
{
    /// <summary>A deployed hero at the origin with a body collider (optionally before the deployment has run).</summary>
    private static EnemyFixture HeroWithBody(bool deployFirst = true)
    {
        var f = new EnemyFixture(deployFirst: deployFirst);
        f.Hero.SceneObject.AddComponent<CircleCollider>();
        return f;
    }

    /// <summary>A trigger of kind <typeparamref name="T"/> at <paramref name="position"/>, turned by 40°, with its effect templates.</summary>
    private static T Place<T>(EnemyFixture f, Vector3 position) where T : Behaviour, new()
    {
        // Built outside the world and added last, so the collider, amounts and effect templates
        // are in place before any frame can see the pickup.
        SceneObject obj = GameWorld.Detached(typeof(T).Name);
        obj.Transform.Position = position;
        // An unusual angle, so tests can tell an effect that copies the pickup's rotation from one
        // that is spawned unrotated.
        obj.Transform.Rotation = 40f;
        obj.AddComponent<CircleCollider>().isTrigger = true;
        var pickup = obj.AddComponent<T>();
        // A pickup kind without a case here still enters the world, but with no amounts or effect
        // templates set.
        switch (pickup)
        {
            case HealthPickup health:
                health.healAmount = 10;
                health.HealthParticles = GameWorld.TemplateOf("particles");
                health.HealthSound = GameWorld.TemplateOf("sound");
                break;
            case speedBoost boost:
                boost.boostTime = 1f;
                boost.BoostParticles = GameWorld.TemplateOf("particles");
                boost.BoostSound = GameWorld.TemplateOf("sound");
                break;
            case coin c:
                c.CoinExplosion = GameWorld.TemplateOf("particles");
                c.CoinSound = GameWorld.TemplateOf("sound");
                break;
        }
        f.Game.World.Add(obj);
        return pickup;
    }

    [Fact]
    public void Coins_dropped_beyond_those_the_ground_holds_stack_on_the_nearest_and_are_all_taken_at_its_touch()
    {
        EnemyFixture f = HeroWithBody();
        f.Game.Settings.SetInt("playerMoney", 7);
        // A coin beside the hero's way, and the rest of what the ground holds far off.
        const int Most = 20;
        var lying = new List<coin>();
        for (int i = 0; i < Most; i++)
        {
            // Only the first coin is near the enemy, 3 units above it; the others lie from x = -31
            // to -49, so the nearest coin is never in doubt.
            coin c = Place<coin>(f, i == 0 ? new Vector3(4f, 5f, 0f) : new Vector3(-30f - i, 0f, 0f));
            c.SceneObject.Tag = GameTags.Coin;
            lying.Add(c);
        }
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 2f, 0f), health: 1, coinNumber: 3);
        enemy.Coin = StackingCoin(Most);
        f.Game.Run();

        enemy.TakeDamage(1);
        f.Game.Run();

        Assert.Equal(0, f.Game.CountNamed("coin(Clone)"));
        // The coin's own 1 plus the 3 dropped makes 4, and the drop creates no new object.
        Assert.Equal([4, 1], new[] { lying[0].Worth, lying[1].Worth });
        f.Hero.Transform.Position = lying[0].Transform.Position;
        f.Game.Run(2);
        // The balance goes from 7 to 11, and the hero's count rises by the coin's worth of 4, not
        // by one per touch.
        Assert.Equal((11, 4), (f.Game.Settings.GetInt("playerMoney"), f.Hero.coinCollected));
        Assert.False(lying[0].Exists);

        // With room on the ground again, a drop is a coin of its own; and so it always is from a coin that does not stack.
        foreach (Template dropped in new[] { StackingCoin(Most), StackingCoin(0), GameWorld.TemplateOf("coin", GameTags.Coin) })
        {
            enemy = f.Spawn<Enemy>(new Vector3(-8f, 0f, 0f), health: 1, coinNumber: 1);
            enemy.Coin = dropped;
            f.Game.Run();
            enemy.TakeDamage(1);
            f.Game.Run();
            // Tops the ground up to 25 tagged coins after the first drop; the next drop makes 26,
            // so later passes add none. They are placed far away to keep them clear of the hero.
            for (int i = f.Game.World.FindAllWithTag(GameTags.Coin).Count; i < Most + 5; i++)
            {
                Place<coin>(f, new Vector3(-100f - i, 9f, 0f)).SceneObject.Tag = GameTags.Coin;
            }
            f.Game.Run();
        }
        Assert.Equal(3, f.Game.CountNamed("coin(Clone)"));
    }

    /// <summary>A coin template that stacks beyond <paramref name="most"/> coins on the ground.</summary>
    private static Template StackingCoin(int most)
    {
        // The tag belongs on the template's root, because lying coins are counted by tag and a
        // dropped clone has to be counted too.
        var root = new SceneObject("coin") { Tag = GameTags.Coin };
        root.AddComponent<coin>().stackBeyond = most;
        return new Template(root);
    }

    [Fact]
    public void Ten_coins_in_ten_frames_store_ten_coins_despite_the_heros_reload_in_between()
    {
        EnemyFixture f = HeroWithBody();
        f.Game.Settings.SetInt("playerMoney", 7);
        f.Game.Run();

        for (int i = 0; i < 10; i++)
        {
            // Each coin appears on the hero and gets one frame, so any update lost between frames
            // would leave the total below 7 + 10 = 17.
            Place<coin>(f, Vector3.Zero);
            f.Game.Run();
        }

        Assert.Equal(17, f.Game.Settings.GetInt("playerMoney"));
        Assert.Equal(10, f.Hero.coinCollected);
        Assert.Equal(0, f.Game.CountNamed("coin"));
        Assert.Equal((10, 10), (f.Count("particles"), f.Count("sound")));
        // Both coin effects take over the 40° turn, unlike the health pickup, whose particles stay
        // unrotated.
        Assert.All(f.Clones("particles").Concat(f.Clones("sound")), o => Assert.Equal(40f, o.Transform.Rotation));
    }

    [Fact]
    public void A_balance_near_the_largest_value_stops_there_instead_of_wrapping()
    {
        EnemyFixture f = HeroWithBody();
        // The first coin reaches the largest int and the next two must leave it there; a plain
        // addition would wrap to a negative balance. The collected count still rises to 3.
        f.Game.Settings.SetInt("playerMoney", int.MaxValue - 1);
        f.Game.Run();

        for (int i = 0; i < 3; i++)
        {
            Place<coin>(f, Vector3.Zero);
            f.Game.Run();
        }

        Assert.Equal(int.MaxValue, f.Game.Settings.GetInt("playerMoney"));
        Assert.Equal(3, f.Hero.coinCollected);
    }

    [Theory]
    [InlineData(nameof(coin))]
    [InlineData(nameof(HealthPickup))]
    [InlineData(nameof(speedBoost))]
    public void Only_the_hero_uses_a_pickup_up(string kind)
    {
        EnemyFixture f = HeroWithBody();
        SceneObject enemy = f.Game.Add("enemy", "Enemy");
        // The enemy stands exactly on the pickup, 6 units from the hero, so a touch does take
        // place but by the wrong object.
        enemy.Transform.Position = new Vector3(6f, 0f, 0f);
        enemy.AddComponent<CircleCollider>();
        // Below the cap, so a wrongly applied heal would show as 50.
        f.Hero.health = 40;
        var at = new Vector3(6f, 0f, 0f);
        Behaviour pickup = kind switch
        {
            nameof(coin) => Place<coin>(f, at),
            nameof(HealthPickup) => Place<HealthPickup>(f, at),
            _ => Place<speedBoost>(f, at),
        };

        f.Game.Run(3);

        Assert.True(pickup.Exists);
        Assert.Equal((40, 5f, 0, 0), (f.Hero.health, f.Hero.speed, f.Hero.coinCollected, f.Count("sound")));
    }

    [Fact]
    public void A_health_pickup_heals_up_to_the_cap_and_leaves_its_effects_as_it_goes()
    {
        EnemyFixture f = HeroWithBody();
        // Above the cap on purpose: the heal of 10 does not give 130 but brings health down to
        // 100.
        f.Hero.health = 120;
        Place<HealthPickup>(f, Vector3.Zero);

        f.Game.Run(2);

        Assert.Equal(100, f.Hero.health);
        Assert.Equal(0, f.Game.CountNamed("HealthPickup"));
        Assert.Equal(0f, f.Clones("particles").Single().Transform.Rotation);
        Assert.Equal(40f, f.Clones("sound").Single().Transform.Rotation);
    }

    [Fact]
    public void A_pickup_placed_with_the_scene_serves_the_deployed_hero()
    {
        // The pickup is placed before the deployment has run, so it cannot rely on a hero that was
        // ready when it started.
        EnemyFixture f = HeroWithBody(deployFirst: false);
        f.Hero.health = 30;
        Place<HealthPickup>(f, Vector3.Zero);

        f.Game.Run(3);

        Assert.Equal(40, f.Hero.health);
        Assert.Equal(0, f.Game.CountNamed("HealthPickup"));
    }

    // Speed before → speed right after the touch: at the limit the pickup is used up for nothing.
    [Theory]
    [InlineData(5f, 7f)]
    [InlineData(14f, 14f)]
    public void A_speed_pickup_boosts_below_the_limit_and_is_used_up_either_way(float before, float after)
    {
        EnemyFixture f = HeroWithBody();
        f.Hero.speed = before;
        Place<speedBoost>(f, Vector3.Zero);

        f.Game.Run(2);
        Assert.Equal(after, f.Hero.speed);
        Assert.Equal(0, f.Game.CountNamed("speedBoost"));
        // The boost lasts 1 s, which is 50 frames, so 60 frames are enough for it to end. In the
        // row at the limit, the speed must not drop either, since nothing was added.
        f.Game.Run(60);
        Assert.Equal(before, f.Hero.speed);
    }
}
