namespace ArenaShooter.Desktop.Input;

/// <summary>
/// The auto-aim gun's fire controls: the left mouse button where no on-screen control lies under the pointer, the
/// fire key, and the gamepad's A and right trigger. Each press fires; with <see cref="HoldToFire"/> a control held
/// down fires again on every frame, so the gun fires each time its own period has run out, as a player pressing again
/// and again would (the game's fire rule, one volley per period, stays the only limit). A press reaches the game as
/// the key "fire", so a recorded run holds each repeat as the press it is.
/// </summary>
internal sealed class FireControls
{
    /// <summary>The left button went down away from every control and has been held since.</summary>
    private bool _pointerHeldOutside;

    /// <summary>The "Hold to fire" preference.</summary>
    public bool HoldToFire { get; set; } = true;

    /// <summary>Whether the gun is fired this frame.</summary>
    public bool Fired { get; private set; }

    /// <summary>Takes this frame's state of the controls. <paramref name="pointerOverControl"/> says whether an
    /// on-screen control (a button, slider or joystick, which take the press themselves) lies under the pointer.</summary>
    public void Update(bool keyPressed, bool keyHeld, bool padPressed, bool padHeld, bool pointerPressed, bool pointerHeld,
        bool pointerOverControl)
    {
        bool pointerFired = pointerPressed && !pointerOverControl;
        if (pointerPressed)
        {
            _pointerHeldOutside = !pointerOverControl;
        }
        _pointerHeldOutside &= pointerHeld;
        bool pressed = keyPressed || padPressed || pointerFired;
        bool held = keyHeld || padHeld || _pointerHeldOutside;
        Fired = pressed || (HoldToFire && held);
    }
}
