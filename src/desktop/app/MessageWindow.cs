using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Desktop.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>A start that cannot go on, told in a small window: a player who started the game from a desktop has no
/// terminal to read the reason on. Uses the window the start opened hidden.</summary>
internal static class MessageWindow
{
    private const int Width = 760;
    private const int Height = 200;
    private const int TextSize = 20;

    /// <summary>Shows <paramref name="message"/> until the player closes it (Enter, Escape, a click, the window's close
    /// button), or for <paramref name="frames"/> frames when given (--frames: scripted starts end on their own), saving
    /// the last of them at <paramref name="screenshot"/> when given.</summary>
    public static void Show(string message, long? frames, string? screenshot)
    {
        if (!GameWindow.IsOpen)
        {
            return;
        }
        Raylib.SetWindowSize(Width, Height);
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - Width) / 2, (Raylib.GetMonitorHeight(monitor) - Height) / 2);
        GameWindow.Show();
        Raylib.SetTargetFPS(30);
        var notices = new Notices();
        notices.Post(message);
        var keys = new KeyPresses();
        // A start that failed may not have read the strings file (or found the content): this window speaks English.
        var panel = new NoticePanel(notices, keys, "Enter or click here: OK", new ScreenTexts());
        for (long frame = 0; (frames is not { } most || frame < most) && !Raylib.WindowShouldClose() && notices.IsUp; frame++)
        {
            keys.Read();
            panel.Update();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 36, 32, 255));
            panel.Draw(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), TextSize);
            if (screenshot is not null && frame + 1 == frames)
            {
                ScreenCapture.Save(screenshot);
            }
            RaylibCaptureKeys.HoldBeforePoll();
            Raylib.EndDrawing();
        }
    }
}
