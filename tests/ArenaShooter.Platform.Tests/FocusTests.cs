/*
 * Checks which on-screen control has the focus and which one receives keys, clicks and drags.
 * Screen lays out named buttons on a canvas and runs one frame; Keys then feeds key presses frame
 * by frame and returns the name of the focused control. Pressed buttons call Menu.Press, which
 * writes the object's name to a list shared by the whole layout, so a test can see both who was
 * pressed and how often. The slider and canvas tests build their own worlds, because they need
 * other widgets, window sizes or sort orders.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class FocusTests
{
    internal sealed class Menu : Behaviour
    {
        public List<string> pressed = new();

        public void Press() => pressed.Add(SceneObject.Name);
    }

    /// <summary>A canvas of buttons at reference positions (from the centre), each pressing <see cref="Menu.Press"/>
    /// on its own object; the first frame has run.</summary>
    private static (World World, ScriptedInput Input, Dictionary<string, Button> Buttons, List<string> Pressed) Screen(
        params (string Name, float X, float Y)[] layout)
    {
        var input = new ScriptedInput();
        var world = new World(input: input);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var pressed = new List<string>();
        var buttons = new Dictionary<string, Button>();
        foreach ((string name, float x, float y) in layout)
        {
            var obj = new SceneObject(name);
            obj.SetParent(canvas);
            // Replaces the component's own list with the shared one, so presses from different
            // buttons end up in one sequence.
            obj.AddComponent<Menu>().pressed = pressed;
            Button button = obj.AddComponent<Button>();
            button.position = new Vector2(x, y);
            button.size = new Vector2(100, 50);
            // The button finds its action by object, type name and method name; nameof keeps those
            // strings in step when Menu or Press is renamed.
            button.target = obj;
            button.behaviourType = nameof(Menu);
            button.operation = nameof(Menu.Press);
            buttons[name] = button;
        }
        world.Add(canvas);
        world.RunFrame(0.02);
        return (world, input, buttons, pressed);
    }

    /// <summary>Presses the keys one per frame (no key: runs one frame) and names the focused control.</summary>
    private static string? Keys(World world, ScriptedInput input, params string[] keys)
    {
        foreach (string key in keys)
        {
            input.Press(key);
            world.RunFrame(0.02);
        }
        // Without keys the loop runs no frame, and changes the test has just made to the widgets
        // or pointer would not yet show in the focus.
        if (keys.Length == 0)
        {
            world.RunFrame(0.02);
        }
        return world.Widgets.Focused?.SceneObject.Name;
    }

    // Keys pressed one per frame from the first button → the button then focused.
    [Theory]
    [InlineData("Play", new string[0])]
    [InlineData("Shop", new[] { "down" })]
    [InlineData("Quit", new[] { "down", "right" })]
    [InlineData("Quit", new[] { "s", "d" })]
    [InlineData("Quit", new[] { "pad down", "pad right" })]
    [InlineData("Shop", new[] { "down", "down", "left" })]
    [InlineData("Play", new[] { "down", "right", "up" })]
    [InlineData("Play", new[] { "up" })]
    [InlineData("Shop", new[] { "left" })]
    public void The_menu_keys_move_the_focus_to_the_nearest_button_in_their_direction(string focused, string[] keys)
    {
        (World world, ScriptedInput input, _, _) = Screen(("Play", 0, -100), ("Shop", -100, 0), ("Quit", 100, 0));
        // Play sits above and midway between the other two, as y grows downwards. Shop and Quit
        // are equally far below it, and "down" picks Shop, the earlier in the layout. "left" from
        // Play also reaches Shop, so a button lying diagonally counts; where nothing lies in the
        // direction, the focus stays.
        Assert.Equal(focused, Keys(world, input, keys));
    }

    [Theory]
    [InlineData("return")]
    [InlineData("space")]
    [InlineData("kpenter")]
    public void Enter_or_space_presses_the_focused_button_once(string key)
    {
        (World world, ScriptedInput input, Dictionary<string, Button> buttons, List<string> pressed) = Screen(("Play", 0, -100), ("Shop", 0, 0));
        Keys(world, input, "down", key);
        // One more frame without a key shows that the press is not repeated while the button keeps
        // the focus.
        world.RunFrame(0.02);
        Assert.Equal(["Shop"], pressed);
        Assert.True(buttons["Shop"].IsFocused);
        Assert.False(buttons["Play"].IsFocused);
    }

    [Fact]
    public void Hidden_covered_and_playing_controls_never_take_the_focus()
    {
        (World world, ScriptedInput input, Dictionary<string, Button> buttons, List<string> pressed) =
            Screen(("Fire", 0, -200), ("Equip", 0, 0), ("Buy", 0, 0), ("Back", 0, 200));
        // Fire is first in the layout, where the focus starts, so it has to give the focus up once
        // it is no longer navigable.
        buttons["Fire"].navigable = false;
        world.RunFrame(0.02);
        // Equip and Buy have the same rectangle, and the later Buy covers Equip. Going up must
        // therefore end on Buy, neither on the covered Equip nor on Fire above.
        Assert.Equal("Buy", Keys(world, input, "up"));

        // Bought: the buy button goes and the focus lands on what lay under it.
        world.Destroy(buttons["Buy"].SceneObject);
        world.RunFrame(0.02);
        Assert.Equal("Equip", Keys(world, input));
        buttons["Equip"].SceneObject.SetActive(false);
        Assert.Equal("Back", Keys(world, input, "up"));
        Assert.Empty(pressed);

        buttons["Back"].SceneObject.SetActive(false);
        // With no control left to focus, space has nothing to press, and the list must stay empty.
        Assert.Null(Keys(world, input, "space"));
        Assert.Empty(pressed);
    }

    [Fact]
    public void A_screen_that_comes_up_starts_on_its_focus_first_button_even_over_a_focused_control()
    {
        (World world, ScriptedInput input, Dictionary<string, Button> buttons, List<string> pressed) =
            Screen(("Got it", 0, -250), ("Restart", 0, 0), ("Next", 0, 100));
        buttons["Next"].focusFirst = true;
        // Both buttons are hidden before the next frame, so the focus settles on "Got it" and
        // their return below counts as a screen coming up.
        buttons["Restart"].SceneObject.SetActive(false);
        buttons["Next"].SceneObject.SetActive(false);
        Assert.Equal("Got it", Keys(world, input));

        // The win screen comes up while the tutorial's button has the focus.
        buttons["Restart"].SceneObject.SetActive(true);
        buttons["Next"].SceneObject.SetActive(true);
        Assert.Equal("Next", Keys(world, input));
        Assert.Equal("Restart", Keys(world, input, "up"));
        // A further frame leaves the focus on Restart: focusFirst acts when its button appears and
        // does not pull the focus back afterwards.
        Assert.Equal("Restart", Keys(world, input));
        Keys(world, input, "return");
        Assert.Equal(["Restart"], pressed);
    }

    [Fact]
    public void The_pointer_moving_onto_a_button_takes_the_focus_and_a_still_pointer_leaves_it_to_the_keys()
    {
        (World world, ScriptedInput input, _, _) = Screen(("Play", 0, -100), ("Shop", 0, 0));
        // First seen resting over Shop (a window opened under the pointer): the focus stays on the first control.
        input.PointerPosition = new Vector2(640, 360);
        Assert.Equal("Play", Keys(world, input));
        // The pointer moves by five pixels and is still over Shop, whose rectangle spans x 590 to
        // 690 and y 335 to 385. The movement, not the position, is what hands over the focus.
        input.PointerPosition = new Vector2(645, 365);
        Assert.Equal("Shop", Keys(world, input));
        Assert.Equal("Play", Keys(world, input, "up"));
        // The pointer still rests on Shop here, yet another frame must not take the focus back
        // from the keys.
        Assert.Equal("Play", Keys(world, input));
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_a_drag_sets_it()
    {
        var input = new ScriptedInput();
        var world = new World(input: input);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("volume");
        obj.SetParent(canvas);
        Slider slider = obj.AddComponent<Slider>();
        slider.interactable = true;
        slider.size = new Vector2(200, 20);
        slider.value = 0.5f;
        world.Add(canvas);

        // One key press moves the value by 0.1: two up, one down and one up turn 0.5 into 0.7. The
        // four presses that follow would give 1.1, which is held at 1.
        Keys(world, input, "right", "right", "left", "d");
        Assert.Equal(0.7f, slider.value, 4);
        Keys(world, input, "right", "right", "right", "right");
        Assert.Equal(1f, slider.value, 4);

        // The bar spans x 540…740 on a 1280 × 720 screen.
        input.PointerPosition = new Vector2(590, 360);
        input.PrimaryButtonHeld = true;
        world.RunFrame(0.02);
        Assert.Equal(0.25f, slider.value, 4);
        // The button is still held, so the drag goes on although the pointer has left the bar; x
        // 400 lies left of its start at 540, and the value stops at 0.
        input.PointerPosition = new Vector2(400, 360);
        world.RunFrame(0.02);
        Assert.Equal(0f, slider.value, 4);
    }

    [Fact]
    public void Widgets_stay_inside_the_play_field_on_a_window_of_another_shape()
    {
        var input = new ScriptedInput { ScreenSize = new Vector2(640, 600) };
        var world = new World(input: input);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var corner = new SceneObject("health");
        corner.SetParent(canvas);
        Slider bar = corner.AddComponent<Slider>();
        bar.anchor = Vector2.Zero;
        bar.position = new Vector2(200, 36);
        bar.size = new Vector2(260, 22);
        world.Add(canvas);

        // The 16:9 play field is 640 × 360, between bars of 120 pixels above and below.
        (float x, float y, float w, float h) = bar.ScreenRect(input.ScreenSize);
        // The field is half the 1280 × 720 reference size, so everything halves. The centre lies
        // at x 100 and y 120 + 18 = 138, the size is 130 × 11, and taking off half the size gives
        // the corner 35, 132.5.
        Assert.Equal((35f, 132.5f, 130f, 11f), (x, y, w, h));
    }

    [Fact]
    public void A_canvas_of_a_higher_sort_order_stays_on_top_of_widgets_that_come_later_and_takes_their_clicks()
    {
        var input = new ScriptedInput();
        var world = new World(input: input);
        var pressed = new List<string>();
        // The overlay is added first, so by order of arrival it would lie beneath; its sort order
        // of 10 has to outweigh that.
        foreach ((string name, int order) in new[] { ("overlay", 10), ("heads-up", 0) })
        {
            var canvas = new SceneObject(name + " canvas");
            canvas.AddComponent<Canvas>().sortOrder = order;
            var obj = new SceneObject(name);
            obj.SetParent(canvas);
            obj.AddComponent<Menu>().pressed = pressed;
            Button button = obj.AddComponent<Button>();
            button.target = obj;
            button.behaviourType = nameof(Menu);
            button.operation = nameof(Menu.Press);
            world.Add(canvas);
        }

        // Neither button sets a position or size, so both cover the same area and the tap falls on
        // both.
        input.Tap(new Vector2(640, 360));
        world.RunFrame(0.02);

        // Widgets are listed from bottom to top, so the one that takes the click comes last.
        Assert.Equal(["heads-up", "overlay"], world.Widgets.All.Select(w => w.SceneObject.Name));
        Assert.Equal(["overlay"], pressed);
        Assert.Equal("overlay", world.Widgets.Focused!.SceneObject.Name);
    }
}
