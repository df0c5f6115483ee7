using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Bench;

/// <summary>The game's and the bare window program's executables, built or published, run to exit after one frame;
/// the data folders and the user cache folders the game gets live in a temporary folder removed at the end (the cache
/// folder is set through XDG_CACHE_HOME, which only Linux reads). Every run, the bare program's too, shares one shader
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
    }

    public static GameStarts Built() => new(
        Build("src/desktop/ArenaShooter.Desktop.csproj", "src/desktop/bin/Release/net10.0/ArenaShooter"),
        Build("bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj", "bench/ArenaShooter.BareWindow/bin/Release/net10.0/ArenaShooter.BareWindow"));

    public static GameStarts Published()
    {
        string output = Directory.CreateTempSubdirectory("arena-published-").FullName;
        return new GameStarts(
            Publish("src/desktop/ArenaShooter.Desktop.csproj", Path.Combine(output, "game"), "ArenaShooter"),
            Publish("bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj", Path.Combine(output, "bare"), "ArenaShooter.BareWindow"));
    }

    public int Bare() => RunToExit(_bare, null, _shaders);

    /// <summary>A data folder and a cache that a run has used before.</summary>
    public int GameWarm() => RunToExit(_game, _cache, _shaders, "--frames", "1", "--no-adverts", "--data-dir", _warm);

    /// <summary>A new data folder (a new player) on a machine where the game has run before.</summary>
    public int GameFresh() => RunToExit(_game, _cache, _shaders, "--frames", "1", "--no-adverts", "--data-dir", NewFolder());

    /// <summary>A new data folder and an empty cache: the first start after installing.</summary>
    public int GameFirstEver() => RunToExit(_game, NewFolder(), _shaders, "--frames", "1", "--no-adverts", "--data-dir", NewFolder());

    private string NewFolder() => Path.Combine(_folders, $"fresh{_fresh++}");

    /// <summary>Runs <paramref name="exe"/> to its exit. A start killed by a signal (exit code above 128) is said on the
    /// console and run again, so a rare crash is seen in the log without ending the measurement; any other failure throws.</summary>
    private static int RunToExit(string exe, string? cache, string shaders, params string[] args)
    {
        int code = RunOnce(exe, cache, shaders, args);
        if (code > 128 && !OperatingSystem.IsWindows())
        {
            Console.WriteLine($"// {exe} was killed by signal {code - 128}; started again.");
            code = RunOnce(exe, cache, shaders, args);
        }
        return code == 0 ? 0 : throw new InvalidOperationException($"{exe} exited with {code}.");
    }

    private static int RunOnce(string exe, string? cache, string shaders, string[] args)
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
        using Process process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string Build(string project, string output) =>
        Dotnet(["build", "-c", "Release", "-v", "q", Path.Combine(RepoFolder.Root, project)], Path.Combine(RepoFolder.Root, output));

    private static string Publish(string project, string folder, string name) =>
        Dotnet(["publish", "-c", "Release", "-r", ThisMachine(), "-v", "q", "-o", folder, Path.Combine(RepoFolder.Root, project)],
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

    public void Dispose() => Directory.Delete(_folders, recursive: true);
}
