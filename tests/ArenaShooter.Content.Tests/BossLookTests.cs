/*
 * Runs the third wave's first enemy from level 1 as a live boss and checks what its states look
 * like and how far they carry it. Both tests clone the template into the running world, bring the
 * boss down to half health, then step fixed frames until the animator reports "rage". From there
 * one compares distance walked, measured by a shared helper, and the other counts stamps under
 * repeated hits.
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

        // 25 frames of 0.02 s make half a second; the enraged walk below uses the same span, so
        // the two distances compare directly as speeds.
        float calm = Walked(game, obj, frames: 25);
        Assert.StartsWith("bosses/rage-boss#walk", obj.GetComponent<SpriteRenderer>()!.sprite!.Name, StringComparison.Ordinal);

        // Down to one above half, then the hit that roars.
        boss.BossTakeDamage(boss.health - boss.HalfHealth - 1);
        boss.BossTakeDamage(1);
        Assert.Equal(1, game.Count("boss-roar sound(Clone)"));
        game.Run(2);
        Assert.Equal("enrage", anim.CurrentState);
        Assert.Equal(0f, Walked(game, obj, frames: 10));
        // Waits at most 100 frames (2 s), so a boss that never rages fails the checks below
        // instead of hanging the test.
        for (int frame = 0; frame < 100 && anim.CurrentState != "rage"; frame++)
        {
            game.Run(1);
        }

        float enraged = Walked(game, obj, frames: 25);
        Assert.True(enraged > 2f * calm, $"enraged {enraged} against calm {calm} in half a second");
        Assert.StartsWith("bosses/rage-boss#rage", obj.GetComponent<SpriteRenderer>()!.sprite!.Name, StringComparison.Ordinal);
    }

    // Hits keep coming while the boss rages (a hero who keeps firing): they must not restart its charge or cut its
    // stamp short, or it never pauses between charges.
    [Fact]
    public void An_enraged_boss_under_fire_still_stamps_between_its_charges()
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        Template template = game.World.FindWithTag("waveSpawner")!.GetComponent<WaveSpawner>()!.waves[2].enemies[0];
        SceneObject obj = game.World.Clone(template, new Vector3(0f, 8f, 0f), 0f);
        Boss boss = obj.GetComponent<Boss>()!;
        Animator anim = obj.GetComponent<Animator>()!;
        game.Run(2);
        boss.BossTakeDamage(boss.health - boss.HalfHealth);
        for (int frame = 0; frame < 100 && anim.CurrentState != "rage"; frame++)
        {
            game.Run(1);
        }
        Assert.Equal("rage", anim.CurrentState);

        int stamps = 0;
        string? was = anim.CurrentState;
        for (int frame = 0; frame < 200; frame++) // 4 s, a hit every 0.1 s
        {
            if (frame % 5 == 0)
            {
                // A hit of 0 goes through the damage path without using up health, so forty of
                // them cannot end the fight early.
                boss.BossTakeDamage(0);
            }
            game.Run(1);
            // Counts entries into "stamp", not frames spent in it: a stamp lasting ten frames adds
            // 1.
            stamps += anim.CurrentState == "stamp" && was != "stamp" ? 1 : 0;
            was = anim.CurrentState;
        }
        Assert.True(stamps >= 2, $"{stamps} stamps in 4 s under fire");
    }

    private static float Walked(ContentWorld game, SceneObject obj, int frames)
    {
        // Start and end points only, so a boss that doubles back measures less than it walked.
        Vector3 before = obj.Transform.Position;
        game.Run(frames);
        return Vector3.Distance(before, obj.Transform.Position);
    }
}
