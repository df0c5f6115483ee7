using System.Numerics;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The player's UI scale, applied to each canvas as far as its layout stays inside the play field: every
/// widget of a canvas grows about its anchor by the same factor, so a screen keeps its shape, and the factor stops where
/// the first widget would reach the frame's edge. Widgets as large as the whole reference (backdrops, shades) keep
/// their size and bound nothing.</summary>
internal sealed class UiScaleFit
{
    private readonly Dictionary<Canvas, float> _factors = new(ReferenceEqualityComparer.Instance);

    /// <summary>The factor asked for: 1 is the layout as the scenes give it.</summary>
    public float Requested { get; private set; } = 1f;

    /// <summary>The factor of the widgets of <paramref name="canvas"/>: 1 while the scale is 1 or the canvas is new.</summary>
    public float For(Canvas? canvas) =>
        Requested == 1f || canvas is null ? 1f : _factors.TryGetValue(canvas, out float f) ? f : 1f;

    /// <summary>Whether <paramref name="widget"/> stays at its size whatever the scale.</summary>
    public static bool FillsFrame(Widget widget, Canvas canvas) =>
        widget.size.X >= canvas.referenceWidth || widget.size.Y >= canvas.referenceHeight;

    /// <summary>Works out every canvas's factor for the widgets there are now; once a frame, before the input.</summary>
    public void Refresh(float requested, IReadOnlyList<Widget> widgets)
    {
        Requested = requested;
        _factors.Clear();
        if (requested == 1f)
        {
            return;
        }
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (widget.Canvas is not { } canvas || FillsFrame(widget, canvas))
            {
                continue;
            }
            float most = Math.Min(Fit(widget, canvas), _factors.TryGetValue(canvas, out float f) ? f : requested);
            _factors[canvas] = most;
        }
    }

    /// <summary>The largest factor (at most the requested one) that keeps the widget inside the frame, in reference
    /// pixels: its centre sits at anchor + position × factor, its half size is size / 2 × factor. Never below the
    /// smaller of 1 and the requested factor, so a layout that already touches an edge keeps its usual size.</summary>
    private float Fit(Widget widget, Canvas canvas)
    {
        var frame = new Vector2(canvas.referenceWidth, canvas.referenceHeight);
        Vector2 anchor = widget.anchor * frame;
        Vector2 half = widget.size / 2f;
        float most = Requested;
        for (int axis = 0; axis < 2; axis++)
        {
            float a = axis == 0 ? anchor.X : anchor.Y;
            float p = axis == 0 ? widget.position.X : widget.position.Y;
            float h = axis == 0 ? half.X : half.Y;
            float edge = axis == 0 ? frame.X : frame.Y;
            // a + (p − h)·k ≥ 0 and a + (p + h)·k ≤ edge.
            if (p - h < 0f)
            {
                most = Math.Min(most, a / (h - p));
            }
            if (p + h > 0f)
            {
                most = Math.Min(most, (edge - a) / (p + h));
            }
        }
        return Math.Max(most, Math.Min(1f, Requested));
    }
}
