using System.Numerics;

namespace ArenaShooter.Content.Tests;

public sealed class LevelTwoTests
{
    /// <summary>Steers away from every enemy within a few units, drifting back to the middle otherwise, the way a
    /// player keeps out of reach; the keys give full speed in one of eight directions.</summary>
    private static void SteerClear(ContentWorld game, SceneObject hero)
    {
        Vector2 at = hero.Transform.Position.Planar();
        Vector2 away = -at * 0.02f;
        foreach (SceneObject enemy in game.World.FindAllWithTag("Enemy"))
        {
            Vector2 gap = at - enemy.Transform.Position.Planar();
            if (gap.Length() < 4f)
            {
                away += gap / MathF.Max(gap.LengthSquared(), 0.01f);
            }
        }
        game.Input.SetAxis("Horizontal", MathF.Abs(away.X) > 0.02f ? MathF.Sign(away.X) : 0);
        game.Input.SetAxis("Vertical", MathF.Abs(away.Y) > 0.02f ? MathF.Sign(away.Y) : 0);
    }

    [Fact]
    public void A_hero_who_keeps_moving_and_firing_wins_the_harder_level()
    {
        var game = new ContentWorld("level 2");
        game.FireUntilStored("level2Finished", maxFrames: 3000, hero => SteerClear(game, hero)); // 60 s of game time

        Assert.Equal(1, game.Stored("level2Finished"));
        Assert.True(game.Find("Main Camera", "Canvas/Win Screen").ActiveInHierarchy);
        Assert.False(game.Find("Main Camera", "Canvas/Win Screen/Next").ActiveInHierarchy);
    }
}
