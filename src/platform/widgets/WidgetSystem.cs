using System.Numerics;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The world's widgets in drawing order (a canvas with a higher sort order on top, then later ones on top),
/// the pointer's clicks and drags on them, and the keyboard and gamepad focus.</summary>
public sealed class WidgetSystem
{
    private readonly List<Widget> _widgets = new();
    private Button? _pressed;
    private Joystick? _dragged;
    private Slider? _sliding;
    private Vector2 _lastPointer;

    /// <summary>False while the pointer reads as the screen's corner, where a window puts it until the pointer is first
    /// over it: that first sight of a pointer resting over a control is no move onto it, so the focus stays on the
    /// screen's first control.</summary>
    private bool _pointerSeen;
    private readonly FocusNavigation _focus = new();
    private readonly UiScaleFit _fit = new();

    /// <summary>Every widget of the world, in drawing order.</summary>
    public IReadOnlyList<Widget> All => _widgets;

    /// <summary>While true the menu keys neither move the focus nor press: a settings screen waits for the key to bind.</summary>
    public bool KeysCaptured { get; set; }

    /// <summary>Whether an on-screen joystick was on screen when this frame's input was read: where none is, the left of
    /// the screen is no joystick's and a pointer there aims like anywhere else.</summary>
    public bool JoystickShown { get; private set; }

    /// <summary>The player's UI scale (0.75 … 2; 1 is the layout as the scenes give it). Each canvas grows or shrinks by
    /// it as far as its layout stays inside the play field (from the next frame on).</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>The factor the widgets of <paramref name="canvas"/> are drawn and clicked at.</summary>
    public float UiFactor(Canvas? canvas) => _fit.For(canvas);

    /// <summary>The control the menu keys press or set, or null.</summary>
    public Widget? Focused => _focus.Focused;

    /// <summary>Remembers where the focus is as <paramref name="scene"/> is left, so that coming back starts there.</summary>
    internal void LeavingScene(string? scene) => _focus.Leaving(scene);

    /// <summary>For a world that takes over from <paramref name="from"/>'s as it leaves <paramref name="leaving"/> for
    /// <paramref name="entering"/>: the focus comes back to each screen's opener as it would have in the one world. The
    /// scene entered starts as in a world of its own, so a recording of it plays back alike.</summary>
    public void CarryFocusMemory(WidgetSystem from, string? leaving, string? entering) => _focus.CarryFrom(from._focus, leaving, entering);

    /// <summary>A new scene's focus starts where it was when <paramref name="scene"/> was last left, else on its first control.</summary>
    internal void ForgetFocus(string? scene)
    {
        _focus.Forget(scene);
        KeysCaptured = false;
    }

    /// <summary>Goes after every widget of its canvas's sort order or a lower one: a settings screen on a canvas of
    /// order 10 stays over the heads-up display that clones bring in later.</summary>
    internal void Add(Widget widget)
    {
        widget.SortOrder = widget.Canvas?.sortOrder ?? 0;
        int at = _widgets.Count;
        while (at > 0 && _widgets[at - 1].SortOrder > widget.SortOrder)
        {
            at--;
        }
        _widgets.Insert(at, widget);
    }

    internal void Remove(Widget widget)
    {
        _widgets.Remove(widget);
        if (_pressed == widget)
        {
            _pressed = null;
        }
        if (_dragged == widget)
        {
            _dragged = null;
        }
        if (_sliding == widget)
        {
            _sliding = null;
        }
        _focus.Removed(widget);
    }

    /// <summary>Whether a control that takes the pointer (a shown button, joystick or movable slider) lies under
    /// <paramref name="pointer"/> on a screen of <paramref name="screen"/> pixels, as the widgets stand now.</summary>
    public bool IsOverControl(Vector2 pointer, Vector2 screen) => ControlAt(pointer, screen) is not null;

    /// <summary>The topmost control under the pointer, or null.</summary>
    private Widget? ControlAt(Vector2 pointer, Vector2 screen)
    {
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            Widget w = _widgets[i];
            if (w is Button or Joystick or Slider { interactable: true } && w.SceneObject.ActiveInHierarchy && w.Contains(pointer, screen))
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Turns this frame's pointer into hovers, clicks and drags, and the menu keys into focus moves and presses;
    /// runs before the frame ticks.</summary>
    internal void ProcessInput(IInputSource input)
    {
        _fit.Refresh(Math.Clamp(UiScale, 0.75f, 2f), _widgets);
        Vector2 screen = input.ScreenSize;
        Vector2 pointer = input.PointerPosition;
        bool held = input.PrimaryButtonHeld;
        bool wentDown = input.PrimaryButtonPressed;

        Widget? top = ControlAt(pointer, screen);
        for (int i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is Button b)
            {
                b.IsHovered = b == top;
                b.IsPressed = b == _pressed && held;
            }
        }

        if (wentDown)
        {
            _pressed = top as Button;
            _dragged = top as Joystick;
            _sliding = top as Slider;
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
            }
        }
        if (_dragged is { } stick)
        {
            if (!held || !stick.SceneObject.ActiveInHierarchy)
            {
                _dragged = null;
            }
            else
            {
                (float x, float y, float w, float h) = stick.ScreenRect(screen);
                var center = new Vector2(x + (w / 2f), y + (h / 2f));
                Vector2 delta = (pointer - center) / MathF.Max(1f, MathF.Min(w, h) / 2f);
                delta.Y = -delta.Y;
                stick.Value = delta.LengthSquared() > 1f ? Vector2.Normalize(delta) : delta;
            }
        }
        if (_sliding is { } slider)
        {
            if (!held || !slider.SceneObject.ActiveInHierarchy)
            {
                _sliding = null;
            }
            else
            {
                (float x, _, float w, _) = slider.ScreenRect(screen);
                slider.SetFraction((pointer.X - x) / MathF.Max(1f, w));
            }
        }
        JoystickShown = false;
        for (int i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is Joystick j)
            {
                bool shown = j.SceneObject.ActiveInHierarchy;
                JoystickShown |= shown;
                if (j != _dragged)
                {
                    j.Value = shown ? input.GetStick(j.index) : Vector2.Zero;
                }
            }
        }
        if (!held && _pressed is { } button)
        {
            _pressed = null;
            button.IsPressed = false;
            if (button == top && button.SceneObject.ActiveInHierarchy)
            {
                button.Click();
            }
        }
        bool pointerMoved = _pointerSeen && pointer != _lastPointer;
        _pointerSeen |= pointer != Vector2.Zero;
        _lastPointer = pointer;
        _focus.Update(_widgets, input, screen, top, pointerMoved, KeysCaptured);
    }
}
