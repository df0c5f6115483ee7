using System.Numerics;
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A fight staged in the endless arena (every enemy kind of its spawner around the hero, enemy bullets coming
/// in, the hero's shots going out, coins and bad coins on the ground, the hero at a third of its health), drawn in a
/// window and passed through the colour-blindness simulations. The pictures are kept in the test output folder to be
/// looked at; the test checks what reads by lightness alone: the health bar stands out from its panel and its fill's
/// end shows, whichever the simulation.</summary>
[Collection(nameof(WindowTests))]
public sealed class FightColourWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void The_health_bar_reads_by_lightness_under_every_colour_blindness()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        if (!ColourBlindSimTests.Tool("convert", "-version"))
        {
            Assert.Skip("ImageMagick's convert is not installed");
        }
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "fight.png");
        var options = new DesktopOptions { Scene = "Boy endless", Frames = 12, FixedStep = 0.02, Mute = true, NoAdverts = true, ScreenshotPath = shot };
        using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices);
        game.Open();
        game.Step();
        game.Step();
        Stage(game.World);
        game.Run();

        Slider bar = game.World.FindWithTag(GameTags.Health)!.GetComponent<Slider>()!;
        (float x, float y, float w, float h) = bar.ScreenRect(devices.ScreenSize);
        Assert.True(ColourBlindSimTests.Tool(Path.Combine(RepositoryFolder.Root, "tools", "colour-blind-sim"), $"\"{shot}\""));
        foreach (string kind in (string[])["", "-protanopia", "-deuteranopia", "-tritanopia"])
        {
            Image image = Raylib.LoadImage(shot.Replace(".png", kind + ".png", StringComparison.Ordinal));
            try
            {
                // Just outside the bar's top edge, inside its filled third, and inside its empty part.
                float frame = Lightness(image, x + (w * 0.15f), y - 1.5f);
                float fill = Lightness(image, x + (w * 0.15f), y + (h * 0.3f));
                float empty = Lightness(image, x + (w * 0.75f), y + (h * 0.3f));
                float edge = Lightness(image, x + (w * bar.Fraction), y + (h * 0.3f));
                Assert.InRange(bar.Fraction, 0.2f, 0.5f);
                Assert.True(frame - fill > 80f, $"fight{kind}: the bar's frame {frame:0} against its fill {fill:0}");
                Assert.True(edge - MathF.Max(fill, empty) > 80f, $"fight{kind}: the fill's end {edge:0} against fill {fill:0} and empty {empty:0}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>Every enemy kind of the endless spawner in a ring about the hero, bullets of the enemies flying at it and
    /// of the hero flying out, coins and bad coins between them; the hero at a third of its health.</summary>
    private static void Stage(World world)
    {
        SceneObject hero = world.FindWithTag(GameTags.Player)!;
        Player player = hero.GetComponent<Player>()!;
        player.TakeDamage(player.health - Math.Max(1, player.health / 3));
        Vector3 at = hero.Transform.Position;
        endlessSpawner spawner = world.Objects.First(o => o.Exists && o.GetComponent<endlessSpawner>() is not null).GetComponent<endlessSpawner>()!;
        coinMonster monster = spawner.bosses.Select(t => t.Root.GetComponent<coinMonster>()).First(m => m is not null)!;
        Template coin = spawner.enemies.Select(t => t.Root.GetComponent<Enemy>()?.Coin).First(c => c is not null)!;
        // The gun the hero holds, whichever kind it is.
        SceneObject gun = world.FindWithTag(GameTags.Weapon)!;
        Template heroShot = (gun.GetComponent<weapon>()?.Projectile ?? gun.GetComponent<weaponMobile>()?.Projectile
            ?? gun.GetComponent<shotgun>()?.Projectile ?? gun.GetComponent<weaponMobileJoystick>()?.Projectile)!;
        int kinds = spawner.enemies.Count;
        for (int i = 0; i < kinds; i++)
        {
            float angle = MathF.Tau * i / kinds;
            world.Clone(spawner.enemies[i], at + new Vector3(MathF.Cos(angle) * 5.5f, MathF.Sin(angle) * 3.6f, 0f), 0f);
        }
        for (int i = 0; i < 4; i++)
        {
            float angle = (MathF.Tau * i / 4f) + 0.4f;
            var from = new Vector3(MathF.Cos(angle) * 2.6f, MathF.Sin(angle) * 2.2f, 0f);
            // Nose toward the hero; the game's rotations are degrees about the axis out of the screen, 0 pointing up.
            float toward = (MathF.Atan2(-from.Y, -from.X) * 180f / MathF.PI) - 90f;
            world.Clone(monster.enemyBullet, at + from, toward);
            world.Clone(heroShot, at + new Vector3(-from.X * 0.6f, from.Y * 0.5f, 0f), toward + 180f);
        }
        world.Clone(monster.badCoin, at + new Vector3(-1.6f, -1.2f, 0f), 0f);
        world.Clone(monster.badCoin, at + new Vector3(2.2f, 0.6f, 0f), 0f);
        world.Clone(coin, at + new Vector3(1.4f, -1.4f, 0f), 0f);
        world.Clone(coin, at + new Vector3(-2.4f, 0.8f, 0f), 0f);
        world.Clone(coin, at + new Vector3(0.4f, 1.8f, 0f), 0f);
    }

    /// <summary>The pixel's lightness, 0…255 (Rec. 601 luma).</summary>
    private static float Lightness(Image image, float x, float y)
    {
        Color c = Raylib.GetImageColor(image, (int)x, (int)y);
        return (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
    }
}
