using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>
/// The keys pressed since the last poll. Raylib keeps only whether a key is down at each poll, so a key pressed and
/// let go between two polls (a quick tap) never reads as pressed; its queue of key presses keeps every one, until the
/// next poll empties it. <see cref="Read"/> takes the queue once a frame, and everything that asks whether a key went
/// down this frame (the game's input, the desktop's own keys, the advert card) asks here.
/// </summary>
internal sealed class KeyPresses
{
    private readonly HashSet<KeyboardKey> _pressed = new();

    /// <summary>The first key pressed this frame, or <see cref="KeyboardKey.Null"/>.</summary>
    public KeyboardKey First { get; private set; }

    /// <summary>Takes this frame's presses from raylib's queue.</summary>
    public void Read()
    {
        _pressed.Clear();
        First = KeyboardKey.Null;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
            if (First == KeyboardKey.Null)
            {
                First = (KeyboardKey)key;
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> went down this frame, a tap too short for the poll included.</summary>
    public bool WentDown(KeyboardKey key) => _pressed.Contains(key) || Raylib.IsKeyPressed(key);
}
