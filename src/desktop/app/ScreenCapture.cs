using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>Saves what has been drawn this frame as a PNG at a full path (raylib's own screenshot call writes
/// into the working folder under a name of its choosing).</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame is presented, when the back buffer still holds the picture.</summary>
    /// <exception cref="IOException">The picture could not be saved; no file is left at <paramref name="path"/>.</exception>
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
            SavePng(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes <paramref name="image"/> in memory and writes it whole (raylib's own export reports success
    /// over a file a full disk left empty).</summary>
    public static unsafe void SavePng(Image image, string path)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (png is null || size <= 0)
        {
            throw new IOException($"Could not write the screenshot '{path}': the picture could not be encoded.");
        }
        try
        {
            PictureFile.Write(path, new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>A fresh file name for a screenshot in <paramref name="folder"/>.</summary>
    public static string NewPathIn(string folder, DateTime now) =>
        Path.Combine(folder, "screenshots", $"screenshot-{now:yyyyMMdd-HHmmss-fff}.png");
}
