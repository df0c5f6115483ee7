using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>
/// Process start to exit after one presented frame: the game (demo scene, muted, one frame) against a bare Raylib-cs
/// program that opens the same window and presents one frame. Both then close the window and exit, which costs
/// them the same. Needs a display (run under xvfb-run); builds both programs in Release first.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 15)]
public class StartupBenchmarks
{
    private string _game = "";
    private string _bare = "";

    [GlobalSetup]
    public void Build()
    {
        string root = RepositoryRoot();
        _game = BuildExecutable(root, "src/desktop/ArenaShooter.Desktop.csproj", "src/desktop/bin/Release/net10.0/ArenaShooter");
        _bare = BuildExecutable(root, "bench/ArenaShooter.BareWindow/ArenaShooter.BareWindow.csproj",
            "bench/ArenaShooter.BareWindow/bin/Release/net10.0/ArenaShooter.BareWindow");
    }

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => RunToExit(_bare);

    [Benchmark]
    public int GameFirstFrame() => RunToExit(_game, "--frames", "1", "--mute", "--no-adverts");

    private static int RunToExit(string exe, params string[] args)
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
        return process.ExitCode == 0 ? 0 : throw new InvalidOperationException($"{exe} exited with {process.ExitCode}.");
    }

    private static string BuildExecutable(string root, string project, string output)
    {
        using Process build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "-v", "q", Path.Combine(root, project)])
        {
            RedirectStandardOutput = true,
        })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        string exe = Path.Combine(root, output);
        return build.ExitCode == 0 && File.Exists(exe) ? exe : throw new InvalidOperationException($"Building {project} failed.");
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "ArenaShooter.slnx")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("Run the benchmarks from inside the repository.");
    }
}
