using System.Diagnostics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>
/// Process start to exit after one presented frame: the game (its first scene, sound and adverts as a player has
/// them, one frame) against the bare Raylib-cs program that opens the same window and presents one frame; both then
/// close the window and exit. Each is built the same way, either as <c>dotnet build -c Release</c> leaves it or as
/// the player's build (<c>dotnet publish -c Release -r RID</c>, the README's command). The game starts with a warm
/// data folder (stored settings and start-up cache written by an earlier run) or a fresh, empty one.
/// Needs a display (run under xvfb-run -a). Sound is opened as a player has it: on a machine without sound hardware,
/// set ALSA_CONFIG_PATH to tests/ArenaShooter.Desktop.Tests/audio/null-alsa.conf to measure with a (silent) device.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 30)]
public class StartupBenchmarks
{
    private string _game = "";
    private string _bare = "";
    private string _warmData = "";
    private string _freshData = "";
    private int _freshCount;

    [Params("build", "publish")]
    public string Made { get; set; } = "";

    [GlobalSetup]
    public void Make()
    {
        string output = Path.Combine(Path.GetTempPath(), "ArenaShooter.StartupBench", Made);
        _game = Make("src/desktop/ArenaShooter.Desktop.csproj", Path.Combine(output, "game"), "ArenaShooter");
        _bare = Make("bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj", Path.Combine(output, "bare"), "ArenaShooter.BareWindow");
        _warmData = Path.Combine(output, "warm-data");
        if (Directory.Exists(_warmData))
        {
            Directory.Delete(_warmData, recursive: true);
        }
        // The first start writes what later starts find.
        RunToExit(_game, GameArguments(_warmData));
    }

    // For every benchmark, so that all three run in one job and their ratios come out.
    [IterationSetup]
    public void NewDataFolder()
    {
        _freshData = Path.Combine(Path.GetDirectoryName(_warmData)!, $"fresh-data-{_freshCount++}");
        if (Directory.Exists(_freshData))
        {
            Directory.Delete(_freshData, recursive: true);
        }
    }

    [GlobalCleanup]
    public void RemoveDataFolders()
    {
        foreach (string folder in Directory.GetDirectories(Path.GetDirectoryName(_warmData)!, "*-data*"))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => RunToExit(_bare);

    [Benchmark]
    public int GameWarmDataFolder() => RunToExit(_game, GameArguments(_warmData));

    [Benchmark]
    public int GameFreshDataFolder() => RunToExit(_game, GameArguments(_freshData));

    private static string[] GameArguments(string dataFolder) => ["--frames", "1", "--data-dir", dataFolder];

    /// <summary>Runs <paramref name="exe"/> to its exit. A start killed by a signal (exit code above 128) is said on the
    /// console and run again, so a rare crash is seen in the log without ending the measurement; any other failure throws.</summary>
    private static int RunToExit(string exe, params string[] args)
    {
        int code = RunOnce(exe, args);
        if (code > 128 && !OperatingSystem.IsWindows())
        {
            Console.WriteLine($"// {exe} was killed by signal {code - 128}; started again.");
            code = RunOnce(exe, args);
        }
        return code == 0 ? 0 : throw new InvalidOperationException($"{exe} exited with {code}.");
    }

    private static int RunOnce(string exe, string[] args)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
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

    /// <summary>Publishes <paramref name="project"/> into <paramref name="output"/>, or builds it where it builds (a
    /// built game finds the repository's content above it); the executable's path.</summary>
    private string Make(string project, string output, string name)
    {
        string path = Path.Combine(RepoFolder.Root, project);
        bool publish = Made == "publish";
        string[] how = publish ? ["publish", "-r", ThisMachine(), "-o", output] : ["build"];
        using Process make = Process.Start(new ProcessStartInfo("dotnet", [.. how, "-c", "Release", "-v", "q", path])
        {
            RedirectStandardOutput = true,
        })!;
        make.StandardOutput.ReadToEnd();
        make.WaitForExit();
        string folder = publish ? output : Path.Combine(Path.GetDirectoryName(path)!, "bin", "Release", "net10.0");
        string exe = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return make.ExitCode == 0 && File.Exists(exe) ? exe : throw new InvalidOperationException($"dotnet {how[0]} {project} failed.");
    }

    private static string ThisMachine()
    {
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        return $"{os}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
    }
}
