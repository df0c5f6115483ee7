using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>Saves what has been drawn this frame as a PNG at a full path (raylib's own screenshot call writes
/// into the working folder under a name of its choosing).</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame is presented, when the back buffer still holds the picture.</summary>
    public static void Save(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the screenshot '{path}': {e.Message}", e);
        }
        // Draw calls are batched; flush them so the buffer read holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name for a screenshot in <paramref name="folder"/>.</summary>
    public static string NewPathIn(string folder, DateTime now) =>
        Path.Combine(folder, "screenshots", $"screenshot-{now:yyyyMMdd-HHmmss-fff}.png");
}
