using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>Key presses sent to the X server through its XTEST extension, as a script or a very quick finger sends
/// them: down and up again before the game polls its window's events; and the pointer and its left button.</summary>
internal sealed partial class FakeKeyboard : IDisposable
{
    /// <summary>XTEST's "the screen the pointer is on".</summary>
    private const int CurrentScreen = -1;
    public const uint KeysymReturn = 0xff0d;
    public const uint KeysymF12 = 0xffc9;

    private readonly nint _display;

    private FakeKeyboard(nint display) => _display = display;

    /// <summary>A connection to the display the window tests use, or null without libXtst.</summary>
    public static FakeKeyboard? Open()
    {
        try
        {
            nint display = XOpenDisplay(0);
            return display == 0 ? null : new FakeKeyboard(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Puts the pointer at a screen pixel: without a window manager the keyboard goes to the window under it.</summary>
    public void PointAt(int x, int y)
    {
        XTestFakeMotionEvent(_display, CurrentScreen, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>The key of <paramref name="keysym"/> pressed and let go at once; both events reach the server before
    /// this returns.</summary>
    public void Tap(uint keysym)
    {
        uint keycode = XKeysymToKeycode(_display, (nint)keysym);
        XTestFakeKeyEvent(_display, keycode, 1, 0);
        XTestFakeKeyEvent(_display, keycode, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>The key of <paramref name="keysym"/> pressed (<paramref name="down"/>) or let go, as a held key is.</summary>
    public void Hold(uint keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, (nint)keysym), down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>The left mouse button goes down (or up again), where the pointer is.</summary>
    public void LeftButton(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nint delay);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nint delay);
}
