using System.Text.RegularExpressions;

namespace ArenaShooter.Desktop.App;

/// <summary>On Linux, whether an X display answers before the window opens: raylib goes on after the window library
/// fails to start and then crashes, so the check comes first. It looks for the display's socket and does not connect:
/// opening the display through Xlib ahead of the window library, or only knocking at its socket, made a window that
/// opened right after it crash now and then (about one run in three of the window tests).</summary>
internal static partial class DisplayCheck
{
    private static Task<string?>? _started;

    /// <summary>Starts the check on another core; the answer is wanted only when the window is to open.</summary>
    public static void Begin() => Interlocked.CompareExchange(ref _started, Task.Run(Look), null);

    /// <summary>Why no window can be opened; null when a display answers (or the check does not apply). Takes the answer
    /// of the last <see cref="Begin"/> if there was one, so each begun check is used once.</summary>
    public static string? Problem() => Interlocked.Exchange(ref _started, null) is { } started ? started.GetAwaiter().GetResult() : Look();

    private static string? Look()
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
        // Only a display on this machine (":0", "unix:1.0") has a socket file to look for; a remote one is left to the window library.
        if (LocalDisplay().Match(display) is not { Success: true } local)
        {
            return null;
        }
        string path = $"/tmp/.X11-unix/X{local.Groups[1].Value}";
        return File.Exists(path) ? null : $"X11: failed to open display {display} (no X server socket at {path})";
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
