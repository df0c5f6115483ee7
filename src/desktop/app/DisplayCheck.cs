namespace ArenaShooter.Desktop.App;

/// <summary>On Linux, whether an X display answers before the window opens: raylib goes on after the window library
/// fails to start and then crashes, so the check comes first. It looks for the display's socket and does not connect:
/// opening the display through Xlib ahead of the window library, or only knocking at its socket, made a window that
/// opened right after it crash now and then (about one run in three of the window tests).</summary>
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
        // Only a display on this machine (":0", "unix:1.0") has a socket file to look for; a remote one is left to the window library.
        if (LocalDisplayNumber(display) is not { } number)
        {
            return null;
        }
        string path = "/tmp/.X11-unix/X" + number;
        return File.Exists(path) ? null : $"X11: failed to open display {display} (no X server socket at {path})";
    }

    /// <summary>The number of a display on this machine, "[unix]:N[.S]"; null for any other form. Read by hand: the
    /// regular expression engine would cost the start a few milliseconds to load.</summary>
    internal static string? LocalDisplayNumber(string display)
    {
        string address = display.StartsWith("unix:", StringComparison.Ordinal) ? display[4..] : display;
        if (!address.StartsWith(':'))
        {
            return null;
        }
        int dot = address.IndexOf('.', StringComparison.Ordinal);
        string number = dot < 0 ? address[1..] : address[1..dot];
        return AllDigits(number) && (dot < 0 || AllDigits(address[(dot + 1)..])) ? number : null;
    }

    private static bool AllDigits(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return text.Length > 0;
    }
}
