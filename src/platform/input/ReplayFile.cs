using System.Globalization;
using System.Numerics;
using System.Text;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>A replay file, checked whole before anything plays: its header and every frame (format:
/// <see cref="ReplayWriter"/>). A file of another version, or one damaged anywhere, is refused with a
/// <see cref="ReplayException"/> naming the file, line and column. Frames are read again one at a time as they
/// play (<see cref="ReadFrames"/>), so a long run holds its text and never a list of frames.</summary>
/// <remarks>A replay is a file players share, so everything in it is bounded: the file's size and kind (a regular file,
/// opened without waiting on a FIFO), each line, the number of stored values, axes and keys, and every number to what
/// the game itself can produce.</remarks>
public sealed class ReplayFile
{
    /// <summary>The frame step of a run whose frames each give their own time.</summary>
    public const string Measured = "measured";

    /// <summary>Largest replay read: hours of play at a measured frame step.</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>Longest line: room for the longest stored key the stored-settings file can hold (it is at most 1 MiB), so
    /// that every run the game records reads back; a frame line is a small fraction of it.</summary>
    public const int MaxLineChars = 2 << 20;

    /// <summary>Most stored values in the header: more than a stored-settings file of 1 MiB can hold (a real game's holds
    /// a few dozen).</summary>
    public const int MaxSettings = 1 << 18;

    /// <summary>Most different axis names in one file; the game reads two.</summary>
    public const int MaxAxes = 16;

    /// <summary>Most keys gone down in one frame.</summary>
    public const int MaxKeysPerFrame = 64;

    /// <summary>Longest frame a run can have: the longest fixed step the game takes.</summary>
    public const double MaxFrameSeconds = 0.25;

    /// <summary>Largest stick or axis value: they read -1 … 1, and twice that leaves room for rounding while keeping a
    /// hostile value out of the movement code.</summary>
    public const float MaxDeflection = 2;

    /// <summary>Largest pointer coordinate and screen side, in pixels.</summary>
    public const float MaxPixels = 1 << 20;

    /// <summary>
    /// Shared by the frames that list no keys, so nothing may add to it; a frame with keys gets a
    /// set of its own.
    /// </summary>
    private static readonly HashSet<string> NoKeys = new(StringComparer.OrdinalIgnoreCase);

    private readonly string _text;
    private readonly Position _framesStart;

    private ReplayFile(string name, string text, ReplayHeader header, Position framesStart, int frameCount, ulong? endHash)
    {
        Name = name;
        _text = text;
        Header = header;
        _framesStart = framesStart;
        FrameCount = frameCount;
        EndHash = endHash;
    }

    /// <summary>The file's path (or the name it was read under).</summary>
    public string Name { get; }

    /// <summary>What the run needs to start as it was recorded (seed, scene, day, stored values).</summary>
    public ReplayHeader Header { get; }

    /// <summary>Frames the file holds.</summary>
    public int FrameCount { get; }

    /// <summary>The state hash of the end line; null for a recording that stopped without one.</summary>
    public ulong? EndHash { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>: a regular file of at most <see cref="MaxFileBytes"/>.</summary>
    public static ReplayFile Load(string path)
    {
        // A device or FIFO reports no size: refused before a byte is read (reading /dev/zero up to the cap alone
        // would take 32 MiB); an empty regular file has nothing to play either.
        if (SizeOf(path) == 0)
        {
            throw new ReplayException($"{path}: cannot read the replay: it is empty or not a regular file");
        }
        byte[]? bytes = BoundedFile.TryRead(path, MaxFileBytes, out string? problem);
        if (bytes is null)
        {
            throw new ReplayException($"{path}: cannot read the replay: {problem ?? "there is no such file"}");
        }
        return Parse(Encoding.UTF8.GetString(bytes), path);
    }

    /// <summary>The size the file system gives the file at the end of any links; null when it cannot be looked at.</summary>
    private static long? SizeOf(string path)
    {
        try
        {
            var file = new FileInfo(path);
            FileSystemInfo target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) ?? file;
            return target is FileInfo { Exists: true } info ? info.Length : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads and checks replay <paramref name="text"/>; errors name it <paramref name="name"/>.</summary>
    public static ReplayFile Parse(string text, string name)
    {
        var parser = new Parser(text, name, default);
        (ReplayHeader header, Position framesStart) = parser.ReadHeader();
        int count = 0;
        while (parser.NextFrame(header.FrameStep) is not null)
        {
            count++;
        }
        return new ReplayFile(name, text, header, framesStart, count, parser.EndHash);
    }

    /// <summary>The frames in order, read from the text as they are asked for; the file was checked whole already.</summary>
    public IEnumerable<InputFrame> ReadFrames()
    {
        var parser = new Parser(_text, Name, _framesStart);
        while (parser.NextFrame(Header.FrameStep) is { } frame)
        {
            yield return frame;
        }
    }

    /// <summary>Names in a replay are single words: no blank, comma or equals sign.</summary>
    internal static void RequireWord(string word, string what)
    {
        // Blanks and line breaks separate entries, a comma separates keys and '=' ends a name, so
        // a name holding one would be read back as something else: a key 'a,b' would return as the
        // two keys 'a' and 'b'. ReplayWriter calls this before it writes a name.
        if (word.Length == 0 || word.AsSpan().IndexOfAny(" \t\r\n,=") >= 0)
        {
            throw new ArgumentException($"A replay cannot hold the {what} '{word}': it must be one word without ',' or '='.");
        }
    }

    /// <summary>Where the parser stands: the offset of the next line and that line's number less one.</summary>
    private readonly record struct Position(int Offset, int Line);

    private sealed class Parser(string text, string name, Position start)
    {
        private readonly HashSet<string> _axisNames = new(StringComparer.Ordinal);
        private int _offset = start.Offset;
        private int _index = start.Line;
        private InputFrame _state = new();
        private int _frames;
        private bool _ended;

        /// <summary>The end line's hash once <see cref="NextFrame"/> has read it.</summary>
        public ulong? EndHash { get; private set; }

        public (ReplayHeader Header, Position FramesStart) ReadHeader()
        {
            if (text.Length == 0)
            {
                throw Error(1, 1, $"the file is empty; a replay starts with '{ReplayHeader.Magic} {ReplayHeader.FormatVersion}'");
            }
            ReadVersion();
            int seed = ParseInt(Value("seed"), 6);
            double? frameStep = ReadFrameStep();
            string physics = Value("physics-step");
            if (!float.TryParse(physics, NumberStyles.Float, CultureInfo.InvariantCulture, out float step) || step != GameClock.FixedStep)
            {
                throw Error(_index, 14, $"the run was recorded with a physics step of '{physics}' s; this game steps {GameClock.FixedStep.ToString(CultureInfo.InvariantCulture)} s");
            }
            string scene = Value("scene");
            string dayText = Value("day");
            if (!DateOnly.TryParseExact(dayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
            {
                throw Error(_index, 5, $"expected the day the run was played on as YYYY-MM-DD, not '{dayText}'");
            }
            Dictionary<string, StoredValue> settings = ReadSettings("setting", Next(), out string next);
            Dictionary<string, StoredValue> preferences = ReadSettings("preference", next, out next);
            string? challenge = null;
            if (next.StartsWith("challenge ", StringComparison.Ordinal))
            {
                challenge = next["challenge ".Length..];
                if (challenge.Length == 0 || challenge.AsSpan().IndexOfAny(" \t,=") >= 0)
                {
                    throw Error(_index, 11, "the challenge is one word");
                }
                next = Next();
            }
            if (next != "frames")
            {
                throw Error(_index, 1, "expected the line 'frames'");
            }
            return (new ReplayHeader(seed, frameStep, scene, settings, day, challenge, preferences), new Position(_offset, _index));
        }

        /// <summary>The next frame; null after the last (at the end line or the end of the file).</summary>
        public InputFrame? NextFrame(double? frameStep)
        {
            if (_ended)
            {
                return null;
            }
            if (_offset >= text.Length)
            {
                _ended = true;
                return null;
            }
            string line = Next();
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                EndHash = ReadEnd(line, _frames);
                _ended = true;
                return null;
            }
            _frames++;
            InputFrame frame = ReadFrame(line, _frames, _state, frameStep);
            _state = frame;
            return frame;
        }

        private void ReadVersion()
        {
            string first = Next();
            string[] words = first.Split(' ');
            if (words.Length != 2 || words[0] != ReplayHeader.Magic)
            {
                throw Error(1, 1, $"not a replay file: it should start with '{ReplayHeader.Magic} {ReplayHeader.FormatVersion}'");
            }
            if (words[1] != ReplayHeader.FormatVersion.ToString(CultureInfo.InvariantCulture))
            {
                throw Error(1, ReplayHeader.Magic.Length + 2,
                    $"the replay is of format version '{words[1]}'; this game plays version {ReplayHeader.FormatVersion} only");
            }
        }

        private double? ReadFrameStep()
        {
            string value = Value("frame-step");
            if (value == Measured)
            {
                return null;
            }
            double step = ParseDouble(value, 12);
            return step > 0 && step <= MaxFrameSeconds
                ? step
                : throw Error(_index, 12, $"the frame step must be above 0 and at most {MaxFrameSeconds.ToString(CultureInfo.InvariantCulture)} s, not {value}");
        }

        /// <summary>The <paramref name="label"/> lines from <paramref name="line"/> on; <paramref name="next"/> is the
        /// first line after them.</summary>
        private Dictionary<string, StoredValue> ReadSettings(string label, string line, out string next)
        {
            var settings = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            for (next = line; ; next = Next())
            {
                if (!next.StartsWith(label + " ", StringComparison.Ordinal))
                {
                    return settings;
                }
                string[] words = next.Split(' ');
                if (words.Length != 4 || words[1].Length == 0)
                {
                    throw Error(_index, 1, $"expected '{label} KEY int N' or '{label} KEY float F'");
                }
                if (settings.Count == MaxSettings && !settings.ContainsKey(words[1]))
                {
                    throw Error(_index, 9, $"more than {MaxSettings} stored values: the file is damaged");
                }
                int column = words[0].Length + words[1].Length + words[2].Length + 4;
                settings[words[1]] = words[2] switch
                {
                    "int" => StoredValue.OfInt(ParseInt(words[3], column)),
                    "float" => StoredValue.OfFloat(ParseFloat(words[3], column)),
                    _ => throw Error(_index, words[0].Length + words[1].Length + 3, $"a stored value is 'int' or 'float', not '{words[2]}'"),
                };
            }
        }

        private ulong ReadEnd(string line, int frameCount)
        {
            string[] words = line.Split(' ');
            if (words.Length != 3 || !words[2].StartsWith("hash=", StringComparison.Ordinal))
            {
                throw Error(_index, 1, "expected 'end FRAMES hash=HASH'");
            }
            if (ParseInt(words[1], 5) != frameCount)
            {
                throw Error(_index, 5, $"the end line counts {words[1]} frames but the file holds {frameCount}: frames are missing");
            }
            if (_offset < text.Length)
            {
                throw Error(_index + 1, 1, "nothing may follow the end line");
            }
            return ParseHash(words[2][5..], words[0].Length + words[1].Length + 8);
        }

        private InputFrame ReadFrame(string line, int expected, InputFrame previous, double? frameStep)
        {
            var frame = new InputFrame
            {
                Line = _index,
                Pointer = previous.Pointer,
                PrimaryHeld = previous.PrimaryHeld,
                ScreenSize = previous.ScreenSize,
                Axes = previous.Axes,
                Keys = NoKeys,
            };
            frame.Sticks[0] = previous.Sticks[0];
            frame.Sticks[1] = previous.Sticks[1];
            double? seconds = frameStep;
            int column = 1;
            bool first = true;
            bool ownAxes = false;
            foreach (string token in line.Split(' '))
            {
                if (first)
                {
                    if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number != expected)
                    {
                        throw Error(_index, 1, $"expected frame {expected}, found '{Shown(token)}': the file is damaged");
                    }
                    first = false;
                }
                else
                {
                    seconds = ReadToken(frame, token, column, ref ownAxes) ?? seconds;
                }
                column += token.Length + 1;
            }
            frame.Seconds = seconds ?? throw Error(_index, column - 1, "the frame gives no time (t=SECONDS) and the run has no fixed frame step");
            return frame;
        }

        /// <summary>Applies one token to <paramref name="frame"/>; returns the frame time when the token gives it.</summary>
        private double? ReadToken(InputFrame frame, string token, int column, ref bool ownAxes)
        {
            int eq = token.IndexOf('=');
            if (eq <= 0)
            {
                throw Error(_index, column, $"expected NAME=VALUE, found '{Shown(token)}'");
            }
            string label = token[..eq];
            string value = token[(eq + 1)..];
            int at = column + eq + 1;
            switch (label)
            {
                case "t":
                    double seconds = ParseDouble(value, at);
                    return seconds is >= 0 and <= MaxFrameSeconds
                        ? seconds
                        : throw Error(_index, at, $"a frame lasts 0 to {MaxFrameSeconds.ToString(CultureInfo.InvariantCulture)} s, not {Shown(value)} s");
                case "p":
                    frame.Pointer = ParsePair(value, at, -MaxPixels, MaxPixels);
                    break;
                case "b":
                    frame.PrimaryHeld = value switch
                    {
                        "1" => true,
                        "0" => false,
                        _ => throw Error(_index, at, $"the button is 0 or 1, not '{Shown(value)}'"),
                    };
                    break;
                case "c":
                    frame.PrimaryPressed = value == "1" ? true : throw Error(_index, at, $"a click is written c=1, not 'c={Shown(value)}'");
                    break;
                case "s":
                    frame.ScreenSize = ParsePair(value, at, 0, MaxPixels);
                    break;
                case "l":
                    frame.Sticks[0] = ParsePair(value, at, -MaxDeflection, MaxDeflection);
                    break;
                case "r":
                    frame.Sticks[1] = ParsePair(value, at, -MaxDeflection, MaxDeflection);
                    break;
                case "keys":
                    string[] keys = value.Split(',');
                    if (keys.Length > MaxKeysPerFrame)
                    {
                        throw Error(_index, at, $"more than {MaxKeysPerFrame} keys in one frame: the file is damaged");
                    }
                    frame.Keys = new HashSet<string>(keys, StringComparer.OrdinalIgnoreCase);
                    if (frame.Keys.Contains(""))
                    {
                        throw Error(_index, at, $"an empty key name in '{Shown(value)}'");
                    }
                    break;
                case "hash":
                    frame.StateHash = ParseHash(value, at);
                    break;
                default:
                    if (!label.StartsWith("axis.", StringComparison.Ordinal) || label.Length == 5)
                    {
                        throw Error(_index, column, $"unknown entry '{Shown(label)}'");
                    }
                    SetAxis(frame, label[5..], ParseFloat(value, at, -MaxDeflection, MaxDeflection), column, ref ownAxes);
                    break;
            }
            return null;
        }

        /// <summary>The frame's axes are the previous frame's table until one changes; then the frame gets a copy of its
        /// own, once, however many axes the line sets.</summary>
        private void SetAxis(InputFrame frame, string axis, float value, int column, ref bool ownAxes)
        {
            if (_axisNames.Count == MaxAxes && !_axisNames.Contains(axis))
            {
                throw Error(_index, column, $"more than {MaxAxes} different axes: the file is damaged");
            }
            _axisNames.Add(axis);
            if (!ownAxes)
            {
                frame.Axes = new Dictionary<string, float>(frame.Axes, StringComparer.Ordinal);
                ownAxes = true;
            }
            frame.Axes[axis] = value;
        }

        private string Value(string label)
        {
            string line = Next();
            return line.StartsWith(label + " ", StringComparison.Ordinal) && line.Length > label.Length + 1
                ? line[(label.Length + 1)..]
                : throw Error(_index, 1, $"expected the line '{label} …'");
        }

        /// <summary>The next line, without its line break.</summary>
        private string Next()
        {
            if (_offset >= text.Length)
            {
                throw Error(_index + 1, 1, "the file ends too early");
            }
            _index++;
            int end = text.IndexOf('\n', _offset, Math.Min(MaxLineChars + 2, text.Length - _offset));
            if (end < 0)
            {
                throw text.Length - _offset > MaxLineChars + 1
                    ? Error(_index, 1, $"the line is longer than {MaxLineChars} characters: the file is damaged")
                    : Error(_index, 1, "the file ends inside this line: it was cut short");
            }
            int length = end - _offset;
            if (length > 0 && text[end - 1] == '\r')
            {
                length--;
            }
            if (length > MaxLineChars)
            {
                throw Error(_index, 1, $"the line is longer than {MaxLineChars} characters: the file is damaged");
            }
            string line = text.Substring(_offset, length);
            _offset = end + 1;
            return line;
        }

        private int ParseInt(string value, int column) =>
            int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw Error(_index, column, $"expected a whole number, found '{Shown(value)}'");

        private float ParseFloat(string value, int column, float min = float.MinValue, float max = float.MaxValue) =>
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
                ? v >= min && v <= max ? v : throw Error(_index, column, $"expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found '{Shown(value)}'")
                : throw Error(_index, column, $"expected a number, found '{Shown(value)}'");

        private double ParseDouble(string value, int column) =>
            double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : throw Error(_index, column, $"expected a number, found '{Shown(value)}'");

        private ulong ParseHash(string value, int column) =>
            value.Length == 16 && ulong.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong v) ? v : throw Error(_index, column, $"expected a 16-digit hex hash, found '{Shown(value)}'");

        private Vector2 ParsePair(string value, int column, float min, float max)
        {
            int comma = value.IndexOf(',');
            if (comma < 0)
            {
                throw Error(_index, column, $"expected X,Y, found '{Shown(value)}'");
            }
            return new Vector2(ParseFloat(value[..comma], column, min, max), ParseFloat(value[(comma + 1)..], column + comma + 1, min, max));
        }

        /// <summary>A damaged value as a message quotes it: a huge one cut short.</summary>
        private static string Shown(string value) => value.Length <= 40 ? value : value[..40] + "…";

        private ReplayException Error(int line, int column, string message) => new($"{name}:{line}:{column}: {message}");
    }
}
