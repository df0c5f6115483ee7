using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace ArenaShooter.Bench;

/// <summary>
/// The start-up race without BenchmarkDotNet's case-by-case order: every start of a game is paired with a start of the
/// bare window program right beside it (the order flipping from round to round), and each round goes through every
/// game and every case, so a machine that gets busier or quieter moves both sides of a pair alike. Per game and case
/// it prints the median of the pairs' wall-time ratios (process start to "first frame presented") and the median of
/// their CPU ratios (user + system time of the whole child process, its exit included, as the system counts it for a
/// waited-for child), and, from one more untimed start on a new data folder with a startup hook, how many exceptions
/// the game threw before its first frame. Several games (builds of different sources) race in one run: name each with
/// --game LABEL=EXECUTABLE. Leaves out: the window manager (Xvfb has none), the GPU (Mesa's software rasteriser),
/// and the sound device's own start where the machine has none.
/// </summary>
internal static class StartRace
{
    private const int DefaultPairs = 24;

    // Usage: startup-race [built|published|aot] [--pairs N] [--game LABEL=EXE ...] [--bare EXE] [--bare-picture]
    // With --bare-picture the bare program's first frame also draws a textured quad and a line of text (its --picture
    // mode), the least a windowed game shows: the yardstick then pays the renderer's first textured draw and the font's
    // texture, as the game does. Without it the bare program only clears the screen.
    public static int Run(string[] args)
    {
        string kind = "built";
        int pairs = DefaultPairs;
        var games = new List<(string Label, string Exe)>();
        string? bare = null;
        bool picture = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--pairs": pairs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--bare": bare = args[++i]; break;
                case "--bare-picture": picture = true; break;
                case "--game":
                    string[] named = args[++i].Split('=', 2);
                    games.Add((named[0], Path.GetFullPath(named[1])));
                    break;
                default: kind = args[i]; break;
            }
        }
        if (games.Count == 0 || bare is null)
        {
            (string game, string builtBare) = kind switch
            {
                "built" => GameStarts.BuiltExecutables(),
                "published" => GameStarts.PublishedExecutables(),
                "aot" => GameStarts.PublishedAotExecutables(),
                _ => throw new ArgumentException($"unknown build '{kind}': built, published or aot"),
            };
            bare ??= builtBare;
            if (games.Count == 0)
            {
                games.Add((kind, game));
            }
        }
        using var race = new Racers(Path.GetFullPath(bare), games) { BarePicture = picture };
        race.Run(pairs);
        return 0;
    }

    private enum Case { Warm, Fresh, FirstEver }

    private sealed class Racers : IDisposable
    {
        private readonly string _bare;
        private readonly List<(string Label, string Exe)> _games;
        private readonly string _folders = Directory.CreateTempSubdirectory("arena-race-").FullName;
        private readonly string _shaders;
        private int _fresh;

        /// <summary>The bare program draws a textured quad and text on its first frame (--picture), not only a clear.</summary>
        public bool BarePicture { get; init; }

        public Racers(string bare, List<(string Label, string Exe)> games)
        {
            (_bare, _games) = (bare, games);
            _shaders = Path.Combine(_folders, "shaders");
        }

        private string Warm(int game) => Path.Combine(_folders, $"warm{game}");

        private string Cache(int game) => Path.Combine(_folders, $"cache{game}");

        private string NewFolder() => Path.Combine(_folders, $"fresh{_fresh++}");

        public void Run(int pairs)
        {
            // The warm data folders and caches hold what a first run leaves in them; the shader cache is warmed too.
            for (int g = 0; g < _games.Count; g++)
            {
                Start(_games[g].Exe, Cache(g), Warm(g));
            }
            Start(_bare, null, null);

            Case[] cases = Enum.GetValues<Case>();
            var runs = new List<(int Game, Case Case)>();
            foreach (int g in Enumerable.Range(0, _games.Count))
            {
                runs.AddRange(cases.Select(c => (g, c)));
            }
            var wall = runs.ToDictionary(r => r, _ => new List<(double Game, double Bare)>());
            var cpu = runs.ToDictionary(r => r, _ => new List<(double Game, double Bare)>());
            for (int round = 0; round < pairs; round++)
            {
                for (int k = 0; k < runs.Count; k++)
                {
                    // Rotated each round, so no game or case always comes first after another's.
                    (int g, Case c) = runs[(k + round) % runs.Count];
                    bool bareFirst = (round & 1) == 0;
                    Sample b = default;
                    if (bareFirst)
                    {
                        b = Start(_bare, null, null);
                    }
                    Sample s = c switch
                    {
                        Case.Warm => Start(_games[g].Exe, Cache(g), Warm(g)),
                        Case.Fresh => Start(_games[g].Exe, Cache(g), NewFolder()),
                        _ => Start(_games[g].Exe, NewFolder(), NewFolder()),
                    };
                    if (!bareFirst)
                    {
                        b = Start(_bare, null, null);
                    }
                    wall[(g, c)].Add((s.WallMs, b.WallMs));
                    cpu[(g, c)].Add((s.CpuMs, b.CpuMs));
                }
            }

            Console.WriteLine($"// start-up race: {pairs} pairs per game and case, median of the paired ratios; bare program: " +
                (BarePicture ? "first frame with a textured quad and a line of text (--picture)" : "first frame a cleared screen"));
            Console.WriteLine("| game | case | game ms | bare ms | wall ratio | game CPU ms | bare CPU ms | CPU ratio |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            foreach ((int g, Case c) in runs)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {_games[g].Label} | {c} | {Median(wall[(g, c)], p => p.Game):0.0} | {Median(wall[(g, c)], p => p.Bare):0.0} | " +
                    $"{Median(wall[(g, c)], p => p.Game / p.Bare):0.00} | {Median(cpu[(g, c)], p => p.Game):0} | " +
                    $"{Median(cpu[(g, c)], p => p.Bare):0} | {Median(cpu[(g, c)], p => p.Game / p.Bare):0.00} |"));
            }
            for (int g = 0; g < _games.Count; g++)
            {
                Console.WriteLine($"// {_games[g].Label}: exceptions thrown before the first frame on a new data folder: {ThrownOnNewFolder(_games[g].Exe)}");
            }
        }

        private static double Median(List<(double Game, double Bare)> pairs, Func<(double Game, double Bare), double> of) =>
            InterleavedPairs.Median([.. pairs.Select(of)]);

        /// <summary>One start: its wall time to the first frame, its CPU to its exit, and what it printed before the frame.</summary>
        private readonly record struct Sample(double WallMs, double CpuMs, List<string> Before);

        /// <summary>One start to its first frame, then waited for to its exit outside the wall time.</summary>
        private Sample Start(string exe, string? cache, string? data, IReadOnlyDictionary<string, string>? environment = null)
        {
            var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["MESA_SHADER_CACHE_DIR"] = _shaders;
            if (cache is not null)
            {
                start.Environment["XDG_CACHE_HOME"] = cache;
            }
            foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            {
                start.Environment[name] = value;
            }
            if (exe == _bare && BarePicture)
            {
                start.ArgumentList.Add("--picture");
            }
            if (exe != _bare)
            {
                foreach (string arg in (string[])["--frames", "1", "--no-adverts", "--report-first-frame", "--data-dir", data!])
                {
                    start.ArgumentList.Add(arg);
                }
            }
            double cpuBefore = ChildCpuMs();
            long begun = Stopwatch.GetTimestamp();
            using Process process = Process.Start(start)!;
            var errors = new System.Text.StringBuilder();
            process.ErrorDataReceived += (_, line) =>
            {
                lock (errors)
                {
                    errors.AppendLine(line.Data);
                }
            };
            process.BeginErrorReadLine();
            bool presented = false;
            var before = new List<string>();
            while (!presented && process.StandardOutput.ReadLine() is { } line)
            {
                presented = line == GameStarts.FirstFrameLine;
                if (!presented)
                {
                    before.Add(line);
                }
            }
            double wall = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
            process.StandardOutput.ReadToEnd();
            // Without a limit this also waits for the error stream's last line.
            process.WaitForExit();
            double cpu = OperatingSystem.IsWindows() ? process.TotalProcessorTime.TotalMilliseconds : ChildCpuMs() - cpuBefore;
            if (!presented || process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{exe} exited with {process.ExitCode} (first frame {(presented ? "" : "not ")}presented): {errors}");
            }
            return new Sample(wall, cpu, before);
        }

        /// <summary>Exceptions the game threw before its first frame on a new data folder, told by the startup hook of
        /// the tests (tests/ArenaShooter.ThrownCount); "n/a" where the build runs no startup hook (Native AOT).</summary>
        private string ThrownOnNewFolder(string exe)
        {
            // A managed build has its program's assembly beside the executable; a native one has none.
            if (!File.Exists(Path.ChangeExtension(exe, ".dll")))
            {
                return "n/a (a native build runs no startup hook)";
            }
            string hook = typeof(StartupHook).Assembly.Location;
            Sample start = Start(exe, NewFolder(), NewFolder(), new Dictionary<string, string> { ["DOTNET_STARTUP_HOOKS"] = hook });
            string[] thrown = [.. start.Before.Where(line => line.StartsWith(StartupHook.Prefix, StringComparison.Ordinal))];
            return thrown.Length == 0 ? "0" : $"{thrown.Length}: {string.Join("; ", thrown)}";
        }

        public void Dispose() => Directory.Delete(_folders, recursive: true);
    }

    /// <summary>User + system CPU of this process's children that have ended and been waited for, in milliseconds.</summary>
    private static double ChildCpuMs()
    {
        if (OperatingSystem.IsWindows())
        {
            return 0;
        }
        const int Children = -1;
        if (getrusage(Children, out RUsage usage) != 0)
        {
            throw new InvalidOperationException($"getrusage failed: {Marshal.GetLastPInvokeError()}");
        }
        return (usage.UserSeconds + usage.SystemSeconds) * 1000.0 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1000.0;
    }

    /// <summary>struct rusage of 64-bit Linux and macOS: two timevals, then 14 longs the race does not read.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private struct RUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out RUsage usage);
}
