using ArenaShooter.Platform.Scenes;

using System.Numerics;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Widgets;

/// <summary>The root of a widget tree: a reference resolution that widget sizes are given in; it scales
/// with the screen so that the reference area fits.</summary>
public sealed class Canvas : Component
{
    [ValueRange(1, 16384)]
    public float referenceWidth = 1280f;
    [ValueRange(1, 16384)]
    public float referenceHeight = 720f;

    /// <summary>Drawn over canvases with a lower order.</summary>
    public int sortOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale(Vector2 screen) => MathF.Min(screen.X / referenceWidth, screen.Y / referenceHeight);

    internal static float DefaultScale(Vector2 screen) => MathF.Min(screen.X / 1280f, screen.Y / 720f);
}
