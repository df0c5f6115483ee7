using System.Globalization;
using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>A replay file read whole and checked before anything plays: its header and every frame
/// (format: <see cref="ReplayWriter"/>). A file of another version, or one damaged anywhere, is refused with a
/// <see cref="ReplayException"/> naming the file, line and column.</summary>
public sealed class ReplayFile
{
    /// <summary>The frame step of a run whose frames each give their own time.</summary>
    public const string Measured = "measured";

    private static readonly HashSet<string> NoKeys = new(StringComparer.OrdinalIgnoreCase);

    private ReplayFile(string name, ReplayHeader header, List<InputFrame> frames, ulong? endHash)
    {
        Name = name;
        Header = header;
        Frames = frames;
        EndHash = endHash;
    }

    /// <summary>The file's path (or the name it was read under).</summary>
    public string Name { get; }

    public ReplayHeader Header { get; }

    public IReadOnlyList<InputFrame> Frames { get; }

    /// <summary>The state hash of the end line; null for a recording that stopped without one.</summary>
    public ulong? EndHash { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static ReplayFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"{path}: cannot read the replay: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads and checks replay <paramref name="text"/>; errors name it <paramref name="name"/>.</summary>
    public static ReplayFile Parse(string text, string name) => new Parser(text, name).Read();

    /// <summary>Names in a replay are single words: no blank, comma or equals sign.</summary>
    internal static void RequireWord(string word, string what)
    {
        if (word.Length == 0 || word.AsSpan().IndexOfAny(" \t\r\n,=") >= 0)
        {
            throw new ArgumentException($"A replay cannot hold the {what} '{word}': it must be one word without ',' or '='.");
        }
    }

    private sealed class Parser(string text, string name)
    {
        private readonly string[] _lines = text.Split('\n');
        private int _index;

        public ReplayFile Read()
        {
            if (text.Length == 0)
            {
                throw Error(1, 1, $"the file is empty; a replay starts with '{ReplayHeader.Magic} {ReplayHeader.FormatVersion}'");
            }
            if (!text.EndsWith('\n'))
            {
                throw Error(_lines.Length, 1, "the file ends inside this line: it was cut short");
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
            Dictionary<string, StoredValue> settings = ReadSettings();
            if (Next() != "frames")
            {
                throw Error(_index, 1, "expected the line 'frames'");
            }
            var frames = new List<InputFrame>();
            ulong? endHash = ReadFrames(frames, frameStep);
            return new ReplayFile(name, new ReplayHeader(seed, frameStep, scene, settings, day), frames, endHash);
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
            return step > 0 ? step : throw Error(_index, 12, $"the frame step must be above 0, not {value}");
        }

        private Dictionary<string, StoredValue> ReadSettings()
        {
            var settings = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            while (_index < _lines.Length && Peek().StartsWith("setting ", StringComparison.Ordinal))
            {
                string[] words = Next().Split(' ');
                if (words.Length != 4 || words[1].Length == 0)
                {
                    throw Error(_index, 1, "expected 'setting KEY int N' or 'setting KEY float F'");
                }
                int column = words[0].Length + words[1].Length + words[2].Length + 4;
                settings[words[1]] = words[2] switch
                {
                    "int" => StoredValue.OfInt(ParseInt(words[3], column)),
                    "float" => StoredValue.OfFloat(ParseFloat(words[3], column)),
                    _ => throw Error(_index, words[0].Length + words[1].Length + 3, $"a stored value is 'int' or 'float', not '{words[2]}'"),
                };
            }
            return settings;
        }

        private ulong? ReadFrames(List<InputFrame> frames, double? frameStep)
        {
            var state = new InputFrame();
            // The last element of the split is the empty text after the final line break.
            while (_index < _lines.Length - 1)
            {
                string line = Next();
                if (line.StartsWith("end ", StringComparison.Ordinal))
                {
                    return ReadEnd(line, frames.Count);
                }
                InputFrame frame = ReadFrame(line, frames.Count + 1, state, frameStep);
                frames.Add(frame);
                state = frame;
            }
            return null;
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
            if (_index < _lines.Length - 1)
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
            foreach (string token in line.Split(' '))
            {
                if (first)
                {
                    if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number != expected)
                    {
                        throw Error(_index, 1, $"expected frame {expected}, found '{token}': the file is damaged");
                    }
                    first = false;
                }
                else
                {
                    seconds = ReadToken(frame, token, column) ?? seconds;
                }
                column += token.Length + 1;
            }
            frame.Seconds = seconds ?? throw Error(_index, column - 1, "the frame gives no time (t=SECONDS) and the run has no fixed frame step");
            return frame;
        }

        /// <summary>Applies one token to <paramref name="frame"/>; returns the frame time when the token gives it.</summary>
        private double? ReadToken(InputFrame frame, string token, int column)
        {
            int eq = token.IndexOf('=');
            if (eq <= 0)
            {
                throw Error(_index, column, $"expected NAME=VALUE, found '{token}'");
            }
            string label = token[..eq];
            string value = token[(eq + 1)..];
            int at = column + eq + 1;
            switch (label)
            {
                case "t":
                    double seconds = ParseDouble(value, at);
                    return seconds >= 0 ? seconds : throw Error(_index, at, $"a frame cannot last {value} s");
                case "p":
                    frame.Pointer = ParsePair(value, at);
                    break;
                case "b":
                    frame.PrimaryHeld = value switch
                    {
                        "1" => true,
                        "0" => false,
                        _ => throw Error(_index, at, $"the button is 0 or 1, not '{value}'"),
                    };
                    break;
                case "c":
                    frame.PrimaryPressed = value == "1" ? true : throw Error(_index, at, $"a click is written c=1, not 'c={value}'");
                    break;
                case "s":
                    frame.ScreenSize = ParsePair(value, at);
                    break;
                case "l":
                    frame.Sticks[0] = ParsePair(value, at);
                    break;
                case "r":
                    frame.Sticks[1] = ParsePair(value, at);
                    break;
                case "keys":
                    frame.Keys = new HashSet<string>(value.Split(','), StringComparer.OrdinalIgnoreCase);
                    if (frame.Keys.Contains(""))
                    {
                        throw Error(_index, at, $"an empty key name in '{value}'");
                    }
                    break;
                case "hash":
                    frame.StateHash = ParseHash(value, at);
                    break;
                default:
                    if (!label.StartsWith("axis.", StringComparison.Ordinal) || label.Length == 5)
                    {
                        throw Error(_index, column, $"unknown entry '{label}'");
                    }
                    frame.Axes = new Dictionary<string, float>(frame.Axes, StringComparer.Ordinal) { [label[5..]] = ParseFloat(value, at) };
                    break;
            }
            return null;
        }

        private string Value(string label)
        {
            string line = _index < _lines.Length ? Next() : throw Error(_index, 1, $"the file ends before its '{label}' line");
            return line.StartsWith(label + " ", StringComparison.Ordinal) && line.Length > label.Length + 1
                ? line[(label.Length + 1)..]
                : throw Error(_index, 1, $"expected the line '{label} …'");
        }

        private string Peek() => _lines[_index].TrimEnd('\r');

        private string Next() => _index < _lines.Length ? _lines[_index++].TrimEnd('\r') : throw Error(_index, 1, "the file ends too early");

        private int ParseInt(string value, int column) =>
            int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw Error(_index, column, $"expected a whole number, found '{value}'");

        private float ParseFloat(string value, int column) =>
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Error(_index, column, $"expected a number, found '{value}'");

        private double ParseDouble(string value, int column) =>
            double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : throw Error(_index, column, $"expected a number, found '{value}'");

        private ulong ParseHash(string value, int column) =>
            value.Length == 16 && ulong.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong v) ? v : throw Error(_index, column, $"expected a 16-digit hex hash, found '{value}'");

        private Vector2 ParsePair(string value, int column)
        {
            int comma = value.IndexOf(',');
            if (comma < 0)
            {
                throw Error(_index, column, $"expected X,Y, found '{value}'");
            }
            return new Vector2(ParseFloat(value[..comma], column), ParseFloat(value[(comma + 1)..], column + comma + 1));
        }

        private ReplayException Error(int line, int column, string message) => new($"{name}:{line}:{column}: {message}");
    }
}
