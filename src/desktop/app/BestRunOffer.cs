using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>"Watch best run" on endless mode's GAME OVER panel: a button of the window's own in its bottom right
/// corner, not an object of the scene, so the run's state and its replay stay as they are. A click on it, R or the
/// pad's X watch endless mode's longest run; the window comes back to the panel after.</summary>
internal sealed class BestRunOffer(ScreenTexts texts)
{
    private readonly byte[] _label = texts.Utf8("window.watch-best-run");

    /// <summary>Whether the button shows this frame.</summary>
    public bool Shown { get; private set; }

    /// <summary>After a frame of <paramref name="world"/>: shows the button once the endless run in it has ended in a
    /// death and a best endless run can be played, and asks to watch it when the player presses it.</summary>
    public void Update(World world, RunResult runEnded, ArchiveLibrary library, IInputSource controls, Vector2 screen)
    {
        Shown = world.CurrentScene == SceneNames.Endless && runEnded == RunResult.Died && library.BestOf(SceneNames.Endless) is { Playable: true };
        if (!Shown)
        {
            return;
        }
        bool clicked = controls.PrimaryButtonPressed && Raylib.CheckCollisionPointRec(controls.PointerPosition, Rect(screen));
        if (clicked || controls.GetKeyDown("r") || controls.GetKeyDown("e"))
        {
            library.Watch(library.BestOf(SceneNames.Endless)!);
        }
    }

    private static Rectangle Rect(Vector2 screen)
    {
        float h = MathF.Round(MathF.Max(36f, screen.Y * 0.075f));
        float w = MathF.Round(h * 5.2f);
        return new Rectangle(screen.X - w - 16f, screen.Y - h - 16f, w, h);
    }

    public unsafe void Draw(Vector2 screen)
    {
        if (!Shown)
        {
            return;
        }
        Rectangle r = Rect(screen);
        Raylib.DrawRectangleRec(r, new Color(106, 74, 160, 255));
        Raylib.DrawRectangleLinesEx(r, 2f, Color.White);
        int size = (int)(r.Height * 0.45f);
        fixed (byte* text = _label)
        {
            int width = Raylib.MeasureText((sbyte*)text, size);
            Raylib.DrawText((sbyte*)text, (int)(r.X + ((r.Width - width) / 2)), (int)(r.Y + ((r.Height - size) / 2)), size, Color.White);
        }
    }
}
