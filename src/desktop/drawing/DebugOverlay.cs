using System.Numerics;
using System.Text.Unicode;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Physics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>F3's overlay: frame time, object and collider counts, and every active collider as an outline
/// (triggers green, solid ones red).</summary>
internal sealed class DebugOverlay
{
    private const int FontSize = 20;
    private static readonly Color Trigger = new(80, 255, 120, 220);
    private static readonly Color Solid = new(255, 80, 80, 220);
    private readonly byte[] _line = new byte[160];
    private double _smoothedFrame = 1 / 60.0;

    public bool Visible { get; set; }

    /// <summary>Draws over the world as the world drawer placed it: <paramref name="shake"/> is its setting, so the
    /// outlines lie on the sprites with screen shake on or off.</summary>
    public unsafe void Draw(World world, Vector2 screen, double frameSeconds, int drawn, bool shake)
    {
        // Smoothed so the figure can be read while it changes every frame.
        _smoothedFrame += (frameSeconds - _smoothedFrame) * 0.1;
        if (!Visible)
        {
            return;
        }
        if (world.MainCamera is { } camera)
        {
            DrawColliders(world.Physics.Colliders, ScreenMapping.Of(camera, screen, shake));
        }
        Utf8.TryWrite(_line, $"frame {_smoothedFrame * 1000:F1} ms  objects {world.Objects.Count}  colliders {world.Physics.ColliderCount}  drawn {drawn}\0", out _);
        // Along the bottom edge: the heads-up display (health, coins, kills) sits at the top left.
        int top = (int)screen.Y - FontSize - 12;
        Raylib.DrawRectangle(4, top, (int)screen.X - 8, FontSize + 8, new Color(0, 0, 0, 160));
        fixed (byte* text = _line)
        {
            Raylib.DrawText((sbyte*)text, 10, top + 4, FontSize, Color.White);
        }
    }

    private static void DrawColliders(IReadOnlyList<Collider> colliders, in ScreenMapping view)
    {
        float pixelsPerUnit = view.PixelsPerUnit;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            Color color = collider.isTrigger ? Trigger : Solid;
            if (collider is CircleCollider circle)
            {
                Raylib.DrawCircleLinesV(view.WorldToScreen(circle.Center), circle.WorldRadius * pixelsPerUnit, color);
                continue;
            }
            (Vector2 min, Vector2 max) = collider.Bounds;
            // The top left corner on screen is the box's minimum x and maximum y.
            Vector2 topLeft = view.WorldToScreen(new Vector2(min.X, max.Y));
            Raylib.DrawRectangleLinesEx(new Rectangle(topLeft, (max - min) * pixelsPerUnit), 1f, color);
        }
    }
}
