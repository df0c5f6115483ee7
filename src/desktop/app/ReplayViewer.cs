using System.Globalization;
using System.Numerics;
using System.Text;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// A recorded run played in the window in place of the game's world, with its own controls along the bottom edge:
/// pause, one frame on, slower and faster (0.25× to 8×), keep, delete and back. Keys: Space or P pause, Right or
/// period steps, Up / Down or + / − change the speed, K keeps, Delete deletes, Escape or Backspace goes back. A
/// gamepad: A pause, right on the pad steps, the shoulder buttons change the speed, X keeps, Y deletes, B goes back.
/// The mouse clicks the buttons. Keys, clicks and the pad's face buttons come through the game's own input (as the
/// menus read them); the shoulders and Y, which the game does not name, straight from the pad. The world is the
/// replay's own, on the stored values it was recorded with.
/// </summary>
internal sealed class ReplayViewer
{
    public static readonly double[] Speeds = [0.25, 0.5, 1, 2, 4, 8];

    private const int NormalSpeed = 2;

    private static readonly (string Label, Action<ReplayViewer> Act)[] Buttons =
    [
        ("viewer.back", v => v.Back = true),
        ("viewer.pause", v => v.Paused = !v.Paused),
        ("viewer.step", v => v.Step()),
        ("viewer.slower", v => v.ChangeSpeed(-1)),
        ("viewer.faster", v => v.ChangeSpeed(1)),
        ("viewer.keep", v => v.ToggleKeep()),
        ("viewer.delete", v => v.Delete()),
    ];

    private readonly ScreenTexts _texts;
    private readonly byte[][] _buttonTexts;
    private readonly byte[] _playText;
    private readonly byte[] _keptText;

    private readonly ReplayInput _input;
    private readonly IRunLibrary _library;
    private RunRecord _run;
    private double _due;
    private byte[] _status = [0];
    private string _statusShown = "";

    /// <summary>Plays <paramref name="run"/> in <paramref name="world"/>, which reads a <see cref="ReplayInput"/> of it.</summary>
    public ReplayViewer(RunRecord run, IRunLibrary library, World world, ScreenTexts texts)
    {
        _texts = texts;
        _buttonTexts = Buttons.Select(b => texts.Utf8(b.Label)).ToArray();
        _playText = texts.Utf8("viewer.play");
        _keptText = texts.Utf8("viewer.kept");
        _input = (ReplayInput)world.Input;
        _run = run;
        _library = library;
        World = world;
    }

    /// <summary>The replay's world.</summary>
    public World World { get; }

    public int SpeedIndex { get; private set; } = NormalSpeed;

    public double Speed => Speeds[SpeedIndex];

    public bool Paused { get; private set; }

    /// <summary>The viewer asked to go back to the game.</summary>
    public bool Back { get; private set; }

    /// <summary>Why the replay stopped before its end (it went another way than recorded), or null.</summary>
    public string? Problem { get; private set; }

    public int FramesPlayed => _input.FramesPlayed;

    public bool Finished => _input.Finished || Problem is not null;

    /// <summary>Takes the frame's controls, then plays as many recorded frames as the speed asks (a fraction a frame
    /// below 1×). True on the frame the replay plays its last recorded frame.</summary>
    public bool Update(IInputSource controls, Vector2 screen)
    {
        controls.BeginFrame();
        ReadControls(controls, screen);
        if (Back)
        {
            return false;
        }
        bool wasFinished = Finished;
        if (!Paused)
        {
            _due += Speed;
            while (_due >= 1 && !Finished)
            {
                _due--;
                PlayOne();
            }
        }
        return !wasFinished && Finished;
    }

    private void PlayOne()
    {
        try
        {
            _input.RunFrame(World);
        }
        catch (ReplayException e)
        {
            Problem = e.Message;
        }
    }

    private void Step()
    {
        Paused = true;
        if (!Finished)
        {
            PlayOne();
        }
    }

    private void ChangeSpeed(int by) => SpeedIndex = Math.Clamp(SpeedIndex + by, 0, Speeds.Length - 1);

    private void ToggleKeep()
    {
        if (_library.Keep(_run, !_run.Kept))
        {
            _run = _library.Runs.FirstOrDefault(r => r.File == _run.File) ?? _run;
        }
    }

    private void Delete()
    {
        _library.Delete(_run);
        Back = true;
    }

    private void ReadControls(IInputSource keys, Vector2 screen)
    {
        if (Any(keys, "escape", "backspace", "pad b"))
        {
            Back = true;
        }
        if (Any(keys, "space", "p"))
        {
            Paused = !Paused;
        }
        if (Any(keys, "right", "period", "pad right"))
        {
            Step();
        }
        if (Any(keys, "up", "equal", "kpadd", "pad up") || Pad(GamepadButton.RightTrigger1))
        {
            ChangeSpeed(1);
        }
        if (Any(keys, "down", "minus", "kpsubtract", "pad down") || Pad(GamepadButton.LeftTrigger1))
        {
            ChangeSpeed(-1);
        }
        if (Any(keys, "k") || Pad(GamepadButton.RightFaceLeft))
        {
            ToggleKeep();
        }
        if (Any(keys, "delete") || Pad(GamepadButton.RightFaceUp))
        {
            Delete();
        }
        if (keys.PrimaryButtonPressed)
        {
            Vector2 at = keys.PointerPosition;
            for (int i = 0; i < Buttons.Length; i++)
            {
                if (Raylib.CheckCollisionPointRec(at, ButtonRect(i, screen)))
                {
                    Buttons[i].Act(this);
                }
            }
        }
    }

    private static bool Any(IInputSource keys, params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
        {
            if (keys.GetKeyDown(name))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Pad(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);

    private static Rectangle ButtonRect(int i, Vector2 screen)
    {
        float h = MathF.Round(MathF.Max(28f, screen.Y * 0.06f));
        float w = MathF.Round(h * 2.6f);
        const float Gap = 8f;
        return new Rectangle(Gap + (i * (w + Gap)), screen.Y - h - Gap, w, h);
    }

    /// <summary>The control strip and a line of what plays: scene, frame, speed, paused, kept.</summary>
    public unsafe void Draw(Vector2 screen)
    {
        Rectangle first = ButtonRect(0, screen);
        Raylib.DrawRectangle(0, (int)(first.Y - 36), (int)screen.X, (int)(screen.Y - first.Y + 36), new Color(20, 20, 30, 200));
        int size = (int)(first.Height * 0.45f);
        for (int i = 0; i < Buttons.Length; i++)
        {
            Rectangle r = ButtonRect(i, screen);
            bool lit = (i == 1 && Paused) || (i == 5 && _run.Kept);
            Raylib.DrawRectangleRec(r, lit ? new Color(240, 200, 60, 255) : new Color(70, 90, 140, 255));
            byte[] text = i == 1 && Paused ? _playText : i == 5 && _run.Kept ? _keptText : _buttonTexts[i];
            fixed (byte* t = text)
            {
                int width = Raylib.MeasureText((sbyte*)t, size);
                Raylib.DrawText((sbyte*)t, (int)(r.X + ((r.Width - width) / 2)), (int)(r.Y + ((r.Height - size) / 2)), size, lit ? Color.DarkGray : Color.White);
            }
        }
        string status = Status();
        if (status != _statusShown)
        {
            // Remade only when it changes: at most once a frame while playing, never while paused.
            _statusShown = status;
            _status = Encoding.UTF8.GetBytes(status + "\0");
        }
        fixed (byte* s = _status)
        {
            Raylib.DrawText((sbyte*)s, 12, (int)(first.Y - 30), 20, Problem is null ? Color.White : Color.Orange);
        }
    }

    private string Status()
    {
        string speed = Speed.ToString("0.##", CultureInfo.InvariantCulture);
        string state = _texts[Problem is not null ? "viewer.stopped" : Finished ? "viewer.ended" : Paused ? "viewer.paused" : "viewer.playing"];
        return _texts["viewer.status", _run.Scene, FramesPlayed.ToString(CultureInfo.InvariantCulture),
            _input.File.FrameCount.ToString(CultureInfo.InvariantCulture), speed, state];
    }
}
