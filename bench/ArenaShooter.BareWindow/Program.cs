using Raylib_cs;

namespace ArenaShooter.BareWindow;

internal static class Program
{
    /// <summary>Opens a window the way the game does, presents one frame and exits.</summary>
    private static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
