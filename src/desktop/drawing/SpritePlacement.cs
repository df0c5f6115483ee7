using System.Numerics;
using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The arguments of one DrawTexturePro call for a sprite: source rectangle (negative sizes mirror),
/// destination in screen pixels, origin inside it (the pivot) and clockwise screen rotation.</summary>
internal readonly record struct SpritePlacement(Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation)
{
    /// <summary>Places <paramref name="sprite"/> for <paramref name="pose"/> through the camera's <paramref name="view"/>.</summary>
    public static SpritePlacement Of(Sprite sprite, in VisualPose pose, bool flipX, in ScreenMapping view)
    {
        float pixelsPerUnit = view.PixelsPerUnit;
        Vector2 at = view.WorldToScreen(pose.Position);
        float width = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(pose.Scale.X) * pixelsPerUnit;
        float height = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(pose.Scale.Y) * pixelsPerUnit;
        bool mirrorX = flipX ^ (pose.Scale.X < 0);
        bool mirrorY = pose.Scale.Y < 0;
        // A mirrored picture turns about the same pivot, which then sits at the other side of the texture.
        float pivotX = mirrorX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = mirrorY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var source = new Rectangle(0, 0, mirrorX ? -sprite.Width : sprite.Width, mirrorY ? -sprite.Height : sprite.Height);
        return new SpritePlacement(source, new Rectangle(at.X, at.Y, width, height), new Vector2(pivotX * width, pivotY * height), -pose.Rotation);
    }
}
