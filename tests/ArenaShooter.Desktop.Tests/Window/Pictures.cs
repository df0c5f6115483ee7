using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

internal static class Pictures
{
    /// <summary>The colours a grid of samples every 8 pixels finds in the PNG at <paramref name="path"/>: a blank
    /// picture has one or two.</summary>
    public static int CountColours(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<Color>();
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    colours.Add(Raylib.GetImageColor(image, x, y));
                }
            }
            return colours.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
