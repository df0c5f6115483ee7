using System.Diagnostics;

namespace ArenaShooter.Bench;

/// <summary>The game's and the bare window program's executables, built or published, run to exit after one frame;
/// the data folders the game gets live in a temporary folder removed at the end.</summary>
internal sealed class GameStarts : IDisposable
{
    private readonly string _game;
    private readonly string _bare;
    private readonly string _folders = Directory.CreateTempSubdirectory("arena-startup-").FullName;
    private readonly string _warm;
    private int _fresh;

    private GameStarts(string game, string bare)
    {
        (_game, _bare) = (game, bare);
        _warm = Path.Combine(_folders, "warm");
        // The warm folder holds what a first run leaves in it.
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

    public int Bare() => RunToExit(_bare);

    public int GameWarm() => RunToExit(_game, "--frames", "1", "--mute", "--no-adverts", "--data-dir", _warm);

    public int GameFresh() => RunToExit(_game, "--frames", "1", "--mute", "--no-adverts", "--data-dir", Path.Combine(_folders, $"fresh{_fresh++}"));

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

    private static string Build(string project, string output) =>
        Dotnet(["build", "-c", "Release", "-v", "q", Path.Combine(RepoFolder.Root, project)], Path.Combine(RepoFolder.Root, output));

    private static string Publish(string project, string folder, string name) =>
        Dotnet(["publish", "-c", "Release", "-r", "linux-x64", "-v", "q", "-o", folder, Path.Combine(RepoFolder.Root, project)], Path.Combine(folder, name));

    private static string Dotnet(string[] args, string exe)
    {
        using Process run = Process.Start(new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true })!;
        run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        return run.ExitCode == 0 && File.Exists(exe) ? exe : throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed.");
    }

    public void Dispose() => Directory.Delete(_folders, recursive: true);
}
