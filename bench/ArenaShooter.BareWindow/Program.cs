using Raylib_cs;

namespace ArenaShooter.BareWindow;

internal static class Program
{
    /// <summary>Opens a window the way the game does, presents one frame, says so on the output as the game's
    /// --report-first-frame does, and exits. With options it draws sprites instead (see <see cref="SpriteFrames"/>).</summary>
    private static void Main(string[] args)
    {
        if (args.Length > 0)
        {
            SpriteFrames.Run(args);
            return;
        }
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
