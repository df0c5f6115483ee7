/*
 * Checks the enemies of the "bestiary" scene and the bat staff. One test lets the WaveSpawner send
 * its waves and shoots down whatever arrives; the others take a template out of the spawner's
 * waves by index and clone it where they need it. Those indexes follow the order of the groups in
 * the first test: 2 is the vampire pack and 5 starts with the grunt, so reordering the scene's
 * waves breaks them.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class BestiaryTests
{
    private static WaveSpawner Spawner(ContentWorld game) => game.World.FindWithTag("waveSpawner")!.GetComponent<WaveSpawner>()!;

    /// <summary>The wave's templates by the names their clones get.</summary>
    private static string Kind(SceneObject clone) => clone.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    [Fact]
    public void Every_kind_comes_in_its_own_group_one_group_after_the_other_and_the_last_one_wins()
    {
        var game = new ContentWorld("bestiary");
        game.Run(2);
        // Keeps the hero alive through all the waves, since nothing here steers it out of harm's
        // way.
        game.Hero.health = 1_000_000;
        WaveSpawner spawner = Spawner(game);
        var met = new List<SortedSet<string>>();

        // Every enemy is shot down the moment it is there. Waves are 3 s apart and a wave's clones at most 2 s, so an
        // enemy after more than 2.4 s without one opens the next group.
        int quiet = 1000;
        // The cap is 120 s of game time. Because quiet starts far above 120, the first enemy opens
        // a group, and met[^1] is never read from an empty list.
        for (int frame = 0; frame < 6000 && !spawner.imDone; frame++)
        {
            game.Run(1);
            quiet++;
            // The list is a copy, because shooting an enemy changes what the tag search finds.
            foreach (SceneObject enemy in game.World.FindAllWithTag("Enemy").ToList())
            {
                if (quiet > 120)
                {
                    met.Add([]);
                }
                quiet = 0;
                met[^1].Add(Kind(enemy));
                Assert.True(EnemyDamage.Hit(enemy, 1000), enemy.Name);
            }
        }

        Assert.True(spawner.imDone);
        // The sets drop repeated kinds and sort the names, so each expected group is written in
        // alphabetical order, not in order of arrival.
        Assert.Equal(
            [["follower", "slime"], ["ranged"], ["bat", "vampire"], ["shotgun-enemy"], ["summoner"], ["brute", "grunt", "spiker"]],
            met.Select(kinds => kinds.ToArray()));
        Assert.True(game.Find("Main Camera", "Canvas/Win Screen").ActiveInHierarchy);
    }

    [Fact]
    public void A_vampire_packs_bats_circle_their_vampire_and_burst_when_it_is_shot_with_only_its_kill_counted()
    {
        var game = new ContentWorld("bestiary");
        game.Run(2);
        Template pack = Spawner(game).waves[2].enemies[0];
        game.World.Clone(pack, new Vector3(8f, 6f, 0f), 0f);
        game.Run(60);

        SceneObject vampire = game.Named("vampire(Clone)");
        // The list is fixed before the shot, so the same three bats can be asked afterwards
        // whether they still exist.
        List<SceneObject> bats = game.World.FindAllWithTag("Enemy").Where(e => e.Name == "bat(Clone)").ToList();
        Assert.Equal(3, bats.Count);
        Assert.All(bats, b => Assert.InRange(Vector3.Distance(b.Transform.Position, vampire.Transform.Position), 0f, 1.6f));

        EnemyDamage.Hit(vampire, 1000);
        game.Run(2);

        Assert.All(bats, b => Assert.False(b.Exists));
        Assert.Equal(1, game.Hero.kills);
        // Three bat bursts and one vampire death make 4, while the kill count above rises by only
        // 1.
        Assert.Equal(4, game.Count("bat-burst(Clone)") + game.Count("vampire-death(Clone)"));
    }

    [Fact]
    public void The_bat_staff_from_its_pickup_sends_bats_round_the_hero_that_hit_the_enemies_they_meet()
    {
        var game = new ContentWorld("bestiary");
        game.Run(2);
        SceneObject hero = game.World.FindWithTag("Player")!;
        game.Walk(0, -1, 25);
        game.Input.Press("e");
        game.Run(1);
        Assert.Equal("bat-staff(Clone)", game.World.FindWithTag("Weapon")!.Name);

        Template grunt = Spawner(game).waves[5].enemies[0];
        // A point halfway round the 21-point loop puts the grunt in the bats' path, and speed 0
        // keeps it there.
        Vector3 onLoop = hero.GetComponent<Player>()!.trail[10].Position;
        MeleeEnemy enemy = game.World.Clone(grunt, onLoop, 0f).GetComponent<MeleeEnemy>()!;
        enemy.speed = 0f;
        enemy.stopDistance = 0f;
        game.Input.PointerPosition = new Vector2(1000f, 200f);
        game.Input.PrimaryButtonHeld = true;
        game.Run(60);

        Assert.InRange(game.Count("hero-bat(Clone)"), 1, 3);
        Assert.All(game.World.Objects.Where(o => o.Exists && o.Name == "hero-bat(Clone)"),
            b => Assert.InRange(Vector3.Distance(b.Transform.Position, hero.Transform.Position), 0f, 2.2f));
        // A grunt that has already died proves a hit as well as a wounded one does.
        Assert.True(enemy.health < 3 || !enemy.Exists);
    }

    [Fact]
    public void Every_hero_and_the_vampire_carry_a_loop_of_21_points_around_them_in_the_plane()
    {
        var game = new ContentWorld("bestiary");
        // The heroes are collected before the first frame, while all seven still exist; ToList
        // runs the query now, as later only the equipped one would be found.
        var owners = game.World.Objects.Where(o => o.GetComponent<Player>() is not null)
            .Select(o => (o.Transform, o.GetComponent<Player>()!.trail)).ToList();
        Assert.Equal(7, owners.Count);
        game.Run(2);
        SceneObject pack = game.World.Clone(Spawner(game).waves[2].enemies[0], new Vector3(3f, 3f, 0f), 0f);
        game.Run(1);
        // The pack is only a carrier: it is gone after one frame and leaves its vampire and bats
        // in the world.
        Assert.False(pack.Exists);
        rangedEnemyVampire vampire = game.Named("vampire(Clone)").GetComponent<rangedEnemyVampire>()!;
        owners.Add((vampire.Transform, vampire.trail));

        Assert.All(owners, owner =>
        {
            Assert.Equal(21, owner.trail.Count);
            Assert.All(owner.trail, p => Assert.Equal(0f, p.Position.Z));
            Assert.All(owner.trail, p => Assert.InRange(Vector3.Distance(p.Position, owner.Transform.Position), 1f, 2f));
        });
    }
}
