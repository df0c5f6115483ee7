/*
 * Drives the settings screens by simulated clicks and key presses in a ContentWorld, then reads
 * the result both from the stored preferences and from the labels on the page. One test reaches
 * the page from a paused level and follows a changed assist through to the hero's health; the
 * other opens it from the main menu and toggles a single row.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>The accessibility page as a player reaches it in the middle of a level: pause, settings, the page.</summary>
public sealed class AccessPageTests
{
    [Fact]
    public void Assists_set_from_the_pause_menu_hold_at_once_and_escape_steps_back_one_screen_at_a_time()
    {
        var game = new ContentWorld("level 1");
        game.Run(5);
        // Taken before the pause as the baseline for the last assertion, which holds only if
        // nothing else hurts the hero in between.
        int health = game.Hero.health;
        game.Click(game.Find("Main Camera", "Canvas/Pause"));
        game.Click(game.Find("Main Camera", "Canvas/Pause Menu/Settings"));
        SceneObject settings = game.Find("Main Camera", "Canvas/Pause Menu/Settings Screen");
        game.Click(settings.FindChild("Access Button")!);
        SceneObject page = settings.FindChild("Access")!;
        Assert.True(page.ActiveInHierarchy);

        // Each press moves a row one step: two bring the damage from 100 to 80 percent, one brings
        // the UI scale to 125.
        game.Click(page.FindChild("Damage taken")!);
        game.Click(page.FindChild("Damage taken")!);
        game.Click(page.FindChild("UI scale")!);
        Assert.Equal(80, Assists.DamagePercent(game.World.Preferences));
        Assert.Equal(125, AccessPreferences.UiScalePercent(game.World.Preferences));
        Assert.Equal("80 %", page.FindChild("Damage taken")!.FindChild("Value")!.GetComponent<TextLabel>()!.text);

        // The first press may close only the inner page; the settings screen must still be up for
        // the second to close.
        game.Input.Press("escape");
        game.Run(2);
        Assert.False(page.ActiveInHierarchy);
        Assert.True(settings.ActiveInHierarchy);
        game.Input.Press("escape");
        game.Run(2);
        Assert.False(settings.ActiveInHierarchy);

        // Still paused: the hero's frame tick marks the run all the same, and the next hit takes the assisted share.
        Assert.True(AssistedRun.Of(game.World));
        // 80 percent of 10 is 8, so a loss of 10 here would mean the new preference had not
        // reached the running level.
        game.Hero.TakeDamage(10);
        Assert.Equal(health - 8, game.Hero.health);
    }

    [Fact]
    public void Mono_audio_is_off_until_its_row_is_pressed_and_its_row_is_a_preference_of_this_machine_only()
    {
        var game = new ContentWorld("MainMenu");
        game.Run(2);
        // Found by its component, so the test does not depend on the object's name.
        SceneObject settings = game.World.Objects.First(o => o.GetComponent<settingsMenu>() is not null);
        game.World.FindByName("Canvas")!.SetActive(false);
        settings.GetComponent<settingsMenu>()!.Open();
        game.Run(1);
        game.Click(settings.FindChild("Access Button")!);
        SceneObject row = settings.FindChild("Access")!.FindChild("Mono audio")!;
        // Fetched once and read after each press, so the row has to update this same label rather
        // than replace it.
        TextLabel value = row.FindChild("Value")!.GetComponent<TextLabel>()!;

        Assert.True(LocalPreferencesRow.Marks(row));
        Assert.Equal("Mono audio", row.FindChild("Label")!.GetComponent<TextLabel>()!.text);
        Assert.False(AccessPreferences.MonoAudio(game.World.Preferences));
        Assert.Equal("Off", value.text);
        game.Click(row);
        Assert.True(AccessPreferences.MonoAudio(game.World.Preferences));
        Assert.Equal("On", value.text);
        game.Click(row);
        // The second press goes back to 0, which shows that the row toggles between two states.
        Assert.Equal(0, game.World.Preferences.GetInt(AccessPreferences.MonoAudioKey));
    }
}
