using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Scenes;

using System.Numerics;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>An orthographic view of the world, centred on its object: <see cref="viewHeight"/> world units tall,
/// <see cref="aspect"/> wide per unit of height, letterboxed into the screen so the play field keeps its shape.</summary>
public sealed class Camera : Component
{
    /// <summary>World units from the bottom to the top of the view.</summary>
    [ValueRange(0.01, 10000)]
    public float viewHeight = 10f;

    /// <summary>Width over height of the view.</summary>
    public float aspect = 16f / 9f;

    /// <summary>Colour behind everything.</summary>
    public Rgba background = new(20, 20, 28);

    /// <summary>The centre of the view in the world, with the object's animated offset (a shake) applied.</summary>
    public Vector2 ViewCenter => Transform.Position.Planar() + SceneObject.Pose.Offset;

    /// <summary>The centre of the view without the animation's passing jolts: the object's position plus the resting
    /// offset of its animator (a view framed by a constant offset keeps it), or <see cref="ViewCenter"/> when nothing
    /// animates the object.</summary>
    public Vector2 SteadyViewCenter =>
        SceneObject.GetComponent<Animator>() is { } animator
            ? Transform.Position.Planar() + animator.RestingPose.Offset
            : ViewCenter;

    /// <summary>The screen rectangle the view fills (x, y, width, height in pixels) for a screen of <paramref name="screen"/> pixels.</summary>
    public (float X, float Y, float Width, float Height) Viewport(Vector2 screen)
    {
        float width = screen.X;
        float height = width / aspect;
        if (height > screen.Y)
        {
            height = screen.Y;
            width = height * aspect;
        }
        return ((screen.X - width) / 2f, (screen.Y - height) / 2f, width, height);
    }

    /// <summary>Pixels per world unit on a screen of <paramref name="screen"/> pixels.</summary>
    public float PixelsPerUnit(Vector2 screen) => Viewport(screen).Height / viewHeight;

    /// <summary>The world point under the screen pixel <paramref name="pixel"/> (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, Vector2 screen)
    {
        (float x, float y, float w, float h) = Viewport(screen);
        float scale = h / viewHeight;
        Vector2 center = ViewCenter;
        return new Vector3(center.X + ((pixel.X - (x + (w / 2f))) / scale), center.Y - ((pixel.Y - (y + (h / 2f))) / scale), 0f);
    }

    /// <summary>The screen pixel at the world point <paramref name="world"/>.</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 screen)
    {
        (float x, float y, float w, float h) = Viewport(screen);
        float scale = h / viewHeight;
        Vector2 center = ViewCenter;
        return new Vector2(x + (w / 2f) + ((world.X - center.X) * scale), y + (h / 2f) - ((world.Y - center.Y) * scale));
    }
}
