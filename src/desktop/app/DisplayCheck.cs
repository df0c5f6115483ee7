using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace ArenaShooter.Desktop.App;

/// <summary>On Linux, whether an X display answers before the window opens: raylib goes on after the window library
/// fails to start and then crashes, so the check comes first. It knocks at the display's socket without Xlib, whose
/// use ahead of the window library makes the window's start crash now and then.</summary>
internal static partial class DisplayCheck
{
    private static Task<string?>? _started;

    /// <summary>Starts the check on another core: at start-up its first use of sockets costs about as much as all the
    /// rest before the window, and the answer is wanted only when the window is to open.</summary>
    public static void Begin() => Interlocked.CompareExchange(ref _started, Task.Run(Knock), null);

    /// <summary>Why no window can be opened; null when a display answers (or the check does not apply). Takes the answer
    /// of the last <see cref="Begin"/> if there was one, so each begun check is used once.</summary>
    public static string? Problem() => Interlocked.Exchange(ref _started, null) is { } started ? started.GetAwaiter().GetResult() : Knock();

    private static string? Knock()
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
        // Only a display on this machine (":0", "unix:1.0") has a socket to knock at; a remote one is left to the window library.
        if (LocalDisplay().Match(display) is not { Success: true } local)
        {
            return null;
        }
        string path = $"/tmp/.X11-unix/X{local.Groups[1].Value}";
        // The X server listens on the file and, on Linux, on the abstract name of the same path.
        foreach (string name in new[] { path, "\0" + path })
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(new UnixDomainSocketEndPoint(name));
                return null;
            }
            catch (SocketException)
            {
                // Not listening there: try the other name.
            }
        }
        return $"X11: failed to open display {display} (no X server listens on it)";
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
