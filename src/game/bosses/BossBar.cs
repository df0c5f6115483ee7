namespace ArenaShooter.Game;

/// <summary>How both boss kinds reach the scene's boss health bar: by its tag, at the moment they need it, so a bar
/// the spawner shows late or a scene without one costs nothing but the bar steps.</summary>
internal static class BossBar
{
    /// <summary>Shows the bar, names the boss on it and fills it to <paramref name="full"/>; the slider, or null when no
    /// bar is shown.</summary>
    public static Slider? Take(Behaviour boss, string title, int full, out SceneObject? barObject)
    {
        barObject = boss.World!.FindWithTag(GameTags.BossHealth);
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
