namespace ArenaShooter.Game.Tests;

public sealed class SettingsMenuTests
{
    /// <summary>A closed settings screen with its sliders, switch labels and eight key labels; the usual keys stored.</summary>
    private static (GameWorld Game, settingsMenu Menu) Settings()
    {
        var game = new GameWorld();
        SceneObject panel = game.Add("settings", active: false);
        var menu = panel.AddComponent<settingsMenu>();
        menu.musicSlider = panel.AddComponent<Slider>();
        menu.effectsSlider = panel.AddComponent<Slider>();
        menu.fullscreenText = panel.AddComponent<TextLabel>();
        menu.shakeText = panel.AddComponent<TextLabel>();
        menu.holdToFireText = panel.AddComponent<TextLabel>();
        menu.hitEffectsText = panel.AddComponent<TextLabel>();
        menu.threatMarkersText = panel.AddComponent<TextLabel>();
        menu.damageNumbersText = panel.AddComponent<TextLabel>();
        for (int i = 0; i < PreferenceKeys.Keys.Length; i++)
        {
            menu.keyTexts.Add(panel.AddComponent<TextLabel>());
            game.World.Preferences.SetInt(PreferenceKeys.Keys[i], 100 + i);
            // Pressing a key number also names it; the press itself goes by while the screen is closed.
            game.Input.PressCode(100 + i, $"K{i}");
        }
        game.Run();
        return (game, menu);
    }

    [Fact]
    public void Opening_shows_the_stored_values_and_moving_a_slider_or_a_switch_stores_it_apart_from_the_progress()
    {
        (GameWorld game, settingsMenu menu) = Settings();
        game.World.Preferences.SetFloat(PreferenceKeys.EffectsVolume, 0.25f);
        menu.Open();
        game.Run();
        Assert.Equal((1f, 0.25f, "Off", "On"), (menu.musicSlider!.value, menu.effectsSlider!.value, menu.fullscreenText!.text, menu.shakeText!.text));
        Assert.Equal(["K0", "K1", "K2", "K3", "K4", "K5", "K6", "K7"], menu.keyTexts.Select(label => label.text));

        menu.musicSlider.value = 0.4f;
        menu.ToggleFullscreen();
        menu.ToggleShake();
        game.Run();

        StoredSettings preferences = game.World.Preferences;
        Assert.Equal((0.4f, 1, 0), (preferences.GetFloat(PreferenceKeys.MusicVolume), preferences.GetInt(PreferenceKeys.Fullscreen), preferences.GetInt(PreferenceKeys.ScreenShake)));
        Assert.Equal(("On", "Off"), (menu.fullscreenText.text, menu.shakeText.text));
        Assert.Empty(game.Settings.All);
    }

    [Fact]
    public void Hold_to_fire_is_on_until_the_switch_turns_it_off_and_is_kept_apart_from_the_progress()
    {
        (GameWorld game, settingsMenu menu) = Settings();
        menu.Open();
        game.Run();
        Assert.Equal("On", menu.holdToFireText!.text);
        Assert.True(PreferenceKeys.HoldToFireOn(game.World.Preferences));

        menu.ToggleHoldToFire();
        game.Run();
        Assert.Equal(("Off", 0), (menu.holdToFireText.text, game.World.Preferences.GetInt(PreferenceKeys.HoldToFire)));
        Assert.False(PreferenceKeys.HoldToFireOn(game.World.Preferences));
        Assert.Empty(game.Settings.All);

        menu.ToggleHoldToFire();
        game.Run();
        Assert.Equal("On", menu.holdToFireText.text);
    }

    [Fact]
    public void Hit_effects_and_threat_marks_start_on_damage_numbers_off_and_each_switch_flips_its_own_preference()
    {
        (GameWorld game, settingsMenu menu) = Settings();
        menu.Open();
        game.Run();
        Assert.Equal(("On", "On", "Off"), (menu.hitEffectsText!.text, menu.threatMarkersText!.text, menu.damageNumbersText!.text));

        menu.ToggleHitEffects();
        menu.ToggleDamageNumbers();
        game.Run();
        StoredSettings preferences = game.World.Preferences;
        Assert.Equal((false, true, true), (PreferenceKeys.HitEffectsOn(preferences), PreferenceKeys.ThreatMarkersOn(preferences), PreferenceKeys.DamageNumbersOn(preferences)));
        Assert.Equal(("Off", "On", "On"), (menu.hitEffectsText.text, menu.threatMarkersText.text, menu.damageNumbersText.text));

        menu.ToggleThreatMarkers();
        game.Run();
        Assert.Equal("Off", menu.threatMarkersText.text);
        Assert.Empty(game.Settings.All);
    }

    [Fact]
    public void A_key_row_binds_the_next_key_pressed_and_the_menu_keys_wait_meanwhile()
    {
        (GameWorld game, settingsMenu menu) = Settings();
        menu.Open();
        game.Run();

        // The press that chose the row (in the same frame) is not taken as the new key.
        game.Input.PressCode(32, "Space");
        game.Run();
        menu.RebindFire();
        game.Run();
        Assert.Equal(("Press a key", 104, true), (menu.keyTexts[4].text, game.World.Preferences.GetInt(PreferenceKeys.KeyFire), game.World.Widgets.KeysCaptured));

        game.Input.PressCode(71, "G");
        game.Run();
        Assert.Equal(("G", 71, false), (menu.keyTexts[4].text, game.World.Preferences.GetInt(PreferenceKeys.KeyFire), game.World.Widgets.KeysCaptured));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad b")]
    public void Escape_or_b_while_waiting_keeps_the_old_key(string key)
    {
        (GameWorld game, settingsMenu menu) = Settings();
        menu.Open();
        menu.RebindPickUp();
        game.Run();

        game.Input.Press(key);
        game.Input.PressCode(256, "Escape");
        game.Run();

        Assert.Equal(("K5", 105, false), (menu.keyTexts[5].text, game.World.Preferences.GetInt(PreferenceKeys.KeyPickUp), game.World.Widgets.KeysCaptured));
    }
}
