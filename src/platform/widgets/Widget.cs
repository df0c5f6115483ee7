using System.Numerics;

namespace ArenaShooter.Platform;

/// <summary>How text sits in its widget's rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A screen-space element under a <see cref="Canvas"/>: placed at an anchor of the screen (0…1, from the
/// top left) plus an offset, sized in the canvas's reference pixels. Hidden widgets neither draw nor take input.</summary>
public abstract class Widget : Component
{
    /// <summary>Point of the screen the widget hangs from, 0…1 from the top left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>Offset of the widget's centre from the anchor, in reference pixels (y down).</summary>
    public Vector2 position;

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 size = new(160, 40);

    /// <summary>The canvas the widget belongs to: the nearest one up its parents.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>The widget's rectangle in screen pixels (x, y of the top left, width, height).</summary>
    public (float X, float Y, float Width, float Height) ScreenRect(Vector2 screen)
    {
        float scale = Canvas?.Scale(screen) ?? Canvas.DefaultScale(screen);
        Vector2 center = (anchor * screen) + (position * scale);
        Vector2 pixels = size * scale;
        return (center.X - (pixels.X / 2f), center.Y - (pixels.Y / 2f), pixels.X, pixels.Y);
    }

    /// <summary>True when the screen pixel <paramref name="point"/> is inside the widget.</summary>
    public bool Contains(Vector2 point, Vector2 screen)
    {
        (float x, float y, float w, float h) = ScreenRect(screen);
        return point.X >= x && point.X <= x + w && point.Y >= y && point.Y <= y + h;
    }

    internal override void OnEnterWorld(World world) => world.Widgets.Add(this);

    internal override void OnLeaveWorld(World world) => world.Widgets.Remove(this);
}

/// <summary>The root of a widget tree: a reference resolution that widget sizes are given in; it scales
/// with the screen so that the reference area fits.</summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1280f;
    public float referenceHeight = 720f;

    /// <summary>Drawn over canvases with a lower order.</summary>
    public int sortOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale(Vector2 screen) => MathF.Min(screen.X / referenceWidth, screen.Y / referenceHeight);

    internal static float DefaultScale(Vector2 screen) => MathF.Min(screen.X / 1280f, screen.Y / 720f);
}

/// <summary>A line of text.</summary>
public sealed class TextLabel : Widget
{
    public string text = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float fontSize = 24f;

    public Rgba color = Rgba.White;

    public TextAlignment alignment = TextAlignment.Center;
}

/// <summary>A picture or a plain coloured rectangle.</summary>
public sealed class ImageWidget : Widget
{
    public Sprite? sprite;

    public Rgba color = Rgba.White;
}

/// <summary>A bar showing <see cref="value"/> between <see cref="minValue"/> and <see cref="maxValue"/> (health bars).</summary>
public sealed class Slider : Widget
{
    public float minValue;
    public float maxValue = 1f;
    public float value = 1f;
    public Rgba fillColor = new(200, 40, 40);
    public Rgba backColor = new(40, 40, 40, 200);

    /// <summary>Fill fraction 0…1.</summary>
    public float Fraction => maxValue > minValue ? Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;
}

/// <summary>A button: a click (press and release over it) calls the public operation <see cref="operation"/>
/// of the behaviour of type <see cref="behaviourType"/> on <see cref="target"/>.</summary>
public sealed class Button : Widget
{
    /// <summary>The object whose behaviour is called.</summary>
    public SceneObject? target;

    /// <summary>The behaviour's type name (the class name, e.g. "UI").</summary>
    public string behaviourType = "";

    /// <summary>The public parameterless operation called.</summary>
    public string operation = "";

    public Rgba color = new(60, 60, 80, 230);
    public Sprite? sprite;

    /// <summary>True while the pointer is over the button (for hover feedback).</summary>
    [NonSerialized] public bool IsHovered;

    /// <summary>True while the button is held down.</summary>
    [NonSerialized] public bool IsPressed;

    /// <summary>Calls the bound operation, as a click does.</summary>
    public void Click()
    {
        if (target is not { Exists: true } t)
        {
            return;
        }
        Behaviour behaviour = FindBehaviour(t) ?? throw new MissingMemberException(
            $"Button '{SceneObject.Path}' calls {behaviourType}.{operation}(), but '{t.Path}' has no {behaviourType}.");
        Operations.Invoke(Operations.Require(behaviour, operation, publicOnly: true), behaviour);
    }

    private Behaviour? FindBehaviour(SceneObject t)
    {
        foreach (Component c in t.Components)
        {
            for (Type? type = c.GetType(); type is not null && c is Behaviour; type = type.BaseType)
            {
                if (type.Name == behaviourType)
                {
                    return (Behaviour)c;
                }
            }
        }
        return null;
    }
}

/// <summary>An on-screen joystick: dragging from inside it gives horizontal and vertical values in −1…1 (up positive);
/// while not dragged it follows the gamepad stick of the same <see cref="index"/>.</summary>
public sealed class Joystick : Widget
{
    /// <summary>0 for the movement stick, 1 for the aiming stick.</summary>
    public int index;

    [NonSerialized] internal Vector2 Value;
    [NonSerialized] internal bool Dragging;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    /// <summary>Where the knob is drawn, −1…1 on each axis.</summary>
    public Vector2 Knob => Value;
}
