using System.Numerics;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Desktop.Input;

/// <summary>Passes input through, except that the pointer's button reads as released while an advert card is up and
/// until the button is let go after it closes, so the click that closes the card does not press the game's buttons under it;
/// keys read as up while the card is up and in the frame it closes, so neither Escape nor the Enter that closes it reaches the game.</summary>
internal sealed class CardBlockingInput(IInputSource inner, Func<bool> cardUp) : IInputSource
{
    private bool _blocked;
    private bool _keysBlocked;
    private bool _cardWasUp;

    public float GetAxisRaw(string axis) => inner.GetAxisRaw(axis);

    public bool GetKeyDown(string key) => !_keysBlocked && inner.GetKeyDown(key);

    public int KeyPressedCode => _keysBlocked ? 0 : inner.KeyPressedCode;

    public string KeyLabel(int code) => inner.KeyLabel(code);

    public int KeyCode(string name) => inner.KeyCode(name);

    public Vector2 PointerPosition => inner.PointerPosition;

    public bool PrimaryButtonHeld => inner.PrimaryButtonHeld && !_blocked;

    public bool PrimaryButtonPressed => inner.PrimaryButtonPressed && !_blocked;

    public Vector2 ScreenSize => inner.ScreenSize;

    public Vector2 GetStick(int index) => inner.GetStick(index);

    public void BeginFrame()
    {
        inner.BeginFrame();
        bool up = cardUp();
        _keysBlocked = up || _cardWasUp;
        _cardWasUp = up;
        if (up)
        {
            _blocked = true;
        }
        else if (!inner.PrimaryButtonHeld)
        {
            _blocked = false;
        }
    }
}
