namespace ArenaShooter.Desktop.Input;

/// <summary>Which device the player used last (the texts name that device's buttons), and the moments a run should
/// pause by itself: the window lost the focus, or the gamepad in use was unplugged. Fed once a frame with what the
/// devices say; knows nothing of raylib, so a test can script it.</summary>
internal sealed class DeviceWatch
{
    private bool _wasFocused = true;
    private bool _padWasAvailable;
    private bool _padUsed;

    /// <summary>The device of the last key, click, button or stick move; the keyboard until a pad is used.</summary>
    public Device LastUsed { get; private set; } = Device.Keyboard;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The gamepad went away this frame after being used since it was plugged in.</summary>
    public bool PadLost { get; private set; }

    public void Update(bool focused, bool padAvailable, bool keyboardOrMouseUsed, bool padUsed)
    {
        FocusLost = _wasFocused && !focused;
        _wasFocused = focused;
        PadLost = _padWasAvailable && !padAvailable && _padUsed;
        if (!padAvailable)
        {
            _padUsed = false;
        }
        _padWasAvailable = padAvailable;
        if (padAvailable && padUsed)
        {
            _padUsed = true;
            LastUsed = Device.Pad;
        }
        else if (keyboardOrMouseUsed || PadLost)
        {
            LastUsed = Device.Keyboard;
        }
    }
}
