namespace ArenaShooter.Game;

/// <summary>How both boss kinds reach the scene's boss health bar: by its tag, at the moment they need it, so a bar
/// the spawner shows late or a scene without one costs nothing but the bar steps.</summary>
internal static class BossBar
{
    /// <summary>Shows the bar, names the boss on it and fills it to <paramref name="full"/>; the slider, or null when no
    /// bar is shown.</summary>
    public static Slider? Take(Behaviour boss, string title, int full, out SceneObject? barObject)
    {
        barObject = boss.World!.FindWithTag(GameTags.BossHealth) ?? BarOfALaterBossWave(boss.World);
        if (barObject is null)
        {
            return null;
        }
        barObject.SetActive(true);
        barObject.GetComponent<BossHealthBar>()?.Name(title);
        Slider? slider = barObject.GetComponent<Slider>();
        if (slider is not null)
        {
            slider.maxValue = full;
            slider.value = full;
        }
        return slider;
    }

    /// <summary>The wave spawner's bar, for a boss of a wave after a boss level's boss wave. Those waves come from the
    /// boss point too, but the spawner shows the bar for the boss wave only and that wave's boss hides it when it
    /// dies, so a second boss (levels 9 and 10) would fight without one.</summary>
    private static SceneObject? BarOfALaterBossWave(World world) =>
        world.FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>() is { } spawner
            && spawner.level == spawner.bossLevel && spawner.CurrentWaveIndex > WaveSpawner.BossWaveIndex
            ? spawner.healthBar
            : null;

    /// <summary>Finds the bar again and sets its value; the previous slider when no bar is shown any more.</summary>
    public static Slider? Update(Behaviour boss, Slider? previous, int value)
    {
        if (boss.World!.FindWithTag(GameTags.BossHealth)?.GetComponent<Slider>() is not { } slider)
        {
            return previous;
        }
        slider.value = value;
        return slider;
    }
}
