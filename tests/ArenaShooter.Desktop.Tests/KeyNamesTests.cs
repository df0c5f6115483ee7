using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

public sealed class KeyNamesTests
{
    [Theory]
    [InlineData("e", KeyboardKey.E)]
    [InlineData("space", KeyboardKey.Space)]
    [InlineData("escape", KeyboardKey.Escape)]
    [InlineData("Enter", KeyboardKey.Enter)]
    [InlineData("return", KeyboardKey.Enter)]
    [InlineData("tab", KeyboardKey.Tab)]
    [InlineData("f5", KeyboardKey.F5)]
    [InlineData("F12", KeyboardKey.F12)]
    [InlineData("1", KeyboardKey.One)]
    [InlineData("0", KeyboardKey.Zero)]
    [InlineData("left shift", KeyboardKey.LeftShift)]
    [InlineData("up", KeyboardKey.Up)]
    public void Names_map_to_keys(string name, KeyboardKey key)
    {
        Assert.True(KeyNames.TryGet(name, out KeyboardKey found));
        Assert.Equal(key, found);
    }

    [Theory]
    [InlineData(KeyboardKey.W, "W")]
    [InlineData(KeyboardKey.Space, "Space")]
    [InlineData(KeyboardKey.One, "1")]
    [InlineData(KeyboardKey.Kp4, "Keypad 4")]
    [InlineData(KeyboardKey.KpEnter, "Keypad Enter")]
    [InlineData(KeyboardKey.LeftShift, "Left Shift")]
    [InlineData(KeyboardKey.PageUp, "Page Up")]
    [InlineData(KeyboardKey.Up, "Up arrow")]
    public void Keys_are_labelled_as_the_keyboard_reads(KeyboardKey key, string label) => Assert.Equal(label, KeyNames.Label(key));

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("fire")]
    public void Unknown_names_map_to_nothing(string name) => Assert.False(KeyNames.TryGet(name, out _));

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    public void The_dead_zone_zeroes_small_deflections_and_rescales_the_rest(float x, float y, float expectedX, float expectedY)
    {
        Vector2 result = StickMath.ApplyDeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(expectedX, result.X, 4);
        Assert.Equal(expectedY, result.Y, 4);
    }
}
