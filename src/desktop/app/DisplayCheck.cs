using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.App;

/// <summary>On Linux, whether an X display answers before the window opens: raylib goes on after the window library
/// fails to start and then crashes, so the check comes first. It opens the display the way the window library does.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened; null when a display answers (or the check does not apply).</summary>
    public static string? Problem()
    {
        // Elsewhere the window library reports a failure and raylib's own window check tells.
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "X11: the DISPLAY environment variable is missing (no display to open a window on)";
        }
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"X11: failed to open display {display}";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "X11: the X library libX11.so.6 is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
