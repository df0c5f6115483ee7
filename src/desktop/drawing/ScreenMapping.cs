using System.Numerics;
using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The camera's world-to-screen mapping for one frame, worked out once instead of once per sprite
/// (the camera's own conversion recomputes the viewport on every call). Gives the same pixels as
/// <see cref="Camera.WorldToScreen"/>.</summary>
internal readonly record struct ScreenMapping(Vector2 ViewCenter, Vector2 ScreenCenter, float PixelsPerUnit)
{
    /// <summary>With <paramref name="shake"/> false (the player turned screen shake off) the view keeps the camera's
    /// resting offset and leaves out only the jolts of a shake.</summary>
    public static ScreenMapping Of(Camera camera, Vector2 screen, bool shake = true)
    {
        (float x, float y, float w, float h) = camera.Viewport(screen);
        Vector2 center = shake ? camera.ViewCenter : camera.SteadyViewCenter;
        return new ScreenMapping(center, new Vector2(x + (w / 2f), y + (h / 2f)), h / camera.viewHeight);
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        new(ScreenCenter.X + ((world.X - ViewCenter.X) * PixelsPerUnit), ScreenCenter.Y - ((world.Y - ViewCenter.Y) * PixelsPerUnit));
}
