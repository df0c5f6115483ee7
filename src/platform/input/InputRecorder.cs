using System.Numerics;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Input;

/// <summary>
/// Passes another input source through to the world and records what the world read from it, frame by frame,
/// into a <see cref="ReplayWriter"/>. The world is built with the recorder as its input; once the world stands
/// where the recording begins (its first scene loaded), <see cref="Start"/> gives it the writer, whose header
/// says so. Frames must then be run through <see cref="RunFrame"/>, which also notes the frame time and, every
/// <see cref="HashEvery"/> frames, the world's state hash.
/// </summary>
public sealed class InputRecorder(IInputSource inner) : IInputSource
{
    /// <summary>Frames between two state hashes in the file.</summary>
    public const int HashEvery = 60;

    private readonly InputFrame _frame = new() { Axes = new Dictionary<string, float>(StringComparer.Ordinal) };

    private ReplayWriter? _writer;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _writer?.Frames ?? 0;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool Recording => _writer is not null;

    /// <summary>Stops recording: the writer is the caller's again, and the recorder passes input through unrecorded
    /// until the next <see cref="Start"/>.</summary>
    public void Stop() => _writer = null;

    /// <summary>Starts recording into <paramref name="writer"/>, which has written the header of where the world stands.</summary>
    public void Start(ReplayWriter writer) => _writer = writer;

    /// <summary>Runs one frame of <paramref name="world"/>, whose input source must be this recorder, and records it.</summary>
    public void RunFrame(World world, double seconds)
    {
        if (!ReferenceEquals(world.Input, this))
        {
            throw new InvalidOperationException("The world reads another input source than this recorder.");
        }
        ReplayWriter writer = _writer ?? throw new InvalidOperationException("The recorder has not been started.");
        _frame.Seconds = seconds;
        world.RunFrame(seconds);
        _frame.StateHash = (writer.Frames + 1) % HashEvery == 0 ? StateHash.Of(world) : null;
        writer.Write(_frame);
    }

    /// <summary>Ends the recording with the world's final state.</summary>
    public void End(World world) => (_writer ?? throw new InvalidOperationException("The recorder has not been started.")).End(StateHash.Of(world));

    /// <inheritdoc/>
    public float GetAxisRaw(string axis)
    {
        float value = inner.GetAxisRaw(axis);
        _frame.Axes[axis] = value;
        return value;
    }

    /// <inheritdoc/>
    public bool GetKeyDown(string key)
    {
        bool down = inner.GetKeyDown(key);
        if (down)
        {
            _frame.Keys.Add(key);
        }
        return down;
    }

    /// <summary>Key numbers only rebind keys on the settings screen, which changes the preferences and never the
    /// game, so a recording leaves them out and the run shows none, as its replay will.</summary>
    public int KeyPressedCode => 0;

    /// <inheritdoc/>
    public string KeyLabel(int code) => inner.KeyLabel(code);

    /// <inheritdoc/>
    public Vector2 PointerPosition => _frame.Pointer;

    /// <inheritdoc/>
    public bool PrimaryButtonHeld => _frame.PrimaryHeld;

    /// <inheritdoc/>
    public bool PrimaryButtonPressed => _frame.PrimaryPressed;

    /// <inheritdoc/>
    public Vector2 ScreenSize => _frame.ScreenSize;

    /// <inheritdoc/>
    public Vector2 GetStick(int index) => _frame.Stick(index);

    /// <summary>Reads the devices once and keeps what they said for the whole frame, so the file holds what the game saw.</summary>
    public void BeginFrame()
    {
        inner.BeginFrame();
        _frame.Keys.Clear();
        _frame.Pointer = inner.PointerPosition;
        _frame.PrimaryHeld = inner.PrimaryButtonHeld;
        _frame.PrimaryPressed = inner.PrimaryButtonPressed;
        _frame.ScreenSize = inner.ScreenSize;
        _frame.Sticks[0] = inner.GetStick(0);
        _frame.Sticks[1] = inner.GetStick(1);
    }
}
