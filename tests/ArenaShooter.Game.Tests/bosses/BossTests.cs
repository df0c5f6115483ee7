/*
 * Checks a boss fight from the first hit to the win: sounds, rage, contact damage, minions, the
 * health bar and the payout. Most tests take a boss from BossFight, run one frame so that its
 * first-frame call has happened, then call BossTakeDamage directly and count clones by template
 * name. Effects of the hit itself are asserted before the next frame, and those that need a tick,
 * such as rage after a big hit or the boss's removal, after it.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class BossTests
{
    private static readonly string[] Sounds = ["enemyHit", "rage", "rageHit"];

    // Half of 20 and of 21 is 10: calm hits down to 12, the roar with the hit from 11, silence from 10, rage below.
    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void Hits_of_one_sound_calm_then_roar_then_nothing_then_rage_down_to_the_kill(int start)
    {
        var fight = new BossFight();
        Boss boss = fight.RageBoss(start);
        fight.F.Game.Run();
        var heard = new List<string>();

        for (int hit = 0; hit < start; hit++)
        {
            // ToArray takes the counts now; a lazy query would be evaluated after the hit and show
            // no difference. Filtering Sounds in its own order also fixes the joined text, so a
            // double sound reads "enemyHit+rage" and not the reverse.
            int[] before = Sounds.Select(fight.F.Count).ToArray();
            boss.BossTakeDamage(1);
            heard.Add(string.Join('+', Sounds.Where((s, i) => fight.F.Count(s) > before[i])));
        }

        // From 20 this is 9 calm hits (health 20 to 11), one with the roar (11 to 10), one silent
        // (10 to 9) and 9 in rage (9 to 0), 20 in all. From 21 only the calm part grows, to 10.
        string[] expected = [.. Enumerable.Repeat("enemyHit", start - 11), "enemyHit+rage", "", .. Enumerable.Repeat("rageHit", 9)];
        Assert.Equal(expected, heard);
        Assert.Equal(10, boss.HalfHealth);
        // The minion count equals the number of hits, as the killing hit calls one too.
        Assert.Equal((1, 1, start), (fight.F.Hero.kills, fight.F.Count("enemyDeath"), fight.F.Count("minion")));
        fight.F.Game.Run();
        Assert.False(boss.Exists);
    }

    [Fact]
    public void A_hit_of_15_enrages_on_the_next_tick_and_doubles_the_contact_damage_once_for_good()
    {
        var fight = new BossFight();
        Boss boss = fight.RageBoss(20);
        fight.F.Game.Run();

        boss.BossTakeDamage(15);
        // The hit jumps from 20 past the half to 5, yet changes neither the damage nor the sound
        // by itself; the rage state is entered in the frame run below.
        Assert.Equal((5, 2), (boss.health, boss.damage));
        Assert.Equal((1, 0, 0), (fight.F.Count("enemyHit"), fight.F.Count("rage"), fight.F.Count("rageHit")));

        fight.F.Game.Run();
        Assert.Equal("rage", boss.GetComponent<Animator>()!.CurrentState);
        fight.F.Game.Run(100);
        Assert.Equal(4, boss.damage);

        // Damage comes once per contact begin: standing on the hero does not repeat it, touching it again does.
        Player hero = fight.F.Hero;
        int health = hero.health;
        boss.Transform.Position = Vector3.Zero;
        fight.F.Game.Run(20);
        Assert.Equal(health - 4, hero.health);
        // The boss must be away for a frame so that the contact ends; only then does moving it
        // back begin a new one and cost another 4.
        boss.Transform.Position = new Vector3(4f, 0f, 0f);
        fight.F.Game.Run();
        boss.Transform.Position = Vector3.Zero;
        fight.F.Game.Run();
        Assert.Equal(health - 8, hero.health);
    }

    [Fact]
    public void A_hit_of_0_sounds_sets_the_bar_found_at_the_hit_and_calls_a_minion_at_the_offset()
    {
        var fight = new BossFight();
        Boss boss = fight.RageBoss(20);
        fight.F.Game.Run();
        Assert.Equal((20f, 20f), (fight.Bar.maxValue, fight.Bar.value));

        // The spawner may have shown another bar since the boss first looked.
        fight.Bar.SceneObject.SetActive(false);
        Slider second = fight.AddBar();
        boss.BossTakeDamage(0);

        Assert.Equal(1, fight.F.Count("enemyHit"));
        // The hit writes only the value, 20, to the bar that is active now. The second bar keeps
        // its own maximum of 99, which shows that the maximum is not set again by a hit.
        Assert.Equal((20f, 20f, 99f), (fight.Bar.value, second.value, second.maxValue));
        SceneObject minion = fight.F.Clones("minion").Single();
        Assert.Equal(new Vector3(5.5f, 1.5f, 0f), minion.Transform.Position);
        Assert.Equal(30f, minion.Transform.Rotation);
    }

    [Fact]
    public void The_killing_hit_pays_three_coins_at_three_points_in_any_level_mode_hides_the_bar_and_counts_once()
    {
        var fight = new BossFight(levels: 1);
        Boss boss = fight.RageBoss(4, coinNumber: 3);
        // A chance of 101 makes an ordinary enemy drop its pickup, so the zero pickups below show
        // that a boss does not use it.
        boss.pickupChance = 101;
        fight.F.Game.Run();

        boss.BossTakeDamage(9);
        // The boss is already at -5 here. A second hit that still counted would show as two kills,
        // two minions, six coins or a bar value of -14.
        boss.BossTakeDamage(9);

        Vector3[] points = [new(4f, 1f, 0f), new(4f, 2f, 0f), new(4f, 3f, 0f)];
        Assert.Equal(points, fight.F.Clones("coin").Select(c => c.Transform.Position), new ApproximateVector());
        Assert.All(fight.F.Clones("coin"), c => Assert.Equal(30f, c.Transform.Rotation));
        Assert.False(fight.Bar.SceneObject.ActiveSelf);
        Assert.Equal((1, 1, 0, 0), (fight.F.Hero.kills, fight.F.Count("enemyDeath"), fight.F.Count("burst"), fight.F.Count("healthPickup")));
        Assert.Equal((-5f, 1), (fight.Bar.value, fight.F.Count("minion")));
        fight.F.Game.Run();
        Assert.False(boss.Exists);
    }

    [Fact]
    public void A_boss_level_is_won_only_once_the_minions_of_the_last_hits_are_dead_too()
    {
        var fight = new BossFight();
        var root = new SceneObject("boss") { Tag = "Enemy" };
        Boss prototype = root.AddComponent<Boss>();
        (prototype.health, prototype.boss, prototype.enemies) = (2, 1, [fight.Minion]);
        var template = new Template(root);
        SceneObject spawnerObject = fight.F.Game.Add("spawner", "waveSpawner");
        var spawner = spawnerObject.AddComponent<WaveSpawner>();
        spawner.waves = [new WaveSpawner.Wave { enemies = [template], count = 1, timeBetweenSpawns = 0.1f }];
        spawner.spawnPoints = [fight.F.Game.Add("spawn point").Transform];
        spawner.level = 1;
        // Polls for the spawned boss for at most 100 frames; if none has come by then, the lookup
        // after the loop fails the test instead of hanging it.
        for (int frame = 0; frame < 100 && fight.F.Game.CountNamed("boss(Clone)") == 0; frame++)
        {
            fight.F.Game.Run();
        }
        Boss boss = fight.F.Game.World.FindByName("boss(Clone)")!.GetComponent<Boss>()!;
        fight.F.Game.Run();

        boss.BossTakeDamage(1);
        fight.F.Game.Run(20);
        boss.BossTakeDamage(1);
        fight.F.Game.Run(20);

        Assert.False(boss.Exists);
        Assert.Equal(2, fight.F.Count("minion"));
        Assert.False(spawner.imDone);
        // Clones is a lazy query over the world's objects, so it is copied before the loop
        // destroys what it lists.
        foreach (SceneObject minion in fight.F.Clones("minion").ToArray())
        {
            fight.F.Game.World.Destroy(minion);
        }
        fight.F.Game.Run(2);
        Assert.True(spawner.imDone);
    }

    [Fact]
    public void The_bar_names_the_boss_that_took_it_and_reads_its_health_in_numbers_never_below_zero()
    {
        var fight = new BossFight();
        var bar = fight.Bar.SceneObject.AddComponent<BossHealthBar>();
        (bar.slider, bar.title, bar.amount) = (fight.Bar, Label(fight), Label(fight));
        Boss boss = fight.RageBoss(20);
        fight.F.Game.Run(2);
        Assert.Equal(("Rage Boss", "20 / 20"), (bar.title.text, bar.amount.text));

        boss.BossTakeDamage(5);
        fight.F.Game.Run();
        Assert.Equal("15 / 20", bar.amount.text);

        // Health has no lower bound, but the bar never reads below 0, also when it is looked at after the death.
        boss.BossTakeDamage(40);
        // The kill hid the bar, so it is shown again to make it refresh. Health is 15 - 40 = -25
        // by then, and the text must still read 0.
        fight.Bar.SceneObject.SetActive(true);
        fight.F.Game.Run();
        Assert.Equal("0 / 20", bar.amount.text);
    }

    private static TextLabel Label(BossFight fight) => fight.F.Game.Add("label").AddComponent<TextLabel>();
}
