using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class EndlessTests
{
    private const int TenMinutes = 30_000; // frames of 0.02 s

    /// <summary>Where a hero who cannot fall heads: a bad coin, which wears the coin monster down; else a coin close
    /// by, as a player gathers them; else the nearest enemy, into the auto-aim's reach; else the nearest coin; else
    /// the middle.</summary>
    private static Vector2 Goal(ContentWorld game, Vector2 at)
    {
        Vector2? coin = null;
        Vector2? enemy = null;
        float nearestCoin = float.MaxValue;
        float nearestEnemy = float.MaxValue;
        foreach (SceneObject obj in game.World.Objects)
        {
            if (!obj.Exists || obj.Parent is not null)
            {
                continue;
            }
            Vector2 there = obj.Transform.Position.Planar();
            float distance = Vector2.Distance(at, there);
            if (obj.Name == "bad coin(Clone)")
            {
                return there;
            }
            if (obj.Name == "coin(Clone)" && distance < nearestCoin)
            {
                (coin, nearestCoin) = (there, distance);
            }
            else if (obj.Tag == "Enemy" && distance < nearestEnemy)
            {
                (enemy, nearestEnemy) = (there, distance);
            }
        }
        return nearestCoin < 6f ? coin!.Value : enemy ?? coin ?? Vector2.Zero;
    }

    /// <summary>Full speed on the keys towards <paramref name="goal"/>, standing still once there.</summary>
    private static void SteerTo(ContentWorld game, Vector2 at, Vector2 goal)
    {
        Vector2 way = goal - at;
        game.Input.SetAxis("Horizontal", MathF.Abs(way.X) > 0.2f ? MathF.Sign(way.X) : 0);
        game.Input.SetAxis("Vertical", MathF.Abs(way.Y) > 0.2f ? MathF.Sign(way.Y) : 0);
    }

    [Fact]
    public void The_death_screen_shows_how_long_the_run_lasted_beside_the_longest_run_which_is_stored()
    {
        var game = new ContentWorld("Boy endless");
        game.World.Settings.SetFloat("endlessBestTime", 200f);
        game.Run(2);
        Player hero = game.Hero;
        hero.SceneObject.AddComponent<Unbreakable>();
        game.Run(2_000);
        Assert.Equal("Best: 3:20", game.Find("Main Camera", "Canvas/Best Time").GetComponent<TextLabel>()!.text);

        hero.SceneObject.GetComponent<Unbreakable>()!.Enabled = false;
        hero.TakeDamage(Unbreakable.Health);
        game.Run(100);

        SceneObject screen = game.Find("Main Camera", "Canvas/Death Screen");
        Assert.True(screen.ActiveSelf);
        Assert.Equal("0:40", screen.FindChild("Survived")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("3:20", screen.FindChild("Longest")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(200f, game.World.Settings.GetFloat("endlessBestTime"));
        Assert.Equal("Time: 0:40", game.Find("Main Camera", "Canvas/Survival Time").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Ten_minutes_with_a_hero_who_cannot_fall_run_clean_with_a_bounded_scene_and_bosses_at_growing_intervals()
    {
        var game = new ContentWorld("Boy endless");
        game.Run(2);
        Player hero = game.Hero;
        SceneObject fire = game.Find("LastGameBoy", "Controls/Fire");
        // A hero who cannot fall, with a gun that fires at every press of the fire control, keeps up with the
        // fastest spawning.
        hero.SceneObject.AddComponent<Unbreakable>();
        game.World.FindWithTag("Weapon")!.GetComponent<weaponMobile>()!.timeBetweenShots = 0.04f;
        endlessSpawner spawner = game.Named("Endless Spawner").GetComponent<endlessSpawner>()!;
        float firstGap = spawner.timeBetweenBossSpawns;
        float growth = endlessSpawner.BossIntervalGrowth;
        var bossTimes = new List<float>();
        int most = 0;

        for (int frame = 0; frame < TenMinutes; frame += 2)
        {
            Vector2 at = hero.Transform.Position.Planar();
            SteerTo(game, at, Goal(game, at));
            float interval = spawner.timeBetweenBossSpawns;
            game.Click(fire);
            if (spawner.timeBetweenBossSpawns != interval)
            {
                bossTimes.Add(game.World.Clock.Time);
            }
            most = Math.Max(most, game.World.Objects.Count);
        }

        Assert.True(hero.Exists);
        Assert.True(hero.kills > 500, $"only {hero.kills} kills");
        // The hero stores its record at its own frame tick, so a kill that a shot made later in the last frame is
        // counted but not yet stored.
        Assert.InRange(hero.kills - hero.HighScore, 0, 1);
        // The run's own time climbs as the longest run, none being stored before it.
        string time = game.Find("Main Camera", "Canvas/Survival Time").GetComponent<TextLabel>()!.text;
        Assert.Contains(time, (string[])["Time: 9:59", "Time: 10:00"]);
        Assert.Equal("Best: " + time["Time: ".Length..], game.Find("Main Camera", "Canvas/Best Time").GetComponent<TextLabel>()!.text);

        // Boss k comes T + 20k seconds after boss k - 1 (the first T after the start), at the first regular spawn
        // time on or after it, so at most one regular interval (2 s at the most) plus a frame late.
        Assert.True(bossTimes.Count >= 5, $"only {bossTimes.Count} bosses");
        for (int k = 0; k < bossTimes.Count; k++)
        {
            float gap = bossTimes[k] - (k == 0 ? 0f : bossTimes[k - 1]);
            Assert.InRange(gap, firstGap + (growth * k) - 0.1f, firstGap + (growth * k) + 2.1f);
        }

        // Bounded: the scene holds 300 to 400 objects minute after minute (a crowd around a boss peaks it at 600 to
        // 1,100, depending on the course of the fight); the dead, their coins, the shots and the effects leave it as
        // fast as they come, so the end of the run is back to a few hundred.
        Assert.InRange(most, 1, 1500);
        Assert.InRange(game.World.Objects.Count, 1, 600);
    }
}

/// <summary>Tops the hero's health up at the start of every frame tick, before any enemy's: a heal caps health, so a
/// large start value alone does not keep a crowded hero standing.</summary>
[RunOrder(-1000)]
internal sealed class Unbreakable : Behaviour
{
    public const int Health = 1_000_000;

    protected override void OnFrame() => GetComponent<Player>()!.health = Health;
}
