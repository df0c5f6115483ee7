/*
 * Runs the coinMonster boss and the coin spawner in a simulated fight and checks the state after
 * chosen frames. The boss has two pools: health is a shield worn down by BossTakeDamage, and the
 * fight's bar shows the true health, which drops only when a bad coin is taken. A broken shield
 * leaves one bad coin and closes the monster to hits until TakeBadCoin opens it again. Tests
 * therefore alternate hits and TakeBadCoin, after a first frame that lets the objects start.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class CoinMonsterTests
{
    [Fact]
    public void Three_shield_breaks_and_three_bad_coins_take_the_true_health_down_and_the_death_pays_six_coins()
    {
        var fight = new BossFight();
        coinMonster monster = fight.CoinMonster(shield: 10, realHealth: 3, coinNumber: 2);
        fight.F.Game.Run();
        Assert.Equal((3f, 3f), (fight.Bar.maxValue, fight.Bar.value));
        var bar = new List<float>();

        for (int cycle = 0; cycle < 3; cycle++)
        {
            for (int shot = 0; shot < 10; shot++)
            {
                // Checked before every shot, this shows that the first nine hits leave no coin and
                // that the coin of the previous cycle is gone.
                Assert.Equal(0, fight.F.Count("badCoin"));
                monster.BossTakeDamage(1);
                // Shield hits never move the bar, not even the tenth, which breaks the shield: it
                // reads 3, 2 and 1 through the three cycles.
                Assert.Equal(3 - cycle, fight.Bar.value);
            }
            // The shield is already back at 10 when it breaks, while CanHit stays false until the
            // coin is taken.
            Assert.Equal((1, false, 10), (fight.F.Count("badCoin"), monster.CanHit, monster.health));
            Assert.Equal(new Vector3(6f, 0f, 0f), fight.F.Clones("badCoin").Single().Transform.Position);
            fight.TakeBadCoin();
            bar.Add(fight.Bar.value);
        }

        Assert.Equal([2f, 1f, 0f], bar);
        Assert.Equal((3, 3), (fight.F.Count("badCoinSound"), fight.F.Count("badCoinBurst")));
        Assert.Equal((1, 1, 1), (fight.F.Hero.kills, fight.F.Count("burst"), fight.F.Count("enemyDeath")));
        // The death pays one coin at each spawner point, plus the monster's own coinNumber of 2,
        // stacked one and two units above its place.
        Vector3[] coins = [.. BossFight.SpawnerPoints, new(8f, 1f, 0f), new(8f, 2f, 0f)];
        Assert.Equal(coins, fight.F.Clones("coin").Select(c => c.Transform.Position), new ApproximateVector());
        Assert.False(fight.Bar.SceneObject.ActiveSelf);
        Assert.False(monster.Exists);
        Assert.Equal(0, fight.F.Count("badCoin"));
    }

    [Fact]
    public void A_hit_of_25_breaks_the_shield_once_and_the_exposed_monster_ignores_shots_until_the_coin_is_taken()
    {
        var fight = new BossFight();
        coinMonster monster = fight.CoinMonster(shield: 10, realHealth: 3);
        fight.F.Game.Run();
        Animator anim = monster.GetComponent<Animator>()!;
        // The 15 points beyond the shield are lost: health returns to a full 10, with no second
        // coin and no loss on the bar.
        monster.BossTakeDamage(25);
        Assert.Equal((1, 10, false), (fight.F.Count("badCoin"), monster.health, fight.BlackBlock.ActiveSelf));
        fight.F.Game.Run();
        // The breaking hit may have left the trigger set, so it is cleared here; otherwise the
        // check below could not tell whether the ignored shots set it.
        anim.ResetTrigger("hurt");

        monster.BossTakeDamage(25);
        monster.BossTakeDamage(3);

        Assert.Equal((1, 10, 3f), (fight.F.Count("badCoin"), monster.health, fight.Bar.value));
        Assert.False(anim.GetBool("hurt"));
        Assert.False(fight.BlackBlock.ActiveSelf);

        // Taken, the coin opens the monster to hits, but the block comes back only with the next hit that lands.
        fight.TakeBadCoin();
        fight.F.Game.Run(10);
        Assert.Equal((true, false, 2f), (monster.CanHit, fight.BlackBlock.ActiveSelf, fight.Bar.value));
        monster.BossTakeDamage(3);
        Assert.Equal((7, true, true), (monster.health, fight.BlackBlock.ActiveSelf, anim.GetBool("hurt")));
    }

    [Fact]
    public void A_bad_coin_taken_after_its_monster_is_gone_only_goes_with_its_sound_and_burst()
    {
        var fight = new BossFight();
        // With a shield of 1 a single hit leaves the coin, which then outlives the monster
        // destroyed below.
        coinMonster monster = fight.CoinMonster(shield: 1, realHealth: 3);
        fight.F.Game.Run();
        monster.BossTakeDamage(1);
        fight.F.Game.Run();
        fight.F.Game.World.Destroy(monster.SceneObject);
        fight.F.Game.Run();

        fight.TakeBadCoin();

        Assert.Equal((0, 1, 1), (fight.F.Count("badCoin"), fight.F.Count("badCoinSound"), fight.F.Count("badCoinBurst")));
        // The bar keeps its 3 and no kill is credited, since there is no monster left to pass the
        // loss on to.
        Assert.Equal((3f, 0), (fight.Bar.value, fight.F.Hero.kills));
    }

    [Fact]
    public void It_walks_to_just_inside_its_stop_distance_and_fires_two_bullets_at_the_heros_spot_every_period()
    {
        var fight = new BossFight();
        coinMonster monster = fight.CoinMonster(shield: 10, realHealth: 3);
        (monster.speed, monster.stopDistance) = (4f, 3f);
        monster.enemyBullet = GameWorld.TemplateOf("enemyBullet");
        SceneObject a = fight.F.Game.Add("shot point");
        SceneObject b = fight.F.Game.Add("shot point 1");
        a.SetParent(monster.SceneObject);
        b.SetParent(monster.SceneObject);
        (a.Transform.LocalPosition, b.Transform.LocalPosition) = (new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0f));
        (monster.shotPoint, monster.shotPoint1) = (a.Transform, b.Transform);

        // At 0.02 s a frame this is 2 s: the walk ends after about 1.5 s, and the second attack at
        // 1.875 s comes from a standing monster.
        fight.F.Game.Run(100);

        // It stops on the first step that takes it within 2 units; a step is 0.08.
        Assert.InRange(monster.Transform.Position.X, 1.92f, 2f);
        SceneObject[] bullets = fight.F.Clones("enemyBullet").ToArray();
        // In range (≤ 6.5) from 1.5 units walked, at 0.375 s, then every 1.5 s: 0.375, 1.875 within the 2 s run.
        Assert.Equal(4, bullets.Length);
        // Both bullets of an attack leave with the first shot point's rotation, turned at the hero.
        Assert.Equal(bullets[0].Transform.Rotation, bullets[1].Transform.Rotation);
        float aim = VectorMath.AimRotation(a.Transform.Position, Vector3.Zero);
        // The first pair left while the monster was still walking, at another angle, so only the
        // second pair can be compared with an aim taken from the final position.
        Assert.All(bullets[2..], bullet => Assert.Equal(aim, bullet.Transform.Rotation, 3));
        Assert.Equal(b.Transform.Position, bullets[^1].Transform.Position);
    }

    [Fact]
    public void The_coin_spawner_drops_a_coin_on_the_first_frame_at_its_interval_and_drops_the_surplus()
    {
        var fight = new BossFight();
        fight.Spawner.timeBetweenSpawns = 2.8f;
        var dropFrames = new List<int>();

        for (int frame = 1; frame <= 24; frame++)
        {
            int before = fight.F.Count("coin");
            fight.F.Game.World.RunFrame(0.25);
            if (fight.F.Count("coin") > before)
            {
                dropFrames.Add(frame);
            }
        }

        // 2.75 s is short of 2.8, 3.0 s is past it; the 0.2 s over is dropped, so the next coin takes 12 frames again.
        Assert.Equal([12, 24], dropFrames);
        Assert.Contains(fight.F.Clones("coin").First().Transform.Position, BossFight.SpawnerPoints);
    }
}
