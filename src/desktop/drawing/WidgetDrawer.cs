using System.Numerics;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Draws the world's widgets in their order, each in its screen rectangle (scaled from its canvas's reference
/// resolution): text, images, sliders as bars, buttons with hover and press feedback, on-screen joysticks.</summary>
internal sealed class WidgetDrawer(SpriteAtlas textures, TextCache texts, bool showJoysticks)
{
    /// <summary>Raylib's default font is 10 pixels tall; its usual spacing is a tenth of the size.</summary>
    private const float SpacingPerSize = 0.1f;

    private static readonly Color Outline = new(255, 255, 255, 90);
    private static readonly Color FocusRing = new(255, 225, 74, 255);
    private static readonly Color ContrastPanel = new(0, 0, 0, 240);
    private static readonly Color ContrastEdge = new(255, 255, 255, 255);
    private static readonly Color TextShadow = new(0, 0, 0, 255);
    private static readonly Rgba GaugeLight = new(255, 244, 214);
    private static readonly Rgba GaugeTick = new(255, 244, 214, 120);

    /// <summary>High-contrast panels: the flat panels behind the heads-up display and the hints are drawn near-opaque
    /// black with a white edge, and every text gets a black shadow, whatever lies behind it. Backdrops that fill the
    /// screen keep their own shade.</summary>
    public bool HighContrast { get; set; }

    private float _fade = 1f;

    /// <summary>Draws every shown widget but those under <paramref name="held"/> (a panel that waits for an animation);
    /// <paramref name="fadeOf"/> fades the texts, pictures and bars it names (the banners over the hero).</summary>
    public void Draw(World world, Vector2 screen, SceneObject? held = null, Func<Widget, float>? fadeOf = null)
    {
        IReadOnlyList<Widget> widgets = world.Widgets.All;
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (!widget.SceneObject.ActiveInHierarchy || (held is not null && IsUnder(widget.SceneObject, held)))
            {
                continue;
            }
            (float x, float y, float w, float h) = widget.ScreenRect(screen);
            var rect = new Rectangle(x, y, w, h);
            _fade = fadeOf?.Invoke(widget) ?? 1f;
            switch (widget)
            {
                case TextLabel label:
                    DrawText(label, rect);
                    break;
                case ImageWidget image when HighContrast && image.sprite is null && !FillsCanvas(image):
                    Raylib.DrawRectangleRec(rect, new Color(ContrastPanel.R, ContrastPanel.G, ContrastPanel.B, (byte)(ContrastPanel.A * _fade)));
                    Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, rect.Height * 0.03f), new Color(ContrastEdge.R, ContrastEdge.G, ContrastEdge.B, (byte)(255 * _fade)));
                    break;
                case ImageWidget image:
                    DrawPicture(image.sprite, rect, Colors.Faded(image.color, _fade));
                    break;
                case Slider slider:
                    DrawSlider(slider, rect, _fade);
                    break;
                case Button button:
                    DrawButton(button, rect);
                    break;
                case Joystick stick when showJoysticks:
                    DrawJoystick(stick, rect);
                    break;
            }
        }
    }

    private static bool FillsCanvas(Widget widget) =>
        widget.Canvas is { } canvas && (widget.size.X >= canvas.referenceWidth || widget.size.Y >= canvas.referenceHeight);

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    private void DrawPicture(Sprite? sprite, Rectangle rect, Color tint)
    {
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }
        AtlasRegion region = textures.Get(sprite);
        Raylib.DrawTexturePro(region.Texture, region.Source, rect, Vector2.Zero, 0f, tint);
    }

    private void DrawButton(Button button, Rectangle rect)
    {
        // Hovered buttons light up; a held one darkens and sinks a little, as if pushed in.
        float shade = button.IsPressed ? 0.7f : button.IsHovered ? 1.25f : 1f;
        if (button.IsPressed)
        {
            float inset = MathF.Max(1f, rect.Height * 0.04f);
            rect = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - (2 * inset), rect.Height - (2 * inset));
        }
        DrawPicture(button.sprite, rect, Colors.Shade(button.sprite is null ? button.color : Rgba.White, shade));
        Raylib.DrawRectangleLinesEx(rect, button.IsHovered ? 2f : 1f, Outline);
        if (button.IsFocused)
        {
            DrawFocusRing(rect);
        }
    }

    private static void DrawSlider(Slider slider, Rectangle rect, float fade)
    {
        Raylib.DrawRectangleRec(rect, Colors.Faded(slider.backColor, fade));
        Raylib.DrawRectangleRec(rect with { Width = rect.Width * slider.Fraction }, Colors.Faded(slider.fillColor, fade));
        if (!slider.interactable)
        {
            DrawGauge(slider, rect, fade);
            return;
        }
        // A knob at the value shows that the bar can be set.
        float knob = rect.Height * 0.5f;
        Raylib.DrawRectangleRec(new Rectangle(rect.X + (rect.Width * slider.Fraction) - (knob / 2f), rect.Y - (knob / 2f), knob, rect.Height + knob), Color.White);
        if (slider.IsFocused)
        {
            DrawFocusRing(rect);
        }
    }

    /// <summary>A bar that only shows a value (the hero's health, a boss's) reads by more than its fill's colour, which
    /// loses its contrast to a red-green blind eye: a light frame around the whole bar, and a light edge where the fill
    /// ends with ticks every tenth along the empty part, so how much is left shows in light and dark alone.</summary>
    private static void DrawGauge(Slider slider, Rectangle rect, float fade)
    {
        float line = MathF.Max(1f, MathF.Round(rect.Height * 0.1f));
        Color light = Colors.Faded(GaugeLight, fade);
        float end = rect.X + (rect.Width * slider.Fraction);
        for (int i = 1; i < 10; i++)
        {
            float x = rect.X + (rect.Width * i / 10f);
            if (x > end + line)
            {
                Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), rect.Y + (rect.Height * 0.6f), line, rect.Height * 0.4f), Colors.Faded(GaugeTick, fade));
            }
        }
        if (slider.Fraction is > 0f and < 1f)
        {
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(end - line), rect.Y, 2f * line, rect.Height), light);
        }
        var frame = new Rectangle(rect.X - line, rect.Y - line, rect.Width + (2f * line), rect.Height + (2f * line));
        Raylib.DrawRectangleLinesEx(frame, line, light);
    }

    /// <summary>A bright frame around the control the menu keys act on, thick enough to see at a glance.</summary>
    private static void DrawFocusRing(Rectangle rect)
    {
        float thickness = MathF.Max(2f, rect.Height * 0.07f);
        var ring = new Rectangle(rect.X - thickness, rect.Y - thickness, rect.Width + (2 * thickness), rect.Height + (2 * thickness));
        Raylib.DrawRectangleLinesEx(ring, thickness, FocusRing);
    }

    private static void DrawJoystick(Joystick stick, Rectangle rect)
    {
        var center = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Raylib.DrawCircleV(center, radius, new Color(255, 255, 255, 40));
        Raylib.DrawCircleLinesV(center, radius, Outline);
        // The knob's y is up; the screen's is down.
        Vector2 knob = center + (new Vector2(stick.Knob.X, -stick.Knob.Y) * radius);
        Raylib.DrawCircleV(knob, radius * 0.4f, new Color(255, 255, 255, 140));
    }

    private unsafe void DrawText(TextLabel label, Rectangle rect)
    {
        byte[] utf8 = texts.Get(label);
        if (utf8[0] == 0)
        {
            return;
        }
        // The rectangle is already scaled from reference pixels; the text scales with it.
        float size = label.fontSize * (label.size.Y > 0f ? rect.Height / label.size.Y : 1f);
        float spacing = size * SpacingPerSize;
        Font font = Raylib.GetFontDefault();
        fixed (byte* text = utf8)
        {
            Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
            float x = label.alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + ((rect.Width - measured.X) / 2f),
            };
            float y = rect.Y + ((rect.Height - measured.Y) / 2f);
            if (HighContrast)
            {
                float offset = MathF.Max(1f, MathF.Round(size / 14f));
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x) + offset, MathF.Round(y) + offset), size, spacing, new Color(TextShadow.R, TextShadow.G, TextShadow.B, (byte)(255 * _fade)));
            }
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, Colors.Faded(label.color, _fade));
        }
    }
}
