using System.Numerics;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The keyboard and gamepad focus among the shown controls: navigable buttons and interactable sliders that
/// no later control covers. The menu keys move it to the nearest control in their direction (left and right move a
/// focused slider's value instead), Enter or Space presses a focused button, and the pointer moving onto a control
/// takes the focus there. A screen that comes up starts on its focus-first button, if it has one. Without any such
/// control (a level being played) nothing has the focus.</summary>
/// <remarks>The focus goes back to the control that opened a screen: when a screen comes over the focused control
/// (or hides it, as a pause menu hides the tutorial's card) that control is remembered, and when the screen goes the
/// focus returns to it. A scene left for another (the shop, from the main menu's Shop) is remembered the same way, by
/// the path of the control that had the focus, so coming back starts there.</remarks>
internal sealed class FocusNavigation
{
    /// <summary>How far off the pressed direction a control may lie, as a multiple of how far along it it lies.</summary>
    private const float ConeWidth = 3f;

    /// <summary>Frames in which a scene's remembered control may still come on screen: a scene's controls settle in its
    /// first frames (the level menu's padlocks go at its first refresh, uncovering the level buttons).</summary>
    private const int SettleFrames = 5;

    private readonly List<Widget> _candidates = new();
    private readonly HashSet<Widget> _previous = new(ReferenceEqualityComparer.Instance);
    private readonly List<Widget> _openers = new();
    private readonly Dictionary<string, string> _sceneFocus = new(StringComparer.Ordinal);
    private Widget? _focused;
    private Vector2 _lastCenter;
    private bool _focusRemoved;
    private string? _returnTo;
    private int _returnFrames;

    public Widget? Focused => _focused;

    /// <summary>Remembers the control that has the focus as <paramref name="scene"/> is left, for the next time it runs.</summary>
    public void Leaving(string? scene)
    {
        // The path is made only when it changed: a scene restarted again and again keeps its focus without garbage.
        if (scene is not null && _focused is not null
            && !(_sceneFocus.TryGetValue(scene, out string? was) && _focused.SceneObject.HasPath(was)))
        {
            _sceneFocus[scene] = _focused.SceneObject.Path;
        }
    }

    /// <summary>Takes over what <paramref name="other"/> remembers of the scenes left, as if this navigation had seen
    /// them, and the focus it holds as <paramref name="leaving"/> is left; <paramref name="entering"/> starts afresh.</summary>
    public void CarryFrom(FocusNavigation other, string? leaving, string? entering)
    {
        foreach ((string scene, string path) in other._sceneFocus)
        {
            _sceneFocus[scene] = path;
        }
        if (leaving is not null && other._focused is not null)
        {
            _sceneFocus[leaving] = other._focused.SceneObject.Path;
        }
        if (entering is not null)
        {
            _sceneFocus.Remove(entering);
        }
    }

    /// <summary>A new scene starts on the control that had the focus when it was last left, else on its first control,
    /// not near where the last scene's focus was.</summary>
    public void Forget(string? entering = null)
    {
        SetFocus(null, default);
        _focusRemoved = false;
        _previous.Clear();
        _openers.Clear();
        _returnTo = entering is not null && _sceneFocus.TryGetValue(entering, out string? path) ? path : null;
        _returnFrames = SettleFrames;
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
        _openers.Remove(widget);
        _previous.Remove(widget);
    }

    public void Update(IReadOnlyList<Widget> widgets, IInputSource input, Vector2 screen, Widget? hovered, bool pointerMoved, bool keysCaptured)
    {
        Button? arrived = Collect(widgets, screen);
        bool appeared = TrackAppearances();
        // Counted in every frame, with controls or without: a level left from its pause menu must not, once entered
        // again and paused much later, start that pause on the button it was left by.
        if (_returnTo is not null && --_returnFrames < 0)
        {
            _returnTo = null;
        }
        if (_candidates.Count == 0)
        {
            SetFocus(null, default);
            return;
        }
        Widget? back = ReturnTarget(appeared);
        if (back is not null)
        {
            SetFocus(back, screen);
        }
        else if (arrived is not null)
        {
            SetFocus(arrived, screen);
        }
        if (pointerMoved && hovered is not null && _candidates.Contains(hovered))
        {
            _returnTo = null;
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
            _returnTo = null;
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

    /// <summary>Where the focus goes back to this frame, if anywhere: the remembered control of a scene just entered,
    /// or, once the focused control has gone, the latest opener that can be reached again (the screen it opened has
    /// closed). A focused control that a new screen pushes aside becomes that screen's opener.</summary>
    private Widget? ReturnTarget(bool appeared)
    {
        if (_returnTo is not null)
        {
            foreach (Widget candidate in _candidates)
            {
                if (candidate.SceneObject.Path == _returnTo)
                {
                    _returnTo = null;
                    return candidate;
                }
            }
        }
        if (_focused is null || _candidates.Contains(_focused))
        {
            return null;
        }
        for (int i = _openers.Count - 1; i >= 0; i--)
        {
            Widget opener = _openers[i];
            if (_candidates.Contains(opener))
            {
                _openers.RemoveRange(i, _openers.Count - i);
                return opener;
            }
        }
        // Only a control pushed aside by others coming on screen opened something; one that merely hid (an equipped
        // hero's Equip button) did not.
        if (appeared && _focused.SceneObject.Exists && !_openers.Contains(_focused))
        {
            _openers.Add(_focused);
        }
        return null;
    }

    /// <summary>Whether a control became reachable this frame that was not in the frame before.</summary>
    private bool TrackAppearances()
    {
        bool appeared = false;
        foreach (Widget candidate in _candidates)
        {
            appeared |= !_previous.Contains(candidate);
        }
        _previous.Clear();
        foreach (Widget candidate in _candidates)
        {
            _previous.Add(candidate);
        }
        return appeared;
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

    /// <summary>The control the eye finds next in <paramref name="direction"/>: the nearest within a cone about it, else
    /// the nearest anywhere on that side (Up from a menu's bottom corner button reaches the button above the row, however
    /// far aside it stands).</summary>
    private Widget? Step(Widget from, Vector2 direction, Vector2 screen) =>
        Step(from, direction, screen, ConeWidth) ?? Step(from, direction, screen, float.PositiveInfinity);

    private Widget? Step(Widget from, Vector2 direction, Vector2 screen, float coneWidth)
    {
        Vector2 origin = Center(from, screen);
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (Widget candidate in _candidates)
        {
            Vector2 delta = Center(candidate, screen) - origin;
            float along = Vector2.Dot(delta, direction);
            float across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            if (candidate == from || along <= 0.5f || across > along * coneWidth)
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
