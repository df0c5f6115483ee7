using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The pad sticks' dead zone and sensitivity, as the player sets them on the accessibility page.</summary>
public sealed class StickSettingsTests
{
    [Theory]
    // dead zone, sensitivity, push along x, what the game reads
    [InlineData(0.2f, 1f, 0.6f, 0.5f)]   // as before the settings: the push past 0.2 rescaled to 0…1
    [InlineData(0.05f, 1f, 0.1f, 0.0526f)] // a small dead zone lets a light touch through
    [InlineData(0.4f, 1f, 0.3f, 0f)]     // a large one holds a worn stick's drift still
    [InlineData(0.4f, 1f, 0.7f, 0.5f)]
    [InlineData(0.2f, 2f, 0.6f, 1f)]     // twice as sensitive: half the push is full tilt
    [InlineData(0.2f, 2f, 0.4f, 0.5f)]
    [InlineData(0.2f, 0.5f, 1f, 0.5f)]   // half as sensitive: full tilt is half speed
    [InlineData(0.2f, 2f, 0.1f, 0f)]     // sensitivity never wakes the dead zone
    public void The_push_past_the_dead_zone_is_scaled_by_the_sensitivity(float deadZone, float sensitivity, float x, float expected)
    {
        Assert.Equal(expected, StickMath.Shape(new Vector2(x, 0f), deadZone, sensitivity).X, 3);
    }

    [Fact]
    public void A_sensitive_stick_keeps_its_direction_and_never_passes_full_tilt()
    {
        Vector2 shaped = StickMath.Shape(new Vector2(0.6f, 0.8f), 0.2f, 2f);

        Assert.Equal(1f, shaped.Length(), 4);
        Assert.Equal(0.75f, shaped.X / shaped.Y, 4);
    }

    [Theory]
    // stored dead zone and sensitivity (null: never set), and what the sticks get
    [InlineData(null, null, 0.2f, 1f)]
    [InlineData(35, 150, 0.35f, 1.5f)]
    [InlineData(0, 999, 0.05f, 2f)]      // a hand-edited file is held to the page's range
    [InlineData(90, 10, 0.4f, 0.5f)]
    public void The_preferences_give_the_sticks_their_settings(int? deadZone, int? sensitivity, float expectedDeadZone, float expectedSensitivity)
    {
        var preferences = new StoredSettings(new MemorySettingsStore());
        if (deadZone is { } d)
        {
            preferences.SetInt(AccessPreferences.StickDeadZoneKey, d);
        }
        if (sensitivity is { } s)
        {
            preferences.SetInt(AccessPreferences.StickSensitivityKey, s);
        }

        (float chosenDeadZone, float chosenSensitivity) = StickMath.Chosen(preferences);

        Assert.Equal(expectedDeadZone, chosenDeadZone, 4);
        Assert.Equal(expectedSensitivity, chosenSensitivity, 4);
    }
}
