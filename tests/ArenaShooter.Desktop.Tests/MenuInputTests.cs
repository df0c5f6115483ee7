/*
 * Checks how a stick flick becomes a single menu direction, where the stronger axis wins, and how
 * KeyBindings reads its keys from stored preferences.
 */
using System.Numerics;
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

public sealed class MenuInputTests
{
    // Left stick → the menu direction of a flick (y up), zero near the middle.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.3f, 0f, 0f)]
    [InlineData(0.9f, 0.2f, 1f, 0f)]
    [InlineData(-0.7f, 0.65f, -1f, 0f)]
    [InlineData(0.3f, -0.8f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    public void A_stick_flick_gives_one_menu_direction(float x, float y, float dx, float dy) =>
        Assert.Equal(new Vector2(dx, dy), GamepadKeys.Flick(new Vector2(x, y)));

    [Fact]
    public void Bindings_follow_the_preferences_and_fall_back_to_the_usual_keys()
    {
        var preferences = new StoredSettings(new MemorySettingsStore());
        var bindings = new KeyBindings();
        preferences.SetInt(PreferenceKeys.KeyFire, (int)KeyboardKey.G);
        // No key has this number, so reading must fall back to W for Up while Fire keeps its
        // stored G.
        preferences.SetInt(PreferenceKeys.KeyUp, 999_999);
        bindings.Read(preferences);
        Assert.Equal((KeyboardKey.G, KeyboardKey.W, KeyboardKey.Escape), (bindings.Fire, bindings.Up, bindings.Pause));

        KeyBindings.StoreDefaults(preferences);
        // StoreDefaults fills in missing entries only: Use gains Space, while the chosen G and
        // even the unusable number stay as stored.
        Assert.Equal(((int)KeyboardKey.G, 999_999, (int)KeyboardKey.Space),
            (preferences.GetInt(PreferenceKeys.KeyFire), preferences.GetInt(PreferenceKeys.KeyUp), preferences.GetInt(PreferenceKeys.KeyUse)));
    }
}
