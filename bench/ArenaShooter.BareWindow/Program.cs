using Raylib_cs;

namespace ArenaShooter.BareWindow;

internal static class Program
{
    /// <summary>Opens a window the way the game does, presents one frame, says so on the output as the game's
    /// --report-first-frame does, and exits. With --picture the first frame also shows what the least of windowed games
    /// shows: one textured quad and a line of text, so that the start pays the renderer's first textured draw and the
    /// font's texture as every program with a picture does; a cleared screen alone pays neither. With other options it
    /// draws sprites instead (see <see cref="SpriteFrames"/>).</summary>
    private static void Main(string[] args)
    {
        bool picture = args is ["--picture"];
        if (args.Length > 0 && !picture)
        {
            SpriteFrames.Run(args);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Texture2D texture = default;
        if (picture)
        {
            Image image = Raylib.GenImageChecked(256, 256, 32, 32, Color.Orange, Color.DarkBlue);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        if (picture)
        {
            Raylib.DrawTexture(texture, 512, 232, Color.White);
            Raylib.DrawText("bare", 20, 20, 20, Color.White);
        }
        Raylib.EndDrawing();
        Console.WriteLine("first frame presented");
        Raylib.CloseWindow();
    }
}
