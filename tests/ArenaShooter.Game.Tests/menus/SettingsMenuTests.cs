/*
 * Checks the settings screen: sliders and switches that write to the preferences, and rows that
 * bind a new key or pad button to an action. Settings builds a closed screen whose eight rows hold
 * the codes 100 to 107, named K0 to K7, so that a swap can be read straight from the numbers. A
 * test opens the screen, acts on it and runs a frame before it looks at labels and stored values.
 * Binding takes two steps in separate frames, choosing the row and then pressing the key, and
 * Rebind does both. Preferences are kept apart from the progress in game.Settings, which must stay
 * empty.
 */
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
            // Row i gets code 100 + i, so code 104 in a result can only have come from row 4.
            game.World.Preferences.SetInt(PreferenceKeys.Keys[i], 100 + i);
            // Pressing a key number also names it; the press itself goes by while the screen is closed.
            game.Input.PressCode(100 + i, $"K{i}");
        }
        // Uses up the presses made above, so that none of them is waiting when a test opens the
        // screen.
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
        // Only the effects volume was stored; the full music volume, "Off" for fullscreen and "On"
        // for the shake are what the screen shows for missing keys.
        Assert.Equal((1f, 0.25f, "Off", "On"), (menu.musicSlider!.value, menu.effectsSlider!.value, menu.fullscreenText!.text, menu.shakeText!.text));
        Assert.Equal(["K0", "K1", "K2", "K3", "K4", "K5", "K6", "K7"], menu.keyTexts.Select(label => label.text));

        // Nothing but the slider's value changes here; the screen has to notice it during the next
        // frame and store it.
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
        // No value has been stored yet, so this tests that a missing key reads as on.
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
        // The three start values differ, so a switch wired to the wrong preference would show up
        // in the comparisons below.
        Assert.Equal(("On", "On", "Off"), (menu.hitEffectsText!.text, menu.threatMarkersText!.text, menu.damageNumbersText!.text));

        menu.ToggleHitEffects();
        menu.ToggleDamageNumbers();
        game.Run();
        StoredSettings preferences = game.World.Preferences;
        // The untouched threat marks must still be on after the two other switches were flipped.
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
        // While the row waits, the old code 104 stays stored and KeysCaptured is true, which keeps
        // the menu's own keys from acting on the press that is meant for the row.
        Assert.Equal(("Press a key or a pad button", 104, true), (menu.keyTexts[4].text, game.World.Preferences.GetInt(PreferenceKeys.KeyFire), game.World.Widgets.KeysCaptured));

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
        // The cancelling press also arrives as a key code in the same frame, and the row must not
        // take that 256 as its new key.
        game.Input.PressCode(256, "Escape");
        game.Run();

        Assert.Equal(("K5", 105, false), (menu.keyTexts[5].text, game.World.Preferences.GetInt(PreferenceKeys.KeyPickUp), game.World.Widgets.KeysCaptured));
    }

    // Rows 0…7 start on keys K0…K7 (100…107); "up" and "space" are keys the game keeps, and Space is Use's (row 6) usual
    // key. The row, the key pressed → every row's key afterwards, and the message line.
    [Theory]
    [InlineData(1, 100, "101 100 102 103 104 105 106 107", "K0 was Move up's key: Move up is now K1")]
    [InlineData(4, 107, "100 101 102 103 107 105 106 104", "K7 was Pause's key: Pause is now K4")]
    [InlineData(4, 265, "100 101 102 103 104 105 106 107", "Up is kept")]
    [InlineData(4, 32, "100 101 102 103 104 105 106 107", "Space is kept")]
    [InlineData(6, 32, "100 101 102 103 104 105 32 107", "")]
    [InlineData(2, 102, "100 101 102 103 104 105 106 107", "")]
    [InlineData(2, 71, "100 101 71 103 104 105 106 107", "")]
    public void A_key_another_row_has_swaps_with_the_old_one_and_a_kept_key_is_refused(int row, int key, string codes, string message)
    {
        (GameWorld game, settingsMenu menu) = Settings();
        // In the first case row 1 asks for 100, which row 0 holds: row 1 gets 100 and row 0 gets
        // row 1's old 101. Asking for the key a row already has, as row 2 does with 102, changes
        // nothing and gives no message.
        Rebind(game, menu, row, key);
        Assert.Equal(codes, Codes(game));
        Assert.StartsWith(message, menu.messageText!.text);
        // Each text starts with an empty string, so the check above proves nothing when no message
        // is expected; this one demands that the label is then really empty.
        Assert.Equal(message == "", menu.messageText.text == "");
    }

    [Fact]
    public void A_swap_that_would_give_a_kept_key_to_another_row_is_refused()
    {
        (GameWorld game, settingsMenu menu) = Settings();
        // Gives Use the Space key, which is allowed because it is that row's usual key although it
        // is on the kept list.
        Rebind(game, menu, 6, 32);

        // Use now asks for Fire's 104. A swap would hand Space to Fire, for which it is a kept
        // key, so the whole exchange is refused and both rows keep what they had.
        Rebind(game, menu, 6, 104);

        Assert.Equal("100 101 102 103 104 105 32 107", Codes(game));
        Assert.Equal("K4 is Fire's key, and Fire cannot take Space", menu.messageText!.text);
        // Closing the screen clears the message, so it is not still there at the next opening.
        menu.Close();
        Assert.Equal("", menu.messageText.text);
    }

    /// <summary>
    /// The order must match PreferenceKeys.Keys, because the row number of a test case picks both
    /// the method here and the position in the codes compared.
    /// </summary>
    private static readonly Action<settingsMenu>[] Rows =
    [
        m => m.RebindMoveUp(), m => m.RebindMoveDown(), m => m.RebindMoveLeft(), m => m.RebindMoveRight(),
        m => m.RebindFire(), m => m.RebindPickUp(), m => m.RebindUse(), m => m.RebindPause(),
    ];

    private static void Rebind(GameWorld game, settingsMenu menu, int row, int key)
    {
        // Created once and kept, so a test that calls this twice goes on reading the same label.
        menu.messageText ??= menu.SceneObject.AddComponent<TextLabel>();
        menu.actionNames = ["settings.action.move-up", "settings.action.move-down", "settings.action.move-left", "settings.action.move-right",
            "settings.action.fire", "settings.action.pick-up", "settings.action.use", "settings.action.pause"];
        menu.keptKeys = ["up", "space"];
        // Names the codes without pressing them, so the messages can say "Up" or "Space" and no
        // press is left over.
        game.Input.NameCode(265, "Up");
        game.Input.NameCode(32, "Space");
        game.Input.NameCode(71, "G");
        menu.Open();
        game.Run();
        Rows[row](menu);
        // The row must be chosen one frame before the key is pressed, since a press in the same
        // frame is not taken as the new key.
        game.Run();
        // A label of "-" marks a code without a name, which then gets K and its distance from 100;
        // a name given earlier is kept.
        game.Input.PressCode(key, game.Input.KeyLabel(key) == "-" ? $"K{key - 100}" : game.Input.KeyLabel(key));
        game.Run();
    }

    private static string Codes(GameWorld game) => string.Join(' ', PreferenceKeys.Keys.Select(k => game.World.Preferences.GetInt(k)));

    /// <summary>
    /// Pad buttons share the number range of the key codes from this value on, so button 11 is
    /// pressed as Pad + 11.
    /// </summary>
    private const int Pad = PadButtonCodes.First;

    // A gamepad button pressed on a row binds the row's pad button (usual: Fire A 7, Pick up X 8, Use A 7, Pause Start
    // 15). The row, the pad button pressed → Fire's, Pick up's, Use's and Pause's buttons afterwards, and the message.
    [Theory]
    [InlineData(4, 11, "11 8 7 15", "")]
    [InlineData(5, 15, "7 15 7 8", "pad Start was Pause's key: Pause is now pad X")]
    [InlineData(5, 6, "7 8 7 15", "")]
    [InlineData(5, 3, "7 8 7 15", "pad D-pad down is kept")]
    [InlineData(5, 7, "7 8 7 15", "pad A is kept")]
    [InlineData(6, 5, "7 8 5 15", "")]
    [InlineData(0, 5, "7 8 7 15", "The moves stay")]
    public void A_pad_button_binds_the_rows_pad_button_and_swaps_or_is_refused_as_keys_are(int row, int button, string buttons, string message)
    {
        (GameWorld game, settingsMenu menu) = Settings();
        game.Input.NameCode(Pad + 15, "pad Start");
        game.Input.NameCode(Pad + 8, "pad X");
        game.Input.NameCode(Pad + 3, "pad D-pad down");
        game.Input.NameCode(Pad + 7, "pad A");
        // The pad labels are added here and not in Settings, so the other tests also run the
        // screen without any.
        for (int i = 0; i < PreferenceKeys.Keys.Length; i++)
        {
            menu.padTexts.Add(menu.SceneObject.AddComponent<TextLabel>());
        }
        Rebind(game, menu, row, Pad + button);

        // Rows without a pad preference have an empty key and are dropped, so i is 0 for Fire;
        // adding 4 gives its row number again for the usual button. The fallback is needed because
        // a row that was never rebound may have nothing stored, and Fire then counts as 7.
        string bound = string.Join(' ', PadPreferenceKeys.Keys.Where(k => k.Length > 0)
            .Select((k, i) => game.World.Preferences.HasKey(k) ? game.World.Preferences.GetInt(k) : PadPreferenceKeys.UsualButtons[i + 4]));
        // In the second case Pick up takes 15 from Pause, which gets Pick up's old 8, giving "7 15
        // 7 8".
        Assert.Equal(buttons, bound);
        Assert.StartsWith(message, menu.messageText!.text);
        Assert.Equal(message == "", menu.messageText.text == "");
        // The keys stay as they were, and the rows name the pad's buttons.
        Assert.Equal("100 101 102 103 104 105 106 107", Codes(game));
        // Holds after a refusal as well as after a binding, so a row never goes on waiting with
        // the menu keys blocked.
        Assert.False(game.World.Widgets.KeysCaptured);
    }
}
