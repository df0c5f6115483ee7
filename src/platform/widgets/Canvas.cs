using System.Numerics;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The root of a widget tree: a reference resolution that widget sizes are given in. Its widgets are laid out
/// in the largest rectangle of the reference's shape centred in the screen (the letterboxed play field, whose shape is
/// the same), so on a window of another shape nothing lands in the black bars.</summary>
public sealed class Canvas : Component
{
    private const float DefaultWidth = 1280f;
    private const float DefaultHeight = 720f;

    /// <summary>The width the layout was made for; the canvas scales to the window from it.</summary>
    [ValueRange(1, 16384)]
    public float referenceWidth = DefaultWidth;
    /// <summary>The height the layout was made for; the canvas scales to the window from it.</summary>
    [ValueRange(1, 16384)]
    public float referenceHeight = DefaultHeight;

    /// <summary>Drawn over canvases with a lower order.</summary>
    public int sortOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale(Vector2 screen) => ScaleFor(screen, referenceWidth, referenceHeight);

    /// <summary>The screen rectangle the widgets are laid out in: top left and size in pixels.</summary>
    public (Vector2 Origin, Vector2 Size) Frame(Vector2 screen) => FrameFor(screen, referenceWidth, referenceHeight);

    /// <summary>Screen pixels per reference pixel of a canvas of the default 1280 × 720 reference.</summary>
    public static float DefaultScale(Vector2 screen) => ScaleFor(screen, DefaultWidth, DefaultHeight);

    /// <summary>The play field of a canvas of the default reference: top left and size in pixels.</summary>
    public static (Vector2 Origin, Vector2 Size) DefaultFrame(Vector2 screen) => FrameFor(screen, DefaultWidth, DefaultHeight);

    private static float ScaleFor(Vector2 screen, float width, float height) => MathF.Min(screen.X / width, screen.Y / height);

    private static (Vector2 Origin, Vector2 Size) FrameFor(Vector2 screen, float width, float height)
    {
        Vector2 size = new Vector2(width, height) * ScaleFor(screen, width, height);
        return ((screen - size) / 2f, size);
    }
}
