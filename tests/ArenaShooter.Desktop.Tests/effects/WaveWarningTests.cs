using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

public sealed class WaveWarningTests
{
    private const float Frame = 1f / 60;

    /// <summary>In level 1 the warning runs in the last moments of the pause before each wave and ends as the wave's
    /// first enemy arrives; while a wave is being spawned there is none.</summary>
    [Fact]
    public void The_warning_comes_before_each_wave_and_ends_when_its_first_enemy_arrives()
    {
        var world = new World(new MemorySettingsStore(new Dictionary<string, StoredValue>(StringComparer.Ordinal)
        {
            [StoredKeys.TutorialPlayed] = StoredValue.OfInt(1),
        }), input: new ScriptedInput(), seed: 1);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("level 1");
        WaveSpawner spawner = world.FindWithTag(GameTags.WaveSpawner)!.GetComponent<WaveSpawner>()!;

        double? warnedFrom = null;
        double? firstEnemyAt = null;
        for (int i = 0; i < 60 * 30 && firstEnemyAt is null; i++)
        {
            world.RunFrame(Frame);
            double now = world.Clock.TimeExact;
            if (world.FindWithTag(GameTags.Enemy) is not null)
            {
                firstEnemyAt = now;
                Assert.Null(EffectDrawer.ComingWaveWarning(spawner, now));
            }
            else if (EffectDrawer.ComingWaveWarning(spawner, now) is { } left)
            {
                warnedFrom ??= now;
                Assert.InRange(left, 0f, 1f);
            }
        }
        Assert.NotNull(firstEnemyAt);
        Assert.NotNull(warnedFrom);
        // The whole warning plays out, within a frame or two, before the first enemy.
        Assert.InRange(firstEnemyAt.Value - warnedFrom.Value, EffectDrawer.WaveWarningLength - (3 * Frame), EffectDrawer.WaveWarningLength + (3 * Frame));
        Assert.False(spawner.ComingWaveIsBossWave);
    }
}
