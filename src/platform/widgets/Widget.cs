using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A screen-space element under a <see cref="Canvas"/>: placed at an anchor of the canvas's frame (0…1, from
/// the top left) plus an offset, sized in the canvas's reference pixels. Hidden widgets neither draw nor take input.</summary>
public abstract class Widget : Component
{
    /// <summary>Point of the canvas's frame the widget hangs from, 0…1 from the top left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>Offset of the widget's centre from the anchor, in reference pixels (y down).</summary>
    public Vector2 position;

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 size = new(160, 40);

    /// <summary>Set by the behaviour that fills the widget with this machine's own settings (a key's name, a volume) rather
    /// than anything of the run: a state hash leaves what it shows out, so a run recorded on one machine replays on
    /// another, and a replay (which knows no key names) passes through the settings screen. Not data.</summary>
    [field: NonSerialized]
    public bool ShowsLocalSettings { get; set; }

    /// <summary>Its canvas's sort order when it entered the world, which places it in the drawing order.</summary>
    [NonSerialized] internal int SortOrder;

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
        Canvas? canvas = Canvas;
        float scale = canvas?.Scale(screen) ?? Canvas.DefaultScale(screen);
        (Vector2 origin, Vector2 frame) = canvas?.Frame(screen) ?? Canvas.DefaultFrame(screen);
        Vector2 center = origin + (anchor * frame) + (position * scale);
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
