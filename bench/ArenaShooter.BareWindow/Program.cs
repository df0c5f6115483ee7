using Raylib_cs;

namespace ArenaShooter.BareWindow;

internal static class Program
{
    /// <summary>Opens a window the way the game does, presents one frame, says so on the output as the game's
    /// --report-first-frame does, and exits.</summary>
    private static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.WriteLine("first frame presented");
        Raylib.CloseWindow();
    }
}
