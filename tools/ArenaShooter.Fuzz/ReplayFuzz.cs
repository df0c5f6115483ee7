/*
 * Tests the replay reader and player by giving them damaged files and checking that each one ends
 * in a refusal, a divergence or a full read. The constructor first plays and records three scenes
 * with scripted input, and the texts of these recordings are the raw material for most mutants.
 * Run then loops: Make writes one mutant to a path that the cases share, FuzzReport.Run calls Play
 * on it in a thread with a time limit, and the result is counted. Because the path and the content
 * library are shared, one case must end before the next is made, and a hang ends the loop. The
 * temporary folder lives until Dispose.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArenaShooter.Fuzz;

/// <summary>Damaged and hostile replay files of up to 1 MiB, made from real recordings: bit flips, truncation, huge
/// numbers, huge lines, axis, key, setting and frame bombs, and devices and FIFOs in a file's place. Each is read
/// as the game reads <c>--replay</c>; one that is accepted is played headless for up to <see cref="PlayedFrames"/>
/// frames and then read to its end. A refusal or a replay that goes another way is a clean end; anything else is a crash.</summary>
internal sealed class ReplayFuzz : IDisposable
{
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// An upper limit only: the 600 recorded frames of the arena are played half way, while a
    /// shorter replay stops when RunFrame returns false.
    /// </summary>
    public const int PlayedFrames = 300;

    /// <summary>
    /// Kept as text because some of them are not numbers at all, such as "1e", "-" and the empty
    /// string. Others sit just past a type's range: 2147483648 is one more than an int holds, and
    /// 1e39 overflows a float but not a double.
    /// </summary>
    private static readonly string[] HugeNumbers =
    [
        "1e308", "-1e308", "1e39", "99999999999999999999", "NaN", "Infinity", "-Infinity", "-0", "1e-45", "2147483648",
        "-2147483649", "0x10", "1,1", "", "-", "1e", "4294967296", "0.25000001", "1048577", "1.5", "-2", "2.5",
    ];

    private readonly string _content;
    private readonly string _folder = Directory.CreateTempSubdirectory("arena-replay-fuzz").FullName;
    /// <summary>
    /// Must be set before the first call of Record, which loads its scene from it; Play uses the
    /// same instance for each case.
    /// </summary>
    private readonly ContentLibrary _library;
    private readonly string[] _recordings;

    public ReplayFuzz(string contentDirectory)
    {
        _content = contentDirectory;
        _library = new ContentLibrary(contentDirectory, [typeof(ArenaShooter.Game.Player).Assembly]);
        // The arena has no fixed step, so its recording carries varying frame times, while the
        // other two are recorded with a constant one.
        _recordings = [Record("level 1", 0.02, 900), Record("arena", null, 600), Record("MainMenu", 1 / 60.0, 300)];
    }

    /// <summary>Makes only mutants of this kind (0 … 11), to look at one kind's cost alone.</summary>
    public int? OnlyKind { get; init; }

    /// <summary>
    /// All draws come from one Random on the calling thread, so what case i holds depends on the
    /// draws of the cases before it. To meet a case again, run from case 0 with the same seed, the
    /// same OnlyKind and the same recordings.
    /// </summary>
    public FuzzReport Run(int seed, DateTime until, long maxCases, TextWriter log)
    {
        var report = new FuzzReport(log);
        var random = new Random(seed);
        DateTime nextProgress = DateTime.UtcNow.AddMinutes(1);
        long refused = 0;
        for (long i = 0; i < maxCases && DateTime.UtcNow < until; i++)
        {
            // The kinds take turns, so case 25 is of kind 1. The 12 must match the switch in Make,
            // where 0 to 10 have their own case and anything else goes to Special.
            int kind = OnlyKind ?? (int)(i % 12);
            string path = Path.Combine(_folder, "case.replay");
            string what = Make(kind, random, path);
            bool accepted = false;
            // Stands after Make and directly before the case, so that the peak leaves out the cost
            // of making the file. Where the peak cannot be reset this is false and no case peak is
            // noted, as the figure would cover the whole process so far.
            bool measured = FuzzReport.ResetPeak();
            if (!report.Run($"case {i} ({what})", TimeSpan.FromSeconds(60), () => accepted = Play(path)))
            {
                // The stuck thread may still be reading the file at this path, so no further case
                // may replace it.
                break;
            }
            if (measured)
            {
                report.NotePeak($"case {i}: {what}, {Size(path)} bytes");
            }
            if (accepted)
            {
                // Needs no lock: the case's thread has been joined by now, which also makes its
                // write to accepted visible here.
                report.Accepted++;
            }
            else
            {
                refused++;
            }
            if (DateTime.UtcNow >= nextProgress)
            {
                log.WriteLine($"… {report.Cases} cases, {report.Accepted} played, {refused} refused, {report.Crashes.Count} crashes, highest case peak {report.CasePeak.MiB:0} MiB");
                nextProgress = DateTime.UtcNow.AddMinutes(1);
            }
        }
        return report;
    }

    /// <summary>Reads the file as <c>--replay</c> does and plays it; false when it was refused.</summary>
    private bool Play(string path)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Load(path);
        }
        catch (ReplayException)
        {
            // Only this exception type counts as a refusal. Any other leaves Play and is recorded
            // as a crash by FuzzReport.Run.
            return false;
        }
        var input = new ReplayInput(file);
        World world = input.CreateWorld();
        world.AddSceneSource(_library);
        world.SetSceneList(_library.SceneList);
        // A damaged header can name a scene that does not exist: one flipped bit turns the first
        // letter of "arena" from 0x61 into 0x63, giving "crena". Such a name must not reach
        // LoadSceneNow.
        if (!world.KnownScenes.Contains(file.Header.Scene))
        {
            // The game's start refuses an unknown scene with its list of scenes.
            return false;
        }
        world.LoadSceneNow(file.Header.Scene);
        try
        {
            // The loop body is empty because RunFrame in the condition does the work; the limit is
            // tested first, so no frame beyond it is run.
            for (int f = 0; f < PlayedFrames && input.RunFrame(world); f++)
            {
            }
        }
        catch (ReplayException)
        {
            // Gone another way than recorded: the replay stops with its line and frame.
        }
        // Done however the play ended, and outside the try: once a file has been accepted, a
        // ReplayException here is a crash too, and so is a frame count that differs from the one
        // the file object gives.
        long frames = 0;
        foreach (InputFrame _ in file.ReadFrames())
        {
            frames++;
        }
        return frames == file.FrameCount ? true : throw new InvalidOperationException($"read {frames} frames of {file.FrameCount}");
    }

    /// <summary>
    /// Writes one mutant of the given kind to the path and returns a short description, which is
    /// what a crash or peak report shows of the case.
    /// </summary>
    private string Make(int kind, Random random, string path)
    {
        // The case before may have left a link here. Deleting removes the link itself, whereas
        // writing without this would go through it to its target, such as /dev/zero.
        File.Delete(path);
        string text = _recordings[random.Next(_recordings.Length)];
        switch (kind)
        {
            case 0:
                {
                    // Flipped as bytes rather than characters, so the result may also be invalid
                    // UTF-8.
                    byte[] bytes = Encoding.UTF8.GetBytes(text);
                    int flips = random.Next(1, 9);
                    for (int n = 0; n < flips; n++)
                    {
                        bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    }
                    File.WriteAllBytes(path, bytes);
                    return $"{flips} bit flips";
                }
            case 1:
                {
                    // Runs from 0, an empty file, to one character short of the whole recording.
                    int at = random.Next(text.Length);
                    Write(path, text[..at]);
                    return $"cut at {at}";
                }
            case 2:
                {
                    var s = new StringBuilder(text);
                    int changes = random.Next(1, 6);
                    for (int n = 0; n < changes; n++)
                    {
                        ReplaceNumber(s, random, HugeNumbers[random.Next(HugeNumbers.Length)]);
                    }
                    Write(path, s.ToString());
                    return $"{changes} huge numbers";
                }
            case 3:
                {
                    int length = random.Next(1, MaxBytes / 2);
                    string token = random.Next(3) switch { 0 => "x", 1 => "axis.Horizontal=1 ", _ => "keys=e " };
                    var line = new StringBuilder(length + 16);
                    // Whole tokens are added until the length is reached, so the line may end a
                    // few characters over it. The last two tokens name the same axis or key again
                    // and again.
                    while (line.Length < length)
                    {
                        line.Append(token);
                    }
                    Write(path, InsertLine(text, random, line.ToString()));
                    return $"a line of {length} characters of '{token}'";
                }
            case 4:
                {
                    int axes = random.Next(17, 60_000);
                    // The values go round -1, 0, 1: axis.a0=-1 axis.a1=0 axis.a2=1 and so on, with
                    // no name used twice.
                    Write(path, FrameLines(text, random, n => string.Join(' ', Enumerable.Range(0, axes).Select(a => $"axis.a{a}={(a % 3) - 1}")), 1));
                    return $"{axes} axes in one line";
                }
            case 5:
                {
                    int lines = random.Next(1, 40_000);
                    Write(path, FrameLines(text, random, n => $"axis.x{n}=1", lines));
                    return $"a new axis on each of {lines} lines";
                }
            case 6:
                {
                    int length = random.Next(1, 200);
                    // As many as fit in the file: making a bigger one only to cut it would measure this program.
                    int keys = random.Next(1, MaxBytes / (length + 1));
                    // PadRight fills short names up to the length and leaves longer ones whole, so
                    // the names stay distinct.
                    Write(path, FrameLines(text, random, n => "keys=" + string.Join(',', Enumerable.Range(0, keys).Select(k => $"k{k}".PadRight(length, 'k'))), 1));
                    return $"{keys} keys of {length} characters";
                }
            case 7:
                {
                    // Plain frames to the size cap: the 10-million-frame file, cut to 1 MiB.
                    var s = new StringBuilder(Header(text));
                    for (int n = 1; s.Length < MaxBytes - 12; n++)
                    {
                        s.Append(n.ToString(CultureInfo.InvariantCulture)).Append(random.Next(50) == 0 ? " keys=escape\n" : "\n");
                    }
                    Write(path, s.ToString());
                    return "plain frames to 1 MiB";
                }
            case 8:
                {
                    var s = new StringBuilder();
                    string[] lines = text.Split('\n');
                    int header = Array.IndexOf(lines, "frames");
                    // The settings go in just before the "frames" line, each under a new name. A
                    // draw near 50,000 reaches the size cap, and Write then cuts off the frames
                    // behind them.
                    s.AppendJoin('\n', lines[..header]).Append('\n');
                    int settings = random.Next(1, 50_000);
                    for (int n = 0; n < settings && s.Length < MaxBytes; n++)
                    {
                        s.Append("setting k").Append(n.ToString(CultureInfo.InvariantCulture)).Append(random.Next(2) == 0 ? " int 1\n" : " float 1e38\n");
                    }
                    s.AppendJoin('\n', lines[header..]);
                    Write(path, s.ToString());
                    return $"{settings} stored values";
                }
            case 9:
                {
                    // Lines repeated, dropped or swapped: frames out of order, a second header, an end line in the middle.
                    List<string> lines = [.. text.Split('\n')];
                    int edits = random.Next(1, 6);
                    for (int n = 0; n < edits; n++)
                    {
                        int a = random.Next(lines.Count);
                        int b = random.Next(lines.Count);
                        switch (random.Next(3))
                        {
                            case 0: lines.Insert(a, lines[b]); break;
                            case 1: lines.RemoveAt(a); break;
                            default: (lines[a], lines[b]) = (lines[b], lines[a]); break;
                        }
                    }
                    Write(path, string.Join('\n', lines));
                    return $"{edits} line edits";
                }
            case 10:
                {
                    byte[] noise = new byte[random.Next(1, MaxBytes)];
                    random.NextBytes(noise);
                    if (random.Next(2) == 0)
                    {
                        Array.Clear(noise);
                    }
                    File.WriteAllBytes(path, noise);
                    return $"{noise.Length} bytes of {(noise[0] == 0 && noise[^1] == 0 ? "zeros" : "noise")}";
                }
            default:
                return Special(random, path);
        }
    }

    /// <summary>Something that is not a regular file where the replay should be.</summary>
    private string Special(Random random, string path)
    {
        switch (random.Next(4))
        {
            case 0:
                // The device never comes to an end, so a reader that reads to the end of the file
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                return "a link to /dev/zero";
            case 1:
                File.CreateSymbolicLink(path, "/dev/urandom");
                return "a link to /dev/urandom";
            case 2:
                // The wait makes sure the FIFO exists before Play opens it. Nothing writes to it,
                // so an ordinary blocking open would wait until the time limit and count as a
                // hang.
                using (var make = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    make.WaitForExit();
                }
                return "a FIFO";
            default:
                // Creating the folder again does nothing if it is there. The path is a link to it
                // because File.Delete in Make can remove a link but not a real folder.
                Directory.CreateDirectory(path + ".d");
                File.CreateSymbolicLink(path, path + ".d");
                return "a folder";
        }
    }

    /// <summary>
    /// Gives 0 for a link or a missing file, so a length is never asked of a device behind a link.
    /// </summary>
    private static long Size(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } f ? f.Length : 0;

    /// <summary>
    /// Needs a text with a "frames" line. The newlines on both sides keep the word from matching
    /// inside another line.
    /// </summary>
    private static string Header(string text) => text[..(text.IndexOf("\nframes\n", StringComparison.Ordinal) + "\nframes\n".Length)];

    /// <summary>The recording's header, then its frames with <paramref name="entry"/> added to <paramref name="count"/>
    /// frame lines from a random one on; at most <see cref="MaxBytes"/>.</summary>
    private static string FrameLines(string text, Random random, Func<int, string> entry, int count)
    {
        string header = Header(text);
        // A recording that ends in a newline leaves an empty last item, which the loop below skips
        // by stopping at Length - 1.
        string[] frames = text[header.Length..].Split('\n');
        var s = new StringBuilder(header);
        int from = random.Next(Math.Max(1, frames.Length - 1));
        for (int n = 0; n < frames.Length - 1 && s.Length < MaxBytes; n++)
        {
            s.Append(frames[n]);
            if (n >= from && n < from + count && !frames[n].StartsWith("end ", StringComparison.Ordinal))
            {
                s.Append(' ').Append(entry(n));
            }
            s.Append('\n');
        }
        return s.ToString();
    }

    private static string InsertLine(string text, Random random, string line)
    {
        // Goes on from a random character to the end of its line and inserts behind it, so the new
        // line can land in the header or among the frames but never comes first.
        int at = text.IndexOf('\n', random.Next(text.Length));
        return at < 0 ? text + line : string.Concat(text.AsSpan(0, at + 1), line, "\n", text.AsSpan(at + 1));
    }

    private static void ReplaceNumber(StringBuilder s, Random random, string number)
    {
        for (int tries = 0; tries < 100; tries++)
        {
            int at = random.Next(s.Length);
            if (!char.IsAsciiDigit(s[at]))
            {
                continue;
            }
            // Widens the digit that was hit to the whole number: a hit on the 2 of 0.02 replaces
            // all of 0.02. If 100 draws find no digit, the text stays as it is.
            int start = at;
            while (start > 0 && (char.IsAsciiDigit(s[start - 1]) || s[start - 1] is '.' or '-' or 'e'))
            {
                start--;
            }
            int end = at;
            while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] is '.' or '-' or 'e'))
            {
                end++;
            }
            s.Remove(start, end - start).Insert(start, number);
            return;
        }
    }

    private static void Write(string path, string text)
    {
        // The cap is applied to the encoded bytes, while the loops that build the texts count
        // characters and may overshoot by their last entry. The cut can fall in the middle of a
        // line.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(path, bytes.Length <= MaxBytes ? bytes : bytes[..MaxBytes]);
    }

    /// <summary>A real run recorded as the game records one: walking, aiming, clicking and keys, with hashes.</summary>
    private string Record(string scene, double? frameStep, int frames)
    {
        var scripted = new ScriptedInput();
        var recorder = new InputRecorder(scripted);
        // The seed here and the one in the header below must stay equal, or the replay would start
        // from another seed than the recorded run.
        var world = new World(new MemorySettingsStore(), input: recorder, seed: 7);
        world.AddSceneSource(_library);
        world.SetSceneList(_library.SceneList);
        world.LoadSceneNow(scene);
        // The mutators split on "\n" and search for "\nframes\n", so the platform's own line
        // ending must not get in.
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        var settings = new Dictionary<string, StoredValue>(world.Settings.All, StringComparer.Ordinal) { ["money"] = StoredValue.OfInt(120) };
        using var writer = new ReplayWriter(text, new ReplayHeader(7, frameStep, scene, settings));
        recorder.Start(writer);
        for (int i = 0; i < frames; i++)
        {
            // Holds -1 for 40 frames, then 0, then 1, and starts again at frame 120. The vertical
            // axis changes every 25 frames, so the two combine in different ways.
            scripted.SetAxis("Horizontal", (i / 40 % 3) - 1);
            scripted.SetAxis("Vertical", (i / 25 % 3) - 1);
            scripted.PointerPosition = new Vector2(i * 7 % 1280, i * 3 % 720);
            scripted.PrimaryButtonHeld = i % 9 < 4;
            scripted.SetStick(1, new Vector2(MathF.Sin(i * 0.05f), MathF.Cos(i * 0.05f)));
            if (i % 30 == 0)
            {
                scripted.Press(i % 60 == 0 ? "f" : "e");
            }
            // Without a fixed step the frame times go round 12, 16, 20, 24 and 28 ms.
            recorder.RunFrame(world, frameStep ?? (0.012 + (0.004 * (i % 5))));
        }
        recorder.End(world);
        // Disposed by hand because the using would do it only after the text had been taken, and
        // anything the writer puts out on disposal must be in it.
        writer.Dispose();
        return text.ToString();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
