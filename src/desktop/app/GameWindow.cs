using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>The one native window of the process. Opening it mostly waits on the display (the window library, the GL
/// context), which is why the game does its other start-up work on other cores meanwhile.</summary>
internal static class GameWindow
{
    /// <summary>Whether the window is open.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Opens the window, or throws <see cref="StartupException"/> with the reason none can be opened. Takes
    /// raylib's log over (see <see cref="RaylibLog"/>) until the game closes. A
    /// <paramref name="hidden"/> window is not on the screen until <see cref="Show"/>.</summary>
    public static void Open(int width, int height, bool hidden = false)
    {
        if (IsOpen)
        {
            return;
        }
        CheckDisplay();
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, "ArenaShooter");
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Restore();
            throw new StartupException($"ArenaShooter: no window can be opened: {RaylibLog.LastWindowMessage ?? "the window library failed to start"}.");
        }
        IsOpen = true;
        // Escape is the game's pause key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Throws <see cref="StartupException"/> when there is no display to open the window on, before anything
    /// else (the sound device, the stores) is opened in vain.</summary>
    public static void CheckDisplay()
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            throw new StartupException($"ArenaShooter: no window can be opened: {noDisplay}.");
        }
    }

    /// <summary>Puts a window opened hidden on the screen.</summary>
    public static void Show()
    {
        if (IsOpen && Raylib.IsWindowHidden())
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>Closes the window if it is open.</summary>
    public static void Close()
    {
        if (IsOpen)
        {
            Raylib.CloseWindow();
            IsOpen = false;
        }
    }
}
