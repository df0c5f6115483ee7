namespace ArenaShooter.Desktop.Tests;

/// <summary>A headless run plays on a real data folder, so a stop signal must end it as closing a window does.</summary>
public sealed class HeadlessStopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("arena-headless").FullName;

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    public void A_stop_signal_ends_a_headless_run_after_its_frame_with_the_writes_flushed_and_exit_0(int signal)
    {
        // Endless mode under the autopilot runs for minutes; its first kill, a new best, makes the settings file.
        using var game = new GameProcess(new Dictionary<string, string?>(), "--headless", "--autopilot", "--scene", "Boy endless", "--data-dir", _data);
        string file = Path.Combine(_data, FileSettingsStore.FileName);
        Assert.True(FileAppears(file, TimeSpan.FromSeconds(30)), "the run stored nothing within 30 s");

        game.Signal(signal);
        (int code, string output, string err) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("Ran ", output);
        var problems = new ReportedLines();
        using var stored = new FileSettingsStore(_data, problems);
        Assert.Contains("playerHighScore", stored.LoadAll().Keys);
        Assert.Equal("", problems.ToString());
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>Whether <paramref name="path"/> exists within <paramref name="limit"/>, told by the file system as the
    /// file is made or moved into place.</summary>
    private static bool FileAppears(string path, TimeSpan limit)
    {
        using var appeared = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path));
        watcher.Created += (_, _) => appeared.Set();
        watcher.Renamed += (_, _) => appeared.Set();
        watcher.EnableRaisingEvents = true;
        // Made before the watcher started, or told by it in time.
        return File.Exists(path) || appeared.Wait(limit) || File.Exists(path);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
