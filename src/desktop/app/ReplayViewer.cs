using System.Globalization;
using System.Numerics;
using System.Text;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// A recorded run played in the window in place of the game's world, with its own controls along the bottom edge:
/// pause, one frame on, slower and faster (0.25× to 8×), ten seconds back or on, keep, delete and back, and above them
/// the run's timeline. Keys: Space or P pause, Right or period steps, Up / Down or + / − change the speed, Left or J
/// jumps ten seconds back and L ten on, Home to the start and End to the end, K keeps, Delete deletes, Escape or
/// Backspace goes back. A gamepad: A pause, right on the pad steps, left on the pad jumps back, the shoulder buttons
/// change the speed, the triggers jump back and on, X keeps, Y deletes, B goes back. The mouse clicks the buttons, and
/// a click on the timeline jumps to that moment. A jump plays the run without drawing to the moment
/// (<see cref="ReplaySeek"/>), a slice each window frame, behind a bar that shows how far it got; Back calls it off.
/// Keys, clicks and the pad's face buttons come through the game's own input (as the menus read them); the shoulders,
/// triggers and Y, which the game does not name, straight from the pad. The world is the replay's own, on the stored
/// values it was recorded with.
/// </summary>
internal sealed class ReplayViewer
{
    public static readonly double[] Speeds = [0.25, 0.5, 1, 2, 4, 8];

    private const int NormalSpeed = 2;

    /// <summary>How far the jump buttons go.</summary>
    private const double JumpSeconds = 10;

    /// <summary>Real time a jump plays for in each window frame: most of a 60 Hz frame, so the bar stays live.</summary>
    private static readonly TimeSpan SeekSlice = TimeSpan.FromMilliseconds(12);

    private static readonly (string Label, Action<ReplayViewer> Act)[] Buttons =
    [
        ("viewer.back", v => v.Back = true),
        ("viewer.pause", v => v.Paused = !v.Paused),
        ("viewer.step", v => v.Step()),
        ("viewer.slower", v => v.ChangeSpeed(-1)),
        ("viewer.faster", v => v.ChangeSpeed(1)),
        ("viewer.jump-back", v => v.Jump(-JumpSeconds)),
        ("viewer.jump-on", v => v.Jump(JumpSeconds)),
        ("viewer.keep", v => v.ToggleKeep()),
        ("viewer.delete", v => v.Delete()),
    ];

    // The buttons' and the jump card's texts, in the player's language.
    private readonly ScreenTexts _texts;
    private readonly byte[][] _buttonTexts;
    private readonly byte[] _playText;
    private readonly byte[] _keptText;
    private readonly byte[] _cancelHint;
    private readonly byte[] _cancelText;

    private const int BackButton = 0;
    private const int PauseButton = 1;
    private const int KeepButton = 7;

    private readonly Func<ReplayInput, World> _open;
    private ReplayInput _input;
    private ReplaySeek? _seek;
    private readonly IRunLibrary _library;
    private RunRecord _run;
    private double _due;
    private byte[] _status = [0];
    private byte[] _seekText = [0];
    private string _seekShown = "";
    private string _statusShown = "";

    /// <summary>Plays <paramref name="run"/> in <paramref name="world"/>, which reads a <see cref="ReplayInput"/> of it;
    /// <paramref name="open"/> makes a new world of the run (its scene loaded, no frame run) for a jump back.</summary>
    public ReplayViewer(RunRecord run, IRunLibrary library, World world, Func<ReplayInput, World> open, ScreenTexts texts)
    {
        _texts = texts;
        _buttonTexts = Buttons.Select(b => texts.Utf8(b.Label)).ToArray();
        _playText = texts.Utf8("viewer.play");
        _keptText = texts.Utf8("viewer.kept");
        _cancelHint = texts.Utf8("viewer.cancel-hint");
        _cancelText = texts.Utf8("viewer.cancel");
        _input = (ReplayInput)world.Input;
        _run = run;
        _library = library;
        _open = open;
        World = world;
    }

    /// <summary>The replay's world on screen; a jump to an earlier moment replaces it once it stands there.</summary>
    public World World { get; private set; }

    /// <summary>The jump under way, or null.</summary>
    public ReplaySeek? Seek => _seek;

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
    /// below 1×), or the next slice of a jump. True on the frame the replay plays its last recorded frame.</summary>
    public bool Update(IInputSource controls, Vector2 screen)
    {
        controls.BeginFrame();
        bool wasFinished = Finished;
        if (_seek is not null)
        {
            SeekOn(controls, screen);
        }
        else
        {
            ReadControls(controls, screen);
            // A jump asked for now plays from the next window frame, so its bar is up before its first slice.
            if (!Back && _seek is null && !Paused)
            {
                _due += Speed;
                while (_due >= 1 && !Finished)
                {
                    _due--;
                    PlayOne();
                }
            }
        }
        return !wasFinished && Finished;
    }

    /// <summary>Jumps to the moment after <paramref name="frame"/> recorded frames.</summary>
    public void JumpTo(int frame)
    {
        _seek = new ReplaySeek(_input, World, frame, _open, RecordedPreferences.BeforeFrame);
        _due = 0;
    }

    private void Jump(double seconds) =>
        JumpTo(FramesPlayed + (int)Math.Round(seconds / (_input.File.Header.FrameStep ?? (1.0 / 60))));

    /// <summary>One slice of the jump, unless Back calls it off: a jump back then leaves the shown moment as it was, a
    /// jump on stops where it got to.</summary>
    private void SeekOn(IInputSource controls, Vector2 screen)
    {
        ReplaySeek seek = _seek!;
        bool cancel = Any(controls, "escape", "backspace", "pad b")
            || (controls.PrimaryButtonPressed && Raylib.CheckCollisionPointRec(controls.PointerPosition, ButtonRect(BackButton, screen)));
        if (!cancel && !seek.Advance(SeekSlice))
        {
            return;
        }
        _seek = null;
        if (!cancel && seek.Restarted)
        {
            _input = seek.Input;
            World = seek.World;
        }
        if (!cancel || !seek.Restarted)
        {
            Problem = seek.Problem;
        }
    }

    private void PlayOne()
    {
        try
        {
            RecordedPreferences.BeforeFrame(World);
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
        if (Any(keys, "left", "j", "pad left") || Pad(GamepadButton.LeftTrigger2))
        {
            Jump(-JumpSeconds);
        }
        if (Any(keys, "l") || Pad(GamepadButton.RightTrigger2))
        {
            Jump(JumpSeconds);
        }
        if (Any(keys, "home"))
        {
            JumpTo(0);
        }
        if (Any(keys, "end"))
        {
            JumpTo(_input.File.FrameCount);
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
            Rectangle line = TimelineRect(screen);
            // The bar is thin: a click a little above or below it still means it.
            if (Raylib.CheckCollisionPointRec(at, new Rectangle(line.X, line.Y - 6, line.Width, line.Height + 12)))
            {
                JumpTo((int)Math.Round((at.X - line.X) / line.Width * _input.File.FrameCount));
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

    /// <summary>The run's timeline, between the line of what plays and the buttons.</summary>
    internal static Rectangle TimelineRect(Vector2 screen)
    {
        Rectangle first = ButtonRect(0, screen);
        return new Rectangle(12, first.Y - 18, screen.X - 24, 8);
    }

    /// <summary>The control strip and a line of what plays: scene, frame, speed, paused, kept; during a jump, its bar.</summary>
    public unsafe void Draw(Vector2 screen)
    {
        Rectangle first = ButtonRect(0, screen);
        Raylib.DrawRectangle(0, (int)(first.Y - 58), (int)screen.X, (int)(screen.Y - first.Y + 58), new Color(20, 20, 30, 200));
        DrawTimeline(screen);
        int size = (int)(first.Height * 0.45f);
        for (int i = 0; i < Buttons.Length; i++)
        {
            Rectangle r = ButtonRect(i, screen);
            bool lit = (i == PauseButton && Paused) || (i == KeepButton && _run.Kept);
            Raylib.DrawRectangleRec(r, lit ? new Color(240, 200, 60, 255) : new Color(70, 90, 140, 255));
            byte[] text = i == PauseButton && Paused ? _playText : i == KeepButton && _run.Kept ? _keptText
                : i == BackButton && _seek is not null ? _cancelText : _buttonTexts[i];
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
            Raylib.DrawText((sbyte*)s, 12, (int)(first.Y - 50), 20, Problem is null ? Color.White : Color.Orange);
        }
        if (_seek is not null)
        {
            DrawSeek(screen, _seek);
        }
    }

    private void DrawTimeline(Vector2 screen)
    {
        Rectangle line = TimelineRect(screen);
        int frames = Math.Max(1, _input.File.FrameCount);
        Raylib.DrawRectangleRec(line, new Color(70, 70, 90, 255));
        Raylib.DrawRectangleRec(line with { Width = line.Width * FramesPlayed / frames }, new Color(120, 160, 230, 255));
        if (_seek is not null)
        {
            float x = line.X + (line.Width * _seek.Target / frames);
            Raylib.DrawRectangleRec(new Rectangle(x - 2, line.Y - 5, 4, line.Height + 10), new Color(240, 200, 60, 255));
        }
    }

    /// <summary>The jump's card in the middle of the held picture: where to, a bar of how far, and how to call it off.</summary>
    private unsafe void DrawSeek(Vector2 screen, ReplaySeek seek)
    {
        float w = MathF.Min(520f, screen.X - 40f);
        var card = new Rectangle((screen.X - w) / 2, (screen.Y / 2) - 60, w, 120);
        Raylib.DrawRectangleRec(card, new Color(20, 20, 30, 235));
        Raylib.DrawRectangleLinesEx(card, 2f, Color.White);
        string text = _texts["viewer.jumping", seek.Target.ToString(CultureInfo.InvariantCulture), _input.File.FrameCount.ToString(CultureInfo.InvariantCulture)];
        if (text != _seekShown)
        {
            _seekShown = text;
            _seekText = Encoding.UTF8.GetBytes(text + "\0");
        }
        fixed (byte* t = _seekText)
        {
            Raylib.DrawText((sbyte*)t, (int)card.X + 20, (int)card.Y + 16, 22, Color.White);
        }
        var bar = new Rectangle(card.X + 20, card.Y + 52, card.Width - 40, 18);
        Raylib.DrawRectangleRec(bar, new Color(70, 70, 90, 255));
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * (float)seek.Progress }, new Color(240, 200, 60, 255));
        fixed (byte* c = _cancelHint)
        {
            Raylib.DrawText((sbyte*)c, (int)card.X + 20, (int)card.Y + 84, 18, Color.LightGray);
        }
    }

    private string Status()
    {
        string speed = Speed.ToString("0.##", CultureInfo.InvariantCulture);
        string state = _texts[Problem is not null ? "viewer.stopped" : _seek is not null ? "viewer.jumping-state"
            : Finished ? "viewer.ended" : Paused ? "viewer.paused" : "viewer.playing"];
        return _texts["viewer.status", _run.Scene, FramesPlayed.ToString(CultureInfo.InvariantCulture),
            _input.File.FrameCount.ToString(CultureInfo.InvariantCulture), speed, state];
    }
}
