using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Bench;

/// <summary>The game's and the bare window program's executables, built or published, each timed from its start to
/// the line it prints once its first frame is on screen ("first frame presented"); the program then exits on its own,
/// and <see cref="WaitForExit"/> waits for that outside the measurement. The data folders and the user cache folders
/// the game gets live in a temporary folder removed at the end (the cache folder is set through XDG_CACHE_HOME, which
/// only Linux reads). Every run, the bare program's too, shares one shader
/// cache of the GL driver (Mesa's, which would otherwise follow XDG_CACHE_HOME): it belongs to the machine, not to
/// the program, so a first start of the game still finds it warm. The game opens the sound as a player
/// has it: on a machine without sound hardware, set ALSA_CONFIG_PATH to tests/ArenaShooter.Desktop.Tests/audio/null-alsa.conf
/// to measure with a (silent) device.</summary>
internal sealed class GameStarts : IDisposable
{
    private readonly string _game;
    private readonly string _bare;
    private readonly string _folders = Directory.CreateTempSubdirectory("arena-startup-").FullName;
    private readonly string _warm;
    private readonly string _cache;
    private readonly string _shaders;
    private int _fresh;

    private GameStarts(string game, string bare)
    {
        (_game, _bare) = (game, bare);
        _warm = Path.Combine(_folders, "warm");
        _cache = Path.Combine(_folders, "cache");
        _shaders = Path.Combine(_folders, "shaders");
        // The warm data folder and the cache hold what a first run leaves in them.
        GameWarm();
        WaitForExit();
        _gameTimes.Clear();
    }

    public static GameStarts Built()
    {
        (string game, string bare) = BuiltExecutables();
        return new GameStarts(game, bare);
    }

    /// <summary>The game's and the bare program's executables of a Release build.</summary>
    public static (string Game, string Bare) BuiltExecutables() => (
        RequirePrecompiled(Build("src/desktop/ArenaShooter.Desktop.csproj", "src/desktop/bin/Release/net10.0/ArenaShooter")),
        RequirePrecompiled(Build("bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj", "bench/ArenaShooter.BareWindow/bin/Release/net10.0/ArenaShooter.BareWindow")));

    /// <summary>A Release build precompiles every assembly beside its executable (src/desktop/PlayerBuild.props); one
    /// left as plain IL would make the race measure the compiler instead, so it stops the benchmark.</summary>
    private static string RequirePrecompiled(string exe)
    {
        foreach (string assembly in Directory.EnumerateFiles(Path.GetDirectoryName(exe)!, "*.dll"))
        {
            using var reader = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(assembly));
            if (reader.PEHeaders.CorHeader is not { ManagedNativeHeaderDirectory.Size: > 0 })
            {
                throw new InvalidOperationException($"{assembly} is not precompiled; was the build made with PrecompileBuild=false?");
            }
        }
        return exe;
    }

    public static GameStarts Published()
    {
        (string game, string bare) = PublishedExecutables();
        return new GameStarts(game, bare);
    }

    /// <summary>Both programs published with Native AOT for this machine.</summary>
    public static GameStarts PublishedAot()
    {
        (string game, string bare) = PublishedAotExecutables();
        return new GameStarts(game, bare);
    }

    /// <summary>Both programs published (self-contained, ReadyToRun) into a new temporary folder.</summary>
    public static (string Game, string Bare) PublishedExecutables() => PublishBoth("arena-published-");

    /// <summary>Both programs published with Native AOT into a new temporary folder.</summary>
    public static (string Game, string Bare) PublishedAotExecutables() => PublishBoth("arena-aot-", "-p:PublishAot=true");

    private static (string Game, string Bare) PublishBoth(string folder, params string[] options)
    {
        string output = Directory.CreateTempSubdirectory(folder).FullName;
        return (Publish("src/desktop/ArenaShooter.Desktop.csproj", Path.Combine(output, "game"), "ArenaShooter", options),
            Publish("bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj", Path.Combine(output, "bare"), "ArenaShooter.BareWindow", options));
    }

    public const string FirstFrameLine = "first frame presented";

    private Started? _running;
    private readonly List<double> _gameTimes = new();
    private readonly List<double> _bareTimes = new();
    // The bare starts made right before a start of the game, one for each of _gameTimes.
    private readonly List<double> _alongside = new();

    public int Bare() => RunToFirstFrame(_bare, null);

    /// <summary>A data folder and a cache that a run has used before.</summary>
    public int GameWarm() => RunToFirstFrame(_game, _cache, "--data-dir", _warm);

    /// <summary>A new data folder (a new player) on a machine where the game has run before.</summary>
    public int GameFresh() => RunToFirstFrame(_game, _cache, "--data-dir", NewFolder());

    /// <summary>A new data folder and an empty cache: the first start after installing.</summary>
    public int GameFirstEver() => RunToFirstFrame(_game, NewFolder(), "--data-dir", NewFolder());

    private string NewFolder() => Path.Combine(_folders, $"fresh{_fresh++}");

    /// <summary>Starts <paramref name="exe"/> and returns once it says its first frame is on screen. A start that ends
    /// before that, killed by a signal (exit code above 128), is said on the console and run again, so a rare crash is
    /// seen in the log without ending the measurement; any other failure throws.</summary>
    private int RunToFirstFrame(string exe, string? cache, params string[] args)
    {
        string[] all = exe == _game ? ["--frames", "1", "--no-adverts", "--report-first-frame", .. args] : args;
        for (int attempt = 0; ; attempt++)
        {
            long begun = Stopwatch.GetTimestamp();
            var started = new Started(exe, cache, _shaders, all);
            if (started.ReadToFirstFrame())
            {
                _running = started;
                (exe == _game ? _gameTimes : _bareTimes).Add(Stopwatch.GetElapsedTime(begun).TotalMilliseconds);
                return 0;
            }
            int code = started.Exit();
            if (code <= 128 || OperatingSystem.IsWindows() || attempt > 0)
            {
                throw new InvalidOperationException($"{exe} exited with {code} before its first frame.");
            }
            Console.WriteLine($"// {exe} was killed by signal {code - 128}; started again.");
        }
    }

    /// <summary>Starts the bare program once, outside the measurement, right before a start of the game: the pairs
    /// see the machine in the same state, where two cases measured one after the other can see it change.</summary>
    public void StartBareAlongside()
    {
        Bare();
        _alongside.Add(_bareTimes[^1]);
        WaitForExit();
    }

    /// <summary>The medians of the game's starts and of the bare starts made right before them, and the median of the
    /// pairs' ratios.</summary>
    public string? PairedSummary()
    {
        int pairs = Math.Min(_gameTimes.Count, _alongside.Count);
        if (pairs == 0)
        {
            return null;
        }
        double[] ratios = [.. Enumerable.Range(0, pairs).Select(i => _gameTimes[i] / _alongside[i])];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"// paired starts ({pairs}): game median {InterleavedPairs.Median([.. _gameTimes]):0.0} ms, bare median " +
            $"{InterleavedPairs.Median([.. _alongside]):0.0} ms, median of the paired ratios {InterleavedPairs.Median(ratios):0.00}");
    }

    /// <summary>Waits for the last start to exit, outside the measurement; a failed exit throws.</summary>
    public void WaitForExit()
    {
        Started? started = _running;
        _running = null;
        int code = started?.Exit() ?? 0;
        if (code != 0)
        {
            throw new InvalidOperationException($"a start exited with {code} after its first frame.");
        }
    }

    /// <summary>One start of a program, its output read as it comes.</summary>
    private sealed class Started
    {
        private readonly Process _process;
        private readonly Thread _errors;

        public Started(string exe, string? cache, string shaders, string[] args)
        {
            var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
            start.Environment["MESA_SHADER_CACHE_DIR"] = shaders;
            if (cache is not null)
            {
                start.Environment["XDG_CACHE_HOME"] = cache;
            }
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            _process = Process.Start(start)!;
            // The error stream is drained on a thread of its own so that the game never blocks on a full pipe.
            _errors = new Thread(() => _process.StandardError.ReadToEnd()) { IsBackground = true };
            _errors.Start();
        }

        /// <summary>True once the program printed <see cref="FirstFrameLine"/>; false if its output ended first.</summary>
        public bool ReadToFirstFrame()
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (line == FirstFrameLine)
                {
                    return true;
                }
            }
            return false;
        }

        public int Exit()
        {
            _process.StandardOutput.ReadToEnd();
            _errors.Join();
            _process.WaitForExit();
            int code = _process.ExitCode;
            _process.Dispose();
            return code;
        }
    }

    private static string Build(string project, string output) =>
        Dotnet(["build", "-c", "Release", "-v", "q", Path.Combine(RepoFolder.Root, project)], Path.Combine(RepoFolder.Root, output));

    private static string Publish(string project, string folder, string name, params string[] options) =>
        Dotnet(["publish", "-c", "Release", "-r", ThisMachine(), "-v", "q", "-o", folder, .. options, Path.Combine(RepoFolder.Root, project)],
            Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name));

    private static string ThisMachine()
    {
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        return $"{os}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
    }

    private static string Dotnet(string[] args, string exe)
    {
        using Process run = Process.Start(new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true })!;
        run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        return run.ExitCode == 0 && File.Exists(exe) ? exe : throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed.");
    }

    public void Dispose()
    {
        WaitForExit();
        Directory.Delete(_folders, recursive: true);
    }
}
