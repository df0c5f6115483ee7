using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

public sealed class WinSummaryTests
{
    private const float Frame = 1f / 60;

    /// <summary>The card shows nothing until the win screen is up, then the run's kills and coins as the hero counts
    /// them, the health lost over the run (heals do not take damage back) and the level's stored best; the next run
    /// starts from nothing.</summary>
    [Fact]
    public void The_win_card_shows_the_runs_own_figures_once_the_win_screen_is_up()
    {
        var store = new MemorySettingsStore(new Dictionary<string, StoredValue>(StringComparer.Ordinal)
        {
            [StoredKeys.TutorialPlayed] = StoredValue.OfInt(1),
        });
        var world = new World(store, input: new ScriptedInput(), seed: 1);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("level 1");
        var summary = new WinSummary(new ScreenTexts(library.Texts, library.Texts));
        Player Hero()
        {
            for (int i = 0; i < 10; i++)
            {
                world.RunFrame(Frame);
                summary.Observe(world, Frame);
            }
            return world.FindWithTag(GameTags.Player)!.GetComponent<Player>()!;
        }

        Player player = Hero();
        player.TakeDamage(7);
        summary.Observe(world, Frame);
        player.Heal(5);
        summary.Observe(world, Frame);
        player.TakeDamage(5);
        player.kills = 12;
        player.coinCollected = 9;
        summary.Observe(world, Frame);
        Assert.Null(summary.Shown);

        player.winScreen!.SetActive(true);
        summary.Observe(world, Frame);
        Assert.Equal(new WinSummary.Figures(12, 9, 12, null), summary.Shown);

        world.Settings.SetFloat(StoredKeys.LevelBestTime(1), 0.38f);
        summary.Observe(world, Frame);
        Assert.Equal(new MinutesSeconds(0, 38), summary.Shown!.Value.LevelBest);

        world.LoadSceneNow("level 1");
        Hero();
        Assert.Null(summary.Shown);
        Assert.Equal(0, summary.DamageTaken);
    }
}
