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
        game.Click(game.Find("Main Camera", "Canvas/Win Screen/Next"));
        game.Run(1);
        Assert.Equal("level 3", game.World.CurrentScene);
    }

    [Fact]
    public void Space_in_the_east_doorway_crosses_into_the_side_room_and_fills_it_once()
    {
        var game = new ContentWorld("level 2");
        game.Run(2);
        TextLabel prompt = game.Find("Main Camera", "Canvas/Door Prompt").GetComponent<TextLabel>()!;
        SceneObject hero = game.World.FindWithTag("Player")!;

        game.Walk(1, 0, 200);
        Assert.Equal("press space to switch room", prompt.text);
        game.Input.Press("space");
        game.Run(1);

        Assert.Equal(new Vector3(19.5f, 0f, 0f), hero.Transform.Position);
        Assert.Equal(4, game.World.FindAllWithTag("Enemy").Count(e => e.Transform.Position.X > 20f));
        game.Run(1);
        Assert.Equal("", prompt.text);

        game.Walk(-1, 0, 30);
        Assert.Equal("press space to switch room", prompt.text);
        game.Input.Press("space");
        game.Run(1);
        Assert.Equal(new Vector3(13.5f, 0f, 0f), hero.Transform.Position);
        Assert.Equal(4, game.World.Objects.Count(o => o.Exists && o.Tag == "Enemy" && o.Transform.Position.X > 17f));
    }
}
