/*
 * Takes the boss from level 1's third wave through its calm walk, its roar and its rage, checking
 * animation, sprite and speed in turn. Both walks are measured over 25 frames, or half a second,
 * so their distances compare directly as speeds.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class BossLookTests
{
    [Fact]
    public void The_rage_boss_stomps_after_the_hero_then_roars_stands_and_charges_burning_at_over_twice_the_speed()
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        Template template = game.World.FindWithTag("waveSpawner")!.GetComponent<WaveSpawner>()!.waves[2].enemies[0];
        SceneObject obj = game.World.Clone(template, new Vector3(0f, 8f, 0f), 0f);
        Boss boss = obj.GetComponent<Boss>()!;
        Animator anim = obj.GetComponent<Animator>()!;
        game.Run(2);

        float calm = Walked(game, obj, frames: 25);
        Assert.StartsWith("bosses/rage-boss#walk", obj.GetComponent<SpriteRenderer>()!.sprite!.Name, StringComparison.Ordinal);

        // Down to one above half, then the hit that roars.
        boss.BossTakeDamage(boss.health - boss.HalfHealth - 1);
        // With 100 health and a half of 50, the first hit takes 49 and leaves 51; this one reaches
        // 50 and sets off the roar.
        boss.BossTakeDamage(1);
        Assert.Equal(1, game.Count("boss-roar sound(Clone)"));
        game.Run(2);
        Assert.Equal("enrage", anim.CurrentState);
        Assert.Equal(0f, Walked(game, obj, frames: 10));
        // Waits at most 2 s for the rage; if it never comes, the checks below fail.
        for (int frame = 0; frame < 100 && anim.CurrentState != "rage"; frame++)
        {
            game.Run(1);
        }

        float enraged = Walked(game, obj, frames: 25);
        Assert.True(enraged > 2f * calm, $"enraged {enraged} against calm {calm} in half a second");
        Assert.StartsWith("bosses/rage-boss#rage", obj.GetComponent<SpriteRenderer>()!.sprite!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Measures the straight line between start and end, so a boss that turned back would seem
    /// slower.
    /// </summary>
    private static float Walked(ContentWorld game, SceneObject obj, int frames)
    {
        Vector3 before = obj.Transform.Position;
        game.Run(frames);
        return Vector3.Distance(before, obj.Transform.Position);
    }
}
