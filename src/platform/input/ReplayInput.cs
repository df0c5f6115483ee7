using System.Numerics;
using ArenaShooter.Platform.Adverts;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>
/// Plays a <see cref="ReplayFile"/> back: each <see cref="RunFrame"/> runs the world for the recorded frame time
/// with the recorded input, and checks the world's state hash wherever the file holds one. A run that goes
/// another way (other content, another game build) is stopped with a <see cref="ReplayException"/> naming the
/// file, line and frame.
/// </summary>
public sealed class ReplayInput(ReplayFile file) : IInputSource
{
    private readonly IEnumerator<InputFrame> _frames = file.ReadFrames().GetEnumerator();
    private InputFrame _frame = new();
    private int _next;

    /// <summary>The run being played back, for the theatre to show its header.</summary>
    public ReplayFile File => file;

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _next;

    /// <summary>True once every frame of the file has been played.</summary>
    public bool Finished => _next >= file.FrameCount;

    /// <summary>Builds the world the recording started in: the recorded seed, the recorded stored settings and
    /// preferences in memory (a replay never changes the player's own) and no adverts.</summary>
    public World CreateWorld() =>
        new(new MemorySettingsStore(file.Header.Settings), new NoAdverts(), this, file.Header.Seed, new MemorySettingsStore(file.Header.Preferences)) { Today = file.Header.Day };

    /// <summary>Runs the next recorded frame of <paramref name="world"/>; false when the file has no more.</summary>
    public bool RunFrame(World world)
    {
        if (Finished)
        {
            return false;
        }
        if (!ReferenceEquals(world.Input, this))
        {
            throw new InvalidOperationException("The world reads another input source than this replay.");
        }
        // The file was checked whole when it was read, so it holds every frame it counts.
        _frames.MoveNext();
        _frame = _frames.Current;
        _next++;
        world.RunFrame(_frame.Seconds);
        if (_frame.StateHash is { } recorded)
        {
            Check(world, recorded, $"line {_frame.Line}, frame {_next}");
        }
        if (Finished && file.EndHash is { } end)
        {
            Check(world, end, $"the end line, frame {_next}");
        }
        return true;
    }

    private void Check(World world, ulong recorded, string where)
    {
        ulong now = StateHash.Of(world);
        if (now != recorded)
        {
            throw new ReplayException($"{file.Name}: {where}: the game went another way than when it was recorded " +
                $"(state hash {now:x16}, recorded {recorded:x16}); was it recorded with other content or another build?");
        }
    }

    /// <inheritdoc/>
    public float GetAxisRaw(string axis) => _frame.Axis(axis);

    /// <inheritdoc/>
    public bool GetKeyDown(string key) => _frame.Keys.Contains(key);

    /// <summary>Recordings hold no key numbers (<see cref="InputRecorder.KeyPressedCode"/>).</summary>
    public int KeyPressedCode => 0;

    /// <summary>A replay records presses, not the keyboard they came from, so it has no key names to give.</summary>
    public string KeyLabel(int code) => "-";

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

    /// <summary>The frame's input was set by <see cref="RunFrame"/> before the world began it.</summary>
    public void BeginFrame()
    {
    }
}
