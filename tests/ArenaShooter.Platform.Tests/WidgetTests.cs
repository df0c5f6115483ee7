/*
 * Checks the on-screen controls: which points belong to one, when a button calls its operation,
 * how a joystick turns a drag into a direction, and what labels add to the state hash. Menu builds
 * a canvas with a button whose target, behaviour type and operation name lead to a method of UI,
 * and Pointer sets the pointer state and runs one frame. A click therefore takes a held frame and
 * then a released one, except with Tap, which fits both into a single frame. Positions are pixels
 * on a 1280 × 720 screen.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class WidgetTests
{
    internal sealed class UI : Behaviour
    {
        public int pauses;

        public void pause() => pauses++;

        /// <summary>
        /// Adds 100 so that a call wrongly let through could not be taken for a click, which adds
        /// 1.
        /// </summary>
        private void secret() => pauses += 100;
    }

    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    private static (World, ScriptedInput, UI, SceneObject Canvas, Button) Menu(string operation = nameof(UI.pause))
    {
        var input = new ScriptedInput();
        var world = new World(input: input);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        UI ui = canvas.AddComponent<UI>();
        var buttonObject = new SceneObject("pause button");
        buttonObject.SetParent(canvas);
        Button button = buttonObject.AddComponent<Button>();
        button.target = canvas;
        button.behaviourType = nameof(UI);
        button.operation = operation;
        world.Add(canvas);
        return (world, input, ui, canvas, button);
    }

    private static void Pointer(World world, ScriptedInput input, Vector2 at, bool held)
    {
        input.PointerPosition = at;
        input.PrimaryButtonHeld = held;
        world.RunFrame(0.02);
    }

    // A press there is the control's; anywhere else (a label, a hidden button, nothing) it is the desktop's to use.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_pointer_is_over_a_control_only_where_a_shown_control_lies(bool hidden, bool atButton, bool over)
    {
        (World world, _, _, SceneObject canvas, Button button) = Menu();
        var label = new SceneObject("label");
        label.SetParent(canvas);
        // From the centre (640, 360) this offset leads to (100, 100), which is OffButton: a widget
        // lies at that point, but a label is not a control.
        label.AddComponent<TextLabel>().position = new Vector2(-540, -260);
        button.SceneObject.SetActive(!hidden);

        Assert.Equal(over, world.Widgets.IsOverControl(atButton ? OnButton : OffButton, new Vector2(1280, 720)));
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_press_and_release_over_a_shown_button_calls_its_operation_once(bool hidden, bool releaseOver, int calls)
    {
        (World world, ScriptedInput input, UI ui, SceneObject canvas, Button button) = Menu();
        button.SceneObject.SetActive(!hidden);
        Pointer(world, input, OnButton, held: true);
        // Holding on for a second frame must not count as another press. The last frame, with the
        // button up over the control, must neither repeat the call nor complete a press that was
        // released elsewhere.
        Pointer(world, input, OnButton, held: true);
        Pointer(world, input, releaseOver ? OnButton : OffButton, held: false);
        Pointer(world, input, OnButton, held: false);
        Assert.Equal(calls, ui.pauses);
        Assert.True(canvas.Exists);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_reaches_its_button()
    {
        (World world, ScriptedInput input, UI ui, _, Button button) = Menu();
        input.Tap(OnButton);
        world.RunFrame(0.02);
        Assert.Equal(1, ui.pauses);
        Assert.False(button.IsPressed);

        input.Tap(OffButton);
        world.RunFrame(0.02);
        // The second frame would bring out a press or release left over from the tap.
        world.RunFrame(0.02);
        Assert.Equal(1, ui.pauses);
    }

    [Fact]
    public void A_button_calls_only_public_operations()
    {
        (World world, ScriptedInput input, UI ui, _, _) = Menu("secret");
        Pointer(world, input, OnButton, held: true);
        // The operation is looked up at the release, so the press before it passes and the failure
        // comes out of this frame.
        var e = Assert.Throws<MissingMethodException>(() => Pointer(world, input, OnButton, held: false));
        Assert.Contains("secret", e.Message);
        Assert.Equal(0, ui.pauses);
    }

    [Fact]
    public void A_joystick_gives_the_drag_in_minus_one_to_one_with_up_positive_and_follows_the_gamepad_otherwise()
    {
        (World world, ScriptedInput input, _, SceneObject canvas, _) = Menu();
        var stickObject = new SceneObject("stick");
        Joystick stick = stickObject.AddComponent<Joystick>();
        stick.anchor = new Vector2(0.2f, 0.8f);
        stick.size = new Vector2(160, 160);
        stickObject.SetParent(canvas);
        // The anchor in pixels: 0.2 × 1280 = 256 and 0.8 × 720 = 576. With a size of 160, full
        // deflection lies 80 pixels from here.
        var centre = new Vector2(256, 576);
        input.SetStick(0, new Vector2(0.3f, -0.4f));

        Pointer(world, input, OffButton, held: false);
        Assert.Equal((0.3f, -0.4f), (stick.Horizontal, stick.Vertical));

        var seen = new List<Vector2>();
        Pointer(world, input, centre, held: true);
        // Dividing by 80 and turning y over takes (40, 40) to (0.5, -0.5). Longer drags are cut
        // back to length 1 with their direction kept, so (-2000, 2000) gives about (-0.71, -0.71)
        // and not (-1, -1).
        foreach (Vector2 offset in new Vector2[] { new(80, 0), new(0, -80), new(40, 40), new(800, 0), new(-2000, 2000) })
        {
            Pointer(world, input, centre + offset, held: true);
            seen.Add(new Vector2(stick.Horizontal, stick.Vertical));
        }
        Vector2 diagonal = Vector2.Normalize(new Vector2(-1, -1));
        Assert.Equal([new(1, 0), new(0, 1), new(0.5f, -0.5f), new(1, 0), diagonal], seen);

        Pointer(world, input, centre, held: false);
        Assert.Equal((0.3f, -0.4f), (stick.Horizontal, stick.Vertical));

        stickObject.SetActive(false);
        Pointer(world, input, centre, held: true);
        // A hidden stick gives zero even though the gamepad is still held at (0.3, -0.4).
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
    }

    [Fact]
    public void A_text_written_in_place_reads_copies_and_hashes_as_the_same_text_set_as_a_string()
    {
        static (World, TextLabel) Labelled()
        {
            var world = new World();
            TextLabel label = world.Add(new SceneObject("count")).AddComponent<TextLabel>();
            world.RunFrame(0.02);
            return (world, label);
        }
        (World written, TextLabel label) = Labelled();
        (World set, TextLabel plain) = Labelled();
        label.text = "before";
        label.Write("Kills: 12");
        plain.text = "Kills: 12";

        // The hash and the clone are taken before label.text is first read back, so they meet the
        // text as Write left it.
        Assert.Equal(StateHash.Of(set), StateHash.Of(written));
        SceneObject copy = written.Clone(label.SceneObject, Vector3.Zero, 0f);
        Assert.Equal("Kills: 12", copy.GetComponent<TextLabel>()!.text);
        Assert.Equal("Kills: 12", label.Shown.ToString());
        Assert.Equal("Kills: 12", label.text);

        label.Write("Kills: 13");
        label.text = "over";
        Assert.Equal(("over", "over"), (label.Shown.ToString(), label.text));
        label.Write("Kills: 100000");
        Assert.Equal("Kills: 100000", label.text);
    }

    [Fact]
    public void A_row_of_local_preferences_stays_out_of_the_state_hash_and_a_plain_widget_does_not()
    {
        var world = new World();
        world.RunFrame(0.02);
        ulong before = StateHash.Of(world);
        SceneObject row = world.Add(new SceneObject("Captions"));
        row.AddComponent<LocalPreferencesRow>();
        var value = new SceneObject("Value");
        value.SetParent(row);
        value.AddComponent<TextLabel>().text = "On";
        // A frame of zero length lets the world take up the new row without adding game time, so
        // time cannot be what changes the hash.
        world.RunFrame(0.0);

        Assert.Equal(before, StateHash.Of(world));
        row.SetActive(false);
        Assert.Equal(before, StateHash.Of(world));
        world.Add(new SceneObject("Plain")).AddComponent<TextLabel>().text = "On";
        Assert.NotEqual(before, StateHash.Of(world));
    }
}
