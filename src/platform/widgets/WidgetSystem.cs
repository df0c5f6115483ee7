using System.Numerics;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The world's widgets in creation order (later ones on top), and the pointer's clicks and drags on them.</summary>
public sealed class WidgetSystem
{
    private readonly List<Widget> _widgets = new();
    private Button? _pressed;
    private Joystick? _dragged;

    /// <summary>Every widget of the world, in drawing order.</summary>
    public IReadOnlyList<Widget> All => _widgets;

    internal void Add(Widget widget) => _widgets.Add(widget);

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
    }

    /// <summary>Turns this frame's pointer into hovers, clicks and joystick drags; runs before the frame ticks.</summary>
    internal void ProcessInput(IInputSource input)
    {
        Vector2 screen = input.ScreenSize;
        Vector2 pointer = input.PointerPosition;
        bool held = input.PrimaryButtonHeld;
        bool wentDown = input.PrimaryButtonPressed;

        Widget? top = null;
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            Widget w = _widgets[i];
            if (w is Button or Joystick && w.SceneObject.ActiveInHierarchy && w.Contains(pointer, screen))
            {
                top = w;
                break;
            }
        }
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
        for (int i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is Joystick j && j != _dragged)
            {
                j.Value = j.SceneObject.ActiveInHierarchy ? input.GetStick(j.index) : Vector2.Zero;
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
    }
}
