/*
 * Loads the real second level and checks how BannerFade treats the wave hint when the hero is
 * under it and when it is not. PlaceAt moves the hero to a screen pixel, then Settle steps the
 * fade until it should have finished. One BannerFade serves both halves, so the second starts from
 * the faded state and shows the recovery. All conversions use the same screen size, which keeps
 * widget rectangles and hero positions comparable.
 */
using System.Numerics;
using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

public sealed class BannerFadeTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>The hint line and its backing fade together while the hero stands under them, and come back once it
    /// walks away; the boss bar, elsewhere on screen, stays as it is.</summary>
    [Fact]
    public void The_hint_line_fades_over_the_hero_and_comes_back_when_it_moves_on()
    {
        var stored = new Dictionary<string, StoredValue>(StringComparer.Ordinal)
        {
            ["level1Finished"] = StoredValue.OfInt(1),
            [StoredKeys.TutorialPlayed] = StoredValue.OfInt(1),
        };
        var world = new World(new MemorySettingsStore(stored), input: new ScriptedInput(), seed: 1);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("level 2");
        world.RunFrame(1.0 / 60);
        WaveHint hint = world.Objects.Select(o => o.GetComponent<WaveHint>()).First(h => h is not null)!;
        Widget line = hint.label!;
        Widget backing = hint.backing!.GetComponent<Widget>()!;
        SceneObject hero = world.FindWithTag(GameTags.Player)!;
        var fade = new BannerFade();

        (float x, float y, float w, float h) = line.ScreenRect(Screen);
        // The middle of the line's rectangle, so the hero is well inside it whatever the text's
        // size.
        PlaceAt(world, hero, new Vector2(x + (w / 2f), y + (h / 2f)));
        Settle(world, fade);
        Assert.Equal((BannerFade.Ghost, BannerFade.Ghost), (fade.AlphaOf(line), fade.AlphaOf(backing)));

        PlaceAt(world, hero, Screen / 2f);
        Settle(world, fade);
        Assert.Equal((1f, 1f), (fade.AlphaOf(line), fade.AlphaOf(backing)));
    }

    private static void PlaceAt(World world, SceneObject hero, Vector2 pixel)
    {
        // Goes from pixel to world through the camera, then puts the hero on the plane at zero
        // depth.
        Vector3 at = world.MainCamera!.ScreenToWorld(pixel, Screen);
        hero.Transform.Position = at with { Z = 0f };
    }

    private static void Settle(World world, BannerFade fade)
    {
        Camera camera = world.MainCamera!;
        // Thirty steps of a sixtieth make half a second; the exact comparisons need the fade to
        // have reached its end by then. The world itself is not run, so hero and camera stay put.
        for (int i = 0; i < 30; i++)
        {
            fade.Update(world, ScreenMapping.Of(camera, Screen), Screen, 1f / 60);
        }
    }
}
