using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.BareWindow;

/// <summary>
/// The bare program's drawing mode (--sprites N --frames F --frame-times FILE): a window opened as the game opens its
/// own, then F frames of a background quad over the whole window and N quads of 48 pixels from one 512-pixel texture,
/// moving a little every frame, not paced to the display. Each frame's time from its start to presented is written as
/// the game's --frame-times writes it, with the median, 99th percentile and slowest frame at the end: what a window
/// drawing that many sprites costs with nothing of the game's in it.
/// </summary>
internal static class SpriteFrames
{
    private const float Size = 48f;

    public static void Run(IReadOnlyList<string> args)
    {
        int sprites = int.Parse(Value(args, "--sprites"), CultureInfo.InvariantCulture);
        int frames = int.Parse(Value(args, "--frames"), CultureInfo.InvariantCulture);
        string path = Value(args, "--frame-times");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Image image = Raylib.GenImageChecked(512, 512, 16, 16, Color.Orange, Color.DarkBlue);
        Texture2D atlas = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var random = new Random(1);
        var at = new Vector2[sprites];
        var source = new Rectangle[sprites];
        for (int i = 0; i < sprites; i++)
        {
            at[i] = new Vector2(random.NextSingle() * 1280f, random.NextSingle() * 720f);
            source[i] = new Rectangle(random.Next(32) * 16, random.Next(32) * 16, 16, 16);
        }
        var totals = new double[frames];
        var lines = new List<string>(frames + 2) { "# frame\ttotal_ms\tbefore_present_ms\tpictures\tscene" };
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(atlas, new Rectangle(0, 0, 512, 512), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
            for (int i = 0; i < sprites; i++)
            {
                Vector2 p = at[i] + new Vector2(MathF.Sin((f + i) * 0.05f) * 4f, 0f);
                Raylib.DrawTexturePro(atlas, source[i], new Rectangle(p.X, p.Y, Size, Size), new Vector2(Size / 2f), 0f, Color.White);
            }
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            totals[f] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{f + 1}\t{totals[f]:0.000}\t{Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds:0.000}\t{sprites + 1}\tbare"));
        }
        Raylib.UnloadTexture(atlas);
        Raylib.CloseWindow();
        double[] sorted = [.. totals];
        Array.Sort(sorted);
        int slowest = Array.IndexOf(totals, sorted[^1]);
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"# median {sorted[sorted.Length / 2]:0.000} ms, p99 {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]:0.000} ms, slowest {sorted[^1]:0.000} ms at frame {slowest + 1}"));
        File.WriteAllLines(path, lines);
    }

    private static string Value(IReadOnlyList<string> args, string name)
    {
        int at = args.ToList().IndexOf(name);
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : throw new ArgumentException($"{name} is missing: --sprites N --frames F --frame-times FILE");
    }
}
