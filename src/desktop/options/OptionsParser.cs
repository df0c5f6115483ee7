/*
 * Turns the argument list into one immutable options record, or stops at the first mistake with a
 * message that quotes the option. Parse walks the list once, and each option taking a value calls
 * a helper that moves the shared index past that value, so options and values can follow each
 * other in any order. The typed helpers all draw their text from Value, then convert and
 * range-check it independently of the machine's culture. Rules that involve several options are
 * checked once the walk is over, because they depend on the complete list.
 */
using System.Globalization;

namespace ArenaShooter.Desktop.Options;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; a bad option throws <see cref="OptionsException"/>.</summary>
internal static class OptionsParser
{
    /// <summary>
    /// Parse does not read this text, so an option added, renamed or given another default has to
    /// be changed here by hand too. The defaults quoted (1280, 720, volume 1, seed 0, en) repeat
    /// the initial values in DesktopOptions.
    /// </summary>
    public const string Usage = """
        Usage: ArenaShooter [options]
               ArenaShooter validate [DIR]   check every file and reference of the content folder DIR (default: the
                                             game's own) without opening a window; exits 1 when there is an error
               ArenaShooter icons DIR        write the game's icon into DIR: PNGs of several sizes, an .ico and
                                             an .icns (the packages' icons are made this way)

          --scene NAME        open the scene NAME (default: the first of the scene list)
          --frames N          run N frames, then exit
          --screenshot PATH   save the last frame as a PNG at PATH when exiting
          --fixed-step S      every frame lasts S seconds of game time (deterministic runs)
          --seed N            seed of the game's random numbers (default 0)
          --date YYYY-MM-DD   play that day as today: its daily challenge (default: today, UTC)
          --data-dir DIR      folder of stored progress and screenshots (default: the user data folder)
          --content DIR       folder of the game's scenes, templates, sprites and sounds
          --language CODE     the language of the texts: the content's strings/CODE.txt (default: en, English)
          --touch             show the on-screen joysticks and drive them with the mouse or touch
          --mute              no sound
          --volume V          master volume from 0 to 1 (default 1)
          --no-adverts        never offer adverts
          --width W           window width in pixels (default 1280)
          --height H          window height in pixels (default 720)
          --fullscreen        start fullscreen, whatever the settings screen says (this run only)
          --windowed          start in a window, whatever the settings screen says (this run only)
          --autopilot         let the autopilot play (it goes on from level to level; no adverts)
          --record FILE       record the run (seed, frame times, every frame's input) into the replay FILE
          --no-run-archive    do not record each level and endless run into the data folder's replays/
          --replay FILE       play the replay FILE back, with its own scene, seed, frame times and stored progress
                              (the player's own progress is left alone)
          --headless          no window: with --replay, play the file (or its first --frames N frames) and print
                              the final state hash; with --autopilot, play the scene until it is won or lost
          --frame-times FILE  write each frame's own time (not paced to the display) and pictures drawn into FILE
          --help, -h          show this text
          --version           show the game's version

        A mistake in the options is reported on the error output and the game exits with code 2.

        Keys: WASD or arrows move, mouse aims and fires, F fires the auto-aim gun (held, again whenever it is ready),
              E picks up, Space uses, Escape pauses, F3 debug overlay, F5 reload the scene,
              F11 or Alt+Enter fullscreen, F12 screenshot. The settings screen (main menu, pause menu) sets the volumes,
              fullscreen, screen shake, hold to fire and the keys; --mute, --volume,
              --fullscreen and --windowed win over it for one run without changing it.
        """;

    /// <summary>
    /// Starts from the record's defaults, which an empty list returns unchanged, and replaces one
    /// property per option. A repeated option is therefore no error: the last one wins, and
    /// "--fullscreen --windowed" ends with Fullscreen false.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // The index is passed by ref to the value helpers, which leave it on the value they took;
        // the loop's own step then reaches the next option. With "--seed 7 --mute", i goes from 0
        // to 1 inside Value and to 2 here, so "7" is never read as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Names match exactly, case included, and there is no "--seed=7" form: that, like any
            // stray word, reaches the last arm and throws. Paths are made absolute here, against
            // the folder the process is in while parsing, so a later change of current folder does
            // not move them.
            options = arg switch
            {
                "--scene" => options with { Scene = Value(args, ref i) },
                "--frames" => options with { Frames = PositiveInt(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = Path.GetFullPath(Value(args, ref i)) },
                "--fixed-step" => options with { FixedStep = FixedStep(args, ref i) },
                "--seed" => options with { Seed = Int(args, ref i) },
                "--date" => options with { Date = Date(args, ref i) },
                "--data-dir" => options with { DataDir = Path.GetFullPath(Value(args, ref i)) },
                "--content" => options with { ContentDir = Path.GetFullPath(Value(args, ref i)) },
                "--language" => options with { Language = Language(args, ref i) },
                "--touch" => options with { Touch = true },
                "--mute" => options with { Mute = true },
                "--volume" => options with { Volume = Volume(args, ref i) },
                "--no-adverts" => options with { NoAdverts = true },
                "--no-run-archive" => options with { NoRunArchive = true },
                "--width" => options with { Width = WindowSize(args, ref i) },
                "--height" => options with { Height = WindowSize(args, ref i) },
                "--fullscreen" => options with { Fullscreen = true },
                "--windowed" => options with { Fullscreen = false },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--autopilot" => options with { Autopilot = true },
                "--report-first-frame" => options with { ReportFirstFrame = true },
                "--frame-times" => options with { FrameTimesPath = Path.GetFullPath(Value(args, ref i)) },
                "--record" => options with { RecordPath = Path.GetFullPath(Value(args, ref i)) },
                "--replay" => options with { ReplayPath = Path.GetFullPath(Value(args, ref i)) },
                "--headless" => options with { Headless = true },
                _ => throw new OptionsException($"Unknown option '{arg}'."),
            };
        }
        CheckPlayModes(args, options);
        return options;
    }

    /// <summary>A replay brings its own scene, seed, frame times and input, so nothing may set them besides it.</summary>
    private static void CheckPlayModes(IReadOnlyList<string> args, DesktopOptions options)
    {
        // The clash is looked up in the arguments, not in the options, because a record with Seed
        // 0 cannot tell "--seed 0" from no seed at all. A match is sure to be an option and not
        // some option's value, since Value refuses anything starting with "--".
        if (options.ReplayPath is not null)
        {
            foreach (string clash in (string[])["--scene", "--seed", "--date", "--fixed-step", "--autopilot", "--record"])
            {
                if (args.Contains(clash))
                {
                    throw new OptionsException($"Option '--replay' plays the file's own scene, seed, frame times and input; leave out '{clash}'.");
                }
            }
        }
        // Either of the two is enough, and their order on the command line does not matter.
        if (options.Headless && options.ReplayPath is null && !options.Autopilot)
        {
            throw new OptionsException("Option '--headless' needs '--replay FILE' or '--autopilot': without a window nobody else plays.");
        }
    }

    /// <summary>
    /// Expects i on the option itself and leaves it on the value returned; when it throws, i has
    /// not moved.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // Another option in the value's place counts as a missing value, so "--record --mute"
        // fails instead of recording into a file called "--mute". Only the double dash is refused:
        // a single one must pass for "--seed -5" to work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            throw new OptionsException($"Option '{option}' needs a value.");
        }
        return args[++i];
    }

    private static int Int(IReadOnlyList<string> args, ref int i)
    {
        // Kept before the call to Value, which moves i: afterwards args[i] is the value, and the
        // message would name the wrong thing.
        string option = args[i];
        string text = Value(args, ref i);
        // Only digits with an optional leading sign pass. "1,000", "1.5" and a number too large
        // for an int, such as 3000000000, all end in the same message.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new OptionsException($"Option '{option}' needs a whole number, not '{text}'.");
    }

    private static DateOnly Date(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        // Month and day need both digits, and a day the calendar lacks, such as 30 February, is
        // refused as well.
        return DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day)
            ? day
            : throw new OptionsException($"Option '{option}' needs a date as YYYY-MM-DD, not '{text}'.");
    }

    private static string Language(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // Value never returns an empty text, which the All test below would let through. "pt-BR"
        // passes, "../en" does not; whether a strings file of that name exists is not checked
        // here.
        string text = Value(args, ref i);
        // The code names a file of the content folder: no path may come in through it.
        return text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? text
            : throw new OptionsException($"Option '{option}' needs a language code such as en (letters, digits, - and _), not '{text}'.");
    }

    private static int PositiveInt(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        int value = Int(args, ref i);
        // Text that is no whole number has already thrown in Int, so only 0 and negative numbers
        // are refused here.
        return value > 0 ? value : throw new OptionsException($"Option '{option}' needs a number above 0, not {value}.");
    }

    private static int WindowSize(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        int value = Int(args, ref i);
        // Both ends are included: 64 and 16384 pass, 63 and 16385 throw.
        return value is >= 64 and <= 16384 ? value : throw new OptionsException($"Option '{option}' needs 64 to 16384 pixels, not {value}.");
    }

    private static float Volume(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        // The decimal mark is a point on every machine: "0.5" and "5e-1" pass, "0,5" does not.
        // "NaN" does parse as a float, but it fails the range test because its comparisons are
        // false.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value is >= 0f and <= 1f
            ? value
            : throw new OptionsException($"Option '{option}' needs a volume from 0 to 1, not '{text}'.");
    }

    /// <summary>
    /// The step is a plain decimal number, so sixty frames a second is written 0.0166667, not 1/60.
    /// Zero is refused, 0.25 itself is accepted, and NaN fails the comparisons.
    /// </summary>
    private static double FixedStep(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        // The platform clock drops anything above a quarter second, so a longer step would not be what it says.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0 && value <= 0.25
            ? value
            : throw new OptionsException($"Option '{option}' needs seconds above 0 and at most 0.25, not '{text}'.");
    }
}
