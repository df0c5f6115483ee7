using System.Numerics;

namespace ArenaShooter.Platform.Input;

/// <summary>Input set by code, frame by frame: keys pressed with <see cref="Press"/> go down in the next frame only;
/// the pointer's button is held while <see cref="PrimaryButtonHeld"/> is set, and <see cref="Tap"/> presses and
/// releases it within the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressedNext = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _downThisFrame = new(StringComparer.OrdinalIgnoreCase);
    private readonly Vector2[] _sticks = new Vector2[2];
    private readonly Dictionary<int, string> _labels = new();
    private int _codeNext;
    private bool _tapNext;
    private bool _wasHeld;

    /// <summary>Sets an axis value held until changed.</summary>
    public void SetAxis(string axis, float value) => _axes[axis] = value;

    /// <summary>The key goes down in the next frame.</summary>
    public void Press(string key) => _pressedNext.Add(key);

    /// <summary>A keyboard key by number goes down in the next frame, and is shown as <paramref name="label"/>.</summary>
    public void PressCode(int code, string label)
    {
        _codeNext = code;
        _labels[code] = label;
    }

    /// <summary>A click shorter than a frame: the button goes down and up again before the next frame reads it.</summary>
    public void Tap(Vector2 at)
    {
        PointerPosition = at;
        PrimaryButtonHeld = false;
        _tapNext = true;
    }

    /// <summary>Sets a gamepad stick value held until changed.</summary>
    public void SetStick(int index, Vector2 value) => _sticks[index] = value;

    /// <inheritdoc/>
    public float GetAxisRaw(string axis) => _axes.TryGetValue(axis, out float v) ? v : 0f;

    /// <inheritdoc/>
    public bool GetKeyDown(string key) => _downThisFrame.Contains(key);

    /// <summary>The code of the key pressed this frame (0 for none), as a test sets it for key-capture rows.</summary>
    public int KeyPressedCode { get; private set; }

    /// <inheritdoc/>
    public string KeyLabel(int code) => _labels.TryGetValue(code, out string? label) ? label : "-";

    /// <summary>The key numbers named so far (by <see cref="PressCode"/> or <see cref="NameCode"/>), found by their label.</summary>
    public int KeyCode(string name)
    {
        foreach ((int code, string label) in _labels)
        {
            if (string.Equals(label, name, StringComparison.OrdinalIgnoreCase))
            {
                return code;
            }
        }
        return 0;
    }

    /// <summary>Names a key number without pressing it.</summary>
    public void NameCode(int code, string label) => _labels[code] = label;

    /// <inheritdoc/>
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc/>
    public bool PrimaryButtonHeld { get; set; }

    /// <inheritdoc/>
    public bool PrimaryButtonPressed { get; private set; }

    /// <inheritdoc/>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <inheritdoc/>
    public Vector2 GetStick(int index) => (uint)index < (uint)_sticks.Length ? _sticks[index] : Vector2.Zero;

    /// <summary>Moves the script on by a frame: presses set since the last frame become this frame's.</summary>
    public void BeginFrame()
    {
        PrimaryButtonPressed = _tapNext || (PrimaryButtonHeld && !_wasHeld);
        _tapNext = false;
        _wasHeld = PrimaryButtonHeld;
        KeyPressedCode = _codeNext;
        _codeNext = 0;
        _downThisFrame.Clear();
        if (_pressedNext.Count > 0)
        {
            _downThisFrame.UnionWith(_pressedNext);
            _pressedNext.Clear();
        }
    }
}
