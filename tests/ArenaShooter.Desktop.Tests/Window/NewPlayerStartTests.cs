namespace ArenaShooter.Desktop.Tests;

/// <summary>A new player's first start, in a window of its own process, on a data folder that does not exist yet.</summary>
[Collection(nameof(WindowTests))]
public sealed class NewPlayerStartTests(XvfbDisplay display) : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("arena-new-player").FullName;

    [Fact]
    public void A_first_start_on_a_new_data_folder_throws_no_exception_up_to_its_first_frame()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        // Every exception thrown in the game's process, caught or not, is told on its output by the hook, in order with
        // the line of the first frame.
        var told = new Dictionary<string, string?> { ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location };
        (int code, string output, string err) = GameProcess.Run(told,
            "--frames", "2", "--no-adverts", "--report-first-frame", "--data-dir", Path.Combine(_parent, "data"));
        Assert.True(code == 0, err);
        string[] lines = StartupTests.Lines(output);
        Assert.Contains(DesktopGame.FirstFrameLine, lines);
        string[] thrown = [.. lines.TakeWhile(line => line != DesktopGame.FirstFrameLine).Where(line => line.StartsWith(StartupHook.Prefix, StringComparison.Ordinal))];
        Assert.True(thrown.Length == 0, string.Join('\n', thrown));
    }

    public void Dispose() => Directory.Delete(_parent, recursive: true);
}
