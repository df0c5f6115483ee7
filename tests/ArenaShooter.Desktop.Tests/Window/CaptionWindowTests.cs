using System.Numerics;
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>Captions up in a window: level 2 with the hero at low health in the side room's doorway while an enemy
/// out of view to the east calls up another. The screenshot is kept in the test output folder to be looked at.</summary>
[Collection(nameof(WindowTests))]
public sealed class CaptionWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));
    private static readonly Color Border = new(255, 225, 74, 255);

    [Fact]
    public void Captions_come_up_at_the_play_fields_edge_beside_their_sources()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "captions level 2.png");
        var options = new DesktopOptions { Scene = "level 2", Frames = 40, FixedStep = 0.02, Mute = true, NoAdverts = true, ScreenshotPath = shot };
        using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices);
        game.Open();
        game.World.Preferences.SetInt(AccessPreferences.CaptionsKey, 1);
        game.Step();
        game.Step();
        World world = game.World;
        Player hero = world.FindWithTag(GameTags.Player)!.GetComponent<Player>()!;
        SceneObject doorway = world.Objects.First(o => o.Exists && o.GetComponent<door>() is not null);
        hero.health = 1;
        hero.Transform.Position = doorway.Transform.Position;
        SceneObject caller = world.Add(new SceneObject("caller") { Tag = GameTags.Enemy });
        caller.AddComponent<summoner>();
        caller.Transform.Position = doorway.Transform.Position + new Vector3(40f, 0f, 0f);
        game.Step();
        SceneObject imp = world.Add(new SceneObject("imp") { Tag = GameTags.Enemy });
        imp.Transform.Position = caller.Transform.Position + new Vector3(1f, 0f, 0f);
        game.Run();

        Image image = Raylib.LoadImage(shot);
        try
        {
            // Low health at the bottom's middle, the summon at the east edge; the doorway's caption on its nearest edge.
            Assert.True(BorderIn(image, 0.3f, 0.85f, 0.7f, 1f) > 20, "no caption at the bottom");
            Assert.True(BorderIn(image, 0.75f, 0.1f, 1f, 0.9f) > 20, "no caption at the east edge");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int BorderIn(Image image, float left, float top, float right, float bottom)
    {
        int count = 0;
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        {
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                Color c = Raylib.GetImageColor(image, x, y);
                count += c.R == Border.R && c.G == Border.G && c.B == Border.B ? 1 : 0;
            }
        }
        return count;
    }
}
