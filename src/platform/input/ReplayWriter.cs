using System.Globalization;
using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>
/// Writes a replay file: the header lines, then one line per frame holding what changed since the frame before
/// (pointer, button, screen size, sticks, axes), the keys that went down, and now and then the world's state hash.
/// <code>
/// arenashooter-replay 3
/// seed 7
/// frame-step 0.02            (or "measured": every frame line then starts with t=SECONDS)
/// physics-step 0.02
/// scene level 2
/// day 2026-12-31
/// setting level1Finished int 1
/// preference uiScalePercent int 125   (optional: preferences the run was played with that change play or the HUD)
/// challenge daily            (optional: what the run took along from before its scene)
/// frames
/// 1 p=640,360 s=1280,720 axis.Horizontal=1
/// 2 keys=f,e b=1 c=1         (b: the primary button held from now on; c=1: it went down in this frame)
/// 60 hash=00c0ffee12345678   (frame numbers run 1, 2, 3, …; a frame with no change is its number alone)
/// end 3000 hash=…            (written when the run ends normally)
/// </code>
/// Numbers are written in the invariant culture and round-trip exactly.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Frames between flushes, so that a crash loses at most about a second of a run.</summary>
    private const int FlushEvery = 60;

    private readonly TextWriter _out;
    private readonly double? _frameStep;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly char[] _number = new char[32];
    private Vector2 _pointer;
    private bool _held;
    private Vector2 _screen;
    private Vector2 _stick0;
    private Vector2 _stick1;
    private int _frames;

    /// <summary>Why <paramref name="header"/> cannot be written so that it reads back as it is, or null. A stored key
    /// is one word of the settings line (no blank, control character, ',' or '=', and whole UTF-16 pairs, which UTF-8
    /// can carry); a stored float is a finite number. A value left out would start the replay from other stored
    /// values (and another state hash), so such a header is refused whole.</summary>
    public static string? Problem(ReplayHeader header)
    {
        if (header.Challenge is { } challenge && !IsWord(challenge))
        {
            return $"the challenge '{SettingsKeyText.Escape(challenge)}' cannot be held in a replay: it is one word";
        }
        foreach ((string key, StoredValue value) in header.Settings.Concat(header.Preferences).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!IsWord(key))
            {
                return $"the stored key '{SettingsKeyText.Escape(key)}' cannot be held in a replay: a key there is one word without ',' or '='";
            }
            if (value.IsFloat && !float.IsFinite(value.Float))
            {
                return $"the stored value {key} = {value.Float.ToString(CultureInfo.InvariantCulture)} cannot be held in a replay: a stored number there is finite";
            }
        }
        return null;
    }

    private static bool IsWord(string key)
    {
        if (key.Length == 0)
        {
            return false;
        }
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is ',' or '=')
            {
                return false;
            }
            if (char.IsSurrogate(c))
            {
                if (!char.IsHighSurrogate(c) || i + 1 == key.Length || !char.IsLowSurrogate(key[i + 1]))
                {
                    return false;
                }
                i++;
            }
        }
        return true;
    }

    /// <summary>Writes the header to <paramref name="output"/>, which the writer then owns.</summary>
    /// <exception cref="ReplayException">The header cannot be held in a replay (see <see cref="Problem"/>); nothing is written.</exception>
    public ReplayWriter(TextWriter output, ReplayHeader header)
    {
        if (Problem(header) is { } problem)
        {
            throw new ReplayException($"Cannot record: {problem}.");
        }
        _out = output;
        _frameStep = header.FrameStep;
        _out.Write(ReplayHeader.Magic);
        _out.Write(' ');
        WriteInt(ReplayHeader.FormatVersion);
        _out.Write("\nseed ");
        WriteInt(header.Seed);
        _out.Write("\nframe-step ");
        if (header.FrameStep is { } step)
        {
            WriteDouble(step);
        }
        else
        {
            _out.Write(ReplayFile.Measured);
        }
        _out.Write("\nphysics-step ");
        WriteFloat(GameClock.FixedStep);
        _out.Write("\nscene ");
        _out.Write(header.Scene);
        _out.Write("\nday ");
        _out.Write(header.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        WriteValues("\nsetting ", header.Settings);
        WriteValues("\npreference ", header.Preferences);
        if (header.Challenge is { } challenge)
        {
            _out.Write("\nchallenge ");
            _out.Write(challenge);
        }
        _out.Write("\nframes\n");
    }

    private void WriteValues(string label, IReadOnlyDictionary<string, StoredValue> values)
    {
        foreach ((string key, StoredValue value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            _out.Write(label);
            _out.Write(key);
            if (value.IsFloat)
            {
                _out.Write(" float ");
                WriteFloat(value.Float);
            }
            else
            {
                _out.Write(" int ");
                WriteInt(value.Int);
            }
        }
    }

    /// <summary>Frames written so far.</summary>
    public int Frames => _frames;

    /// <summary>Appends one frame.</summary>
    public void Write(InputFrame frame)
    {
        _frames++;
        WriteInt(_frames);
        if (_frameStep is not { } step || frame.Seconds != step)
        {
            _out.Write(" t=");
            WriteDouble(frame.Seconds);
        }
        if (frame.Pointer != _pointer)
        {
            _pointer = frame.Pointer;
            WritePair(" p=", _pointer);
        }
        if (frame.PrimaryHeld != _held)
        {
            _held = frame.PrimaryHeld;
            _out.Write(_held ? " b=1" : " b=0");
        }
        if (frame.PrimaryPressed)
        {
            _out.Write(" c=1");
        }
        if (frame.ScreenSize != _screen)
        {
            _screen = frame.ScreenSize;
            WritePair(" s=", _screen);
        }
        if (frame.Stick(0) != _stick0)
        {
            _stick0 = frame.Stick(0);
            WritePair(" l=", _stick0);
        }
        if (frame.Stick(1) != _stick1)
        {
            _stick1 = frame.Stick(1);
            WritePair(" r=", _stick1);
        }
        foreach ((string axis, float value) in frame.Axes)
        {
            if (!_axes.TryGetValue(axis, out float old) || old != value)
            {
                ReplayFile.RequireWord(axis, "axis name");
                _axes[axis] = value;
                _out.Write(" axis.");
                _out.Write(axis);
                _out.Write('=');
                WriteFloat(value);
            }
        }
        WriteKeys(frame.Keys);
        if (frame.StateHash is { } hash)
        {
            WriteHash(hash);
        }
        _out.Write('\n');
        if (_frames % FlushEvery == 0)
        {
            _out.Flush();
        }
    }

    /// <summary>Marks the normal end of the run with the world's final state hash.</summary>
    public void End(ulong stateHash)
    {
        _out.Write("end ");
        WriteInt(_frames);
        WriteHash(stateHash);
        _out.Write('\n');
        _out.Flush();
    }

    private void WriteKeys(HashSet<string> keys)
    {
        if (keys.Count == 0)
        {
            return;
        }
        _out.Write(" keys=");
        bool first = true;
        foreach (string key in keys)
        {
            ReplayFile.RequireWord(key, "key name");
            if (!first)
            {
                _out.Write(',');
            }
            first = false;
            _out.Write(key);
        }
    }

    private void WriteHash(ulong hash)
    {
        _out.Write(" hash=");
        hash.TryFormat(_number, out int n, "x16", CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    private void WritePair(string label, Vector2 value)
    {
        _out.Write(label);
        WriteFloat(value.X);
        _out.Write(',');
        WriteFloat(value.Y);
    }

    private void WriteInt(int value)
    {
        value.TryFormat(_number, out int n, default, CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    private void WriteFloat(float value)
    {
        value.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    private void WriteDouble(double value)
    {
        value.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    /// <summary>Flushes and closes the file; a run that did not <see cref="End"/> leaves a file without its end line,
    /// which still plays back as far as it goes.</summary>
    public void Dispose()
    {
        _out.Dispose();
    }
}
