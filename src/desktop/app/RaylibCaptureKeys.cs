using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// Keeps raylib's own screen capture from ever running. The raylib that Raylib-cs ships is built with it: when F12 goes
/// down between two of raylib's input polls, it saves "screenshotNNN.png" into the working folder (numbered from 000
/// every run, over any file of that name; Ctrl+F12 records a GIF there), and the library has no switch to turn that
/// off at run time. It looks for F12 going from up to down in raylib's key state, so holding F12 down in that state
/// just before each poll means it never sees a press. The game's own F12 comes from raylib's queue of key presses,
/// which a real press still reaches.
/// </summary>
internal static class RaylibCaptureKeys
{
    /// <summary>Raylib's automation event "key down" (<c>INPUT_KEY_DOWN</c>): sets the key down in its key state.</summary>
    private const uint KeyDownEvent = 2;

    /// <summary>Call just before every <see cref="Raylib.EndDrawing"/>, which polls the input and then checks F12.</summary>
    public static unsafe void HoldBeforePoll()
    {
        var down = new AutomationEvent { Type = KeyDownEvent };
        down.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(down);
    }
}
