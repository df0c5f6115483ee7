/*
 * Checks how key names are read from text, how keys and pad buttons are labelled for the player,
 * and how a stick's small deflections are dropped. The language tests translate into a marked
 * language that wraps each text of the strings file in guillemets, so the guillemets in an
 * expected value show which words were looked up and which were left as printed on the key. A
 * label can be reached in two ways, asked for directly in the marked language or made in English
 * and then translated by ScreenTexts, and the tests hold both to their expected text.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

public sealed class KeyNamesTests
{
    /// <summary>
    /// Capitals do not matter in the names tried here ("f5" and "F12" both match), and one key may
    /// have two names, as "Enter" and "return" do.
    /// </summary>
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
    public void Keys_are_labelled_as_the_keyboard_reads(KeyboardKey key, string label) => Assert.Equal(label, KeyNames.Label(key, MarkedLanguage.English));

    /// <summary>In another language the words of key and button names are its own, and what is printed on the key or
    /// the pad (letters, digits, A, LB) stays; a settings row, which the world writes in English as the input names
    /// the key, reads in that language too.</summary>
    [Theory]
    [InlineData(KeyboardKey.W, "W", "W")]
    [InlineData(KeyboardKey.F5, "F5", "F5")]
    [InlineData(KeyboardKey.LeftShift, "«Left Shift»", "«Left Shift»")]
    [InlineData(KeyboardKey.Kp4, "«Keypad 4»", "«Keypad 4»")]
    [InlineData(KeyboardKey.Up, "«Up arrow»", "«Up arrow»")]
    public void Key_names_read_in_the_players_language(KeyboardKey key, string label, string row)
    {
        TextTable marked = MarkedLanguage.Of(MarkedLanguage.English);
        var texts = new ScreenTexts(MarkedLanguage.English, marked);

        Assert.Equal(label, KeyNames.Label(key, marked));
        // The row starts from the English label, so TranslateControl has to recognise that
        // finished text and arrive at the marked one.
        Assert.Equal(row, texts.TranslateControl(KeyNames.Label(key, MarkedLanguage.English)));
    }

    /// <summary>
    /// The guillemets nest because the button's own name is translated first and then put into the
    /// translated "pad" text: "D-pad up" becomes «D-pad up», then «pad «D-pad up»». The A is
    /// printed on the button, so only the outer pair appears.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, "A", "«pad A»")]
    [InlineData(GamepadButton.LeftTrigger1, "LB", "«pad LB»")]
    [InlineData(GamepadButton.LeftFaceUp, "«D-pad up»", "«pad «D-pad up»»")]
    [InlineData(GamepadButton.MiddleRight, "«Start»", "«pad «Start»»")]
    public void Pad_button_names_read_in_the_players_language(GamepadButton button, string label, string row)
    {
        TextTable marked = MarkedLanguage.Of(MarkedLanguage.English);
        var texts = new ScreenTexts(MarkedLanguage.English, marked);

        Assert.Equal(label, PadBindings.ButtonLabel(button, marked));
        Assert.Equal(row, PadBindings.ButtonOfPad(button, marked));
        Assert.Equal(row, texts.TranslateControl(PadBindings.ButtonOfPad(button, MarkedLanguage.English)));
    }

    [Fact]
    public void A_hint_names_the_pads_buttons_in_the_players_language()
    {
        var texts = new ScreenTexts(MarkedLanguage.English, MarkedLanguage.Of(MarkedLanguage.English));
        // With NamesPad set, {pause} and {pickup} expand to pad buttons. Only the expanded names
        // can carry guillemets, as the words around the placeholders are passed in as they are.
        var bindings = new KeyBindings { NamesPad = true };

        Assert.Equal("«Start» pauses, X picks up, «Left stick» moves", KeyPlaceholders.Expand("{pause} pauses, {pickup} picks up, {pad:up} moves", bindings, texts));
    }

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
        // With a zone of 0.2, a deflection of 0.6 becomes (0.6 - 0.2) / (1 - 0.2) = 0.5, and
        // exactly 0.2 still gives 0. The zone applies to the stick's length, not to each axis:
        // (0.6, 0.8) has length 1 and stays unchanged, where scaling by axis would give (0.5,
        // 0.75).
        Vector2 result = StickMath.ApplyDeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(expectedX, result.X, 4);
        Assert.Equal(expectedY, result.Y, 4);
    }
}
