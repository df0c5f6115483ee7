using Raylib_cs;

namespace ArenaShooter.Desktop;

internal static class Program
{
    private static int Main()
    {
        Raylib.InitWindow(1280, 720, "ArenaShooter");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
