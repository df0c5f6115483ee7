using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

public sealed class HeroDeathTests
{
    private const float Frame = 1f / 60;

    private static readonly Dictionary<string, StoredValue> Finished = new(StringComparer.Ordinal)
    {
        ["level1Finished"] = StoredValue.OfInt(1),
        [StoredKeys.TutorialPlayed] = StoredValue.OfInt(1),
    };

    /// <summary>A hero that never moves in level 2 is worn down by the grunts. The game shows its end screen in the
    /// frame of the death; the effects hold that panel back for the death's length of real time, then let it through,
    /// and play the hero's death meanwhile.</summary>
    [Fact]
    public void The_game_over_panel_waits_for_the_heros_death_to_play_out()
    {
        var world = new World(new MemorySettingsStore(Finished), input: new ScriptedInput(), seed: 1);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("level 2");
        var watch = new EffectWatch();
        SceneObject? panel = null;
        for (int i = 0; i < 60 * 300 && (panel is null || panel.ActiveInHierarchy == false || world.FindWithTag(GameTags.Player) is not null); i++)
        {
            panel ??= world.FindWithTag(GameTags.Player)?.GetComponent<Player>()?.endScreen;
            world.RunFrame(Frame);
            watch.Observe(world, Frame);
        }
        Assert.NotNull(panel);
        Assert.Null(world.FindWithTag(GameTags.Player));
        Assert.True(panel.ActiveInHierarchy, "the world shows the end screen at once");
        Assert.Same(panel, watch.HeldPanel);
        Assert.Contains(watch.Deaths, d => d.Style == DeathStyle.Hero);

        // Real time goes on whatever the game's clock does.
        for (float t = Frame; t < EffectWatch.HeroDeathLength - 0.05f; t += Frame)
        {
            watch.Observe(world, Frame);
        }
        Assert.Same(panel, watch.HeldPanel);
        watch.Observe(world, 0.1f);
        Assert.Null(watch.HeldPanel);
    }
}
