using System.Numerics;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The keyboard and gamepad focus among the shown controls: navigable buttons and interactable sliders that
/// no later control covers. The menu keys move it to the nearest control in their direction (left and right move a
/// focused slider's value instead), Enter or Space presses a focused button, and the pointer moving onto a control
/// takes the focus there. A screen that comes up starts on its focus-first button, if it has one. Without any such control (a level being played) nothing has the focus.</summary>
internal sealed class FocusNavigation
{
    /// <summary>How far off the pressed direction a control may lie, as a multiple of how far along it it lies.</summary>
    private const float ConeWidth = 3f;

    private readonly List<Widget> _candidates = new();
    private Widget? _focused;
    private Vector2 _lastCenter;
    private bool _focusRemoved;

    public Widget? Focused => _focused;

    /// <summary>A new scene starts on its first control, not near where the last scene's focus was.</summary>
    public void Forget()
    {
        SetFocus(null, default);
        _focusRemoved = false;
    }

    /// <summary>A focused control that goes (a bought hero's buy button) or hides (an equipped hero's equip button)
    /// hands the focus to the control nearest to it; one that a screen opened over it covers hands it to that
    /// screen's first control.</summary>
    public void Removed(Widget widget)
    {
        if (_focused == widget)
        {
            SetFocus(null, default);
            _focusRemoved = true;
        }
    }

    public void Update(IReadOnlyList<Widget> widgets, IInputSource input, Vector2 screen, Widget? hovered, bool pointerMoved, bool keysCaptured)
    {
        Button? arrived = Collect(widgets, screen);
        if (_candidates.Count == 0)
        {
            SetFocus(null, default);
            return;
        }
        if (arrived is not null)
        {
            SetFocus(arrived, screen);
        }
        if (pointerMoved && hovered is not null && _candidates.Contains(hovered))
        {
            SetFocus(hovered, screen);
        }
        if (_focused is null || !_candidates.Contains(_focused))
        {
            bool gone = _focusRemoved || _focused is { SceneObject.ActiveInHierarchy: false };
            SetFocus(gone ? Nearest(_lastCenter, screen) : _candidates[0], screen);
            _focusRemoved = false;
        }
        if (keysCaptured)
        {
            return;
        }
        Vector2 direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            if (_focused is Slider slider && direction.Y == 0f)
            {
                slider.Nudge((int)direction.X);
            }
            else if (Step(_focused!, direction, screen) is { } next)
            {
                SetFocus(next, screen);
            }
        }
        if (_focused is Button button && MenuKeys.AnyDown(input, MenuKeys.Press))
        {
            button.Click();
        }
    }

    /// <summary>The screen's x and y directions of the menu key pressed this frame (y down), or zero.</summary>
    private static Vector2 Direction(IInputSource input)
    {
        if (MenuKeys.AnyDown(input, MenuKeys.Up))
        {
            return new Vector2(0f, -1f);
        }
        if (MenuKeys.AnyDown(input, MenuKeys.Down))
        {
            return new Vector2(0f, 1f);
        }
        if (MenuKeys.AnyDown(input, MenuKeys.Left))
        {
            return new Vector2(-1f, 0f);
        }
        return MenuKeys.AnyDown(input, MenuKeys.Right) ? new Vector2(1f, 0f) : Vector2.Zero;
    }

    /// <summary>Lists the controls the focus can reach; returns the last <see cref="Button.focusFirst"/> button among
    /// them that could not be reached in the frame before.</summary>
    private Button? Collect(IReadOnlyList<Widget> widgets, Vector2 screen)
    {
        _candidates.Clear();
        Button? arrived = null;
        for (int i = 0; i < widgets.Count; i++)
        {
            bool reachable = IsControl(widgets[i]) && !IsCovered(widgets, i, screen);
            if (reachable)
            {
                _candidates.Add(widgets[i]);
            }
            if (widgets[i] is Button button)
            {
                if (reachable && button.focusFirst && !button.WasReachable)
                {
                    arrived = button;
                }
                button.WasReachable = reachable;
            }
        }
        return arrived;
    }

    /// <summary>A shown control that the menu keys can reach.</summary>
    internal static bool IsControl(Widget widget) =>
        widget.SceneObject.ActiveInHierarchy && widget is Button { navigable: true } or Slider { interactable: true };

    /// <summary>A later control drawn over this one's centre takes its clicks, so the keys must not reach it either
    /// (a shop's Equip button lies under Buy until the purchase removes it).</summary>
    private static bool IsCovered(IReadOnlyList<Widget> widgets, int index, Vector2 screen)
    {
        Vector2 center = Center(widgets[index], screen);
        for (int j = index + 1; j < widgets.Count; j++)
        {
            Widget other = widgets[j];
            if (other.SceneObject.ActiveInHierarchy && other is Button or Slider { interactable: true } && other.Contains(center, screen))
            {
                return true;
            }
        }
        return false;
    }

    private Widget? Step(Widget from, Vector2 direction, Vector2 screen)
    {
        Vector2 origin = Center(from, screen);
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (Widget candidate in _candidates)
        {
            Vector2 delta = Center(candidate, screen) - origin;
            float along = Vector2.Dot(delta, direction);
            float across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            if (candidate == from || along <= 0.5f || across > along * ConeWidth)
            {
                continue;
            }
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private Widget Nearest(Vector2 point, Vector2 screen)
    {
        Widget best = _candidates[0];
        float bestDistance = float.MaxValue;
        foreach (Widget candidate in _candidates)
        {
            float distance = Vector2.DistanceSquared(Center(candidate, screen), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    private void SetFocus(Widget? widget, Vector2 screen)
    {
        if (_focused == widget)
        {
            return;
        }
        Mark(_focused, false);
        _focused = widget;
        Mark(widget, true);
        if (widget is not null)
        {
            _lastCenter = Center(widget, screen);
        }
    }

    private static void Mark(Widget? widget, bool focused)
    {
        switch (widget)
        {
            case Button button:
                button.IsFocused = focused;
                break;
            case Slider slider:
                slider.IsFocused = focused;
                break;
        }
    }

    private static Vector2 Center(Widget widget, Vector2 screen)
    {
        (float x, float y, float w, float h) = widget.ScreenRect(screen);
        return new Vector2(x + (w / 2f), y + (h / 2f));
    }
}
