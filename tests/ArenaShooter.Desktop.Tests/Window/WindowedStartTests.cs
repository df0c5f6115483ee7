using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The built game in a window of its own process: how it ends on a signal, starts without a sound device,
/// and stops on broken content or a data folder in use (the window opens hidden meanwhile and is never shown).</summary>
[Collection(nameof(WindowTests))]
public sealed class WindowedStartTests(XvfbDisplay display) : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _data = Directory.CreateTempSubdirectory("arena-data").FullName;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void A_stop_signal_ends_the_game_cleanly_with_exit_0(int signal)
    {
        SkipWithoutDisplay();
        using var game = new GameProcess(new Dictionary<string, string?>(), "--mute", "--data-dir", _data, "--report-first-frame");
        // The handlers are set before the window opens, so they are in place once a frame is up.
        Assert.True(game.WaitForLine(DesktopGame.FirstFrameLine, TimeSpan.FromSeconds(60)), "no first frame within a minute");
        if (game.Ignores(signal))
        {
            Assert.Skip($"Signal {signal} reaches the game ignored, as this test run was started with it ignored (in the background " +
                "of a shell without job control, or under nohup): a program cannot catch a signal it inherits ignored.");
        }
        game.Signal(signal);
        (int code, _, string err) = game.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"exit {code}: {err}");
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_in_one_line_and_plays_on()
    {
        SkipWithoutDisplay();
        // An ALSA configuration without any device, as on a machine without sound hardware, and every sound server out of
        // reach: on a desktop, raylib's audio would otherwise reach the PulseAudio, PipeWire or JACK server there.
        string noDevices = Path.Combine(_data, "no-devices.conf");
        File.WriteAllText(noDevices, "");
        string nowhere = Path.Combine(_data, "no-server");
        var noSound = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = noDevices,
            ["PULSE_SERVER"] = "unix:" + nowhere,
            ["PIPEWIRE_REMOTE"] = nowhere,
            ["JACK_DEFAULT_SERVER"] = "arena-no-server",
            ["JACK_NO_START_SERVER"] = "1",
        };
        (int code, _, string err) = GameProcess.Run(noSound, "--frames", "3", "--data-dir", _data);
        Assert.Equal(0, code);
        Assert.Equal(["ArenaShooter: no sound device could be opened; the game runs silent."], StartupTests.Lines(err));
    }

    [Fact]
    public void Broken_content_at_start_is_listed_with_its_place_and_exit_2()
    {
        SkipWithoutDisplay();
        string content = Path.Combine(_data, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scene-list.yaml"), "- Broken\n");
        File.WriteAllText(Path.Combine(content, "scenes", "Broken.yaml"), "- { to: x y\nhurt:\n");
        (int code, _, string err) = GameProcess.Run(new Dictionary<string, string?>(), "--mute", "--frames", "3", "--data-dir", _data, "--content", content);
        Assert.Equal(2, code);
        Assert.StartsWith("scenes/Broken.yaml:1:1: not valid YAML", Assert.Single(StartupTests.Lines(err)));
    }

    [Fact]
    public void A_data_folder_in_use_stops_a_start_with_a_display_in_one_line_and_exit_2()
    {
        SkipWithoutDisplay();
        using DataFolderLock? first = DataFolderLock.TryAcquire(_data);
        Assert.NotNull(first);
        string shot = Path.Combine(_data, "told.png");
        (int code, _, string err) = GameProcess.Run(new Dictionary<string, string?>(), "--mute", "--frames", "3", "--data-dir", _data, "--screenshot", shot);
        Assert.Equal(2, code);
        Assert.StartsWith($"ArenaShooter: the data folder {_data} is already in use", Assert.Single(StartupTests.Lines(err)));
        // Told in a small window of its own too (for --frames, as long as they last), for a start from a desktop.
        Image told = Raylib.LoadImage(shot);
        try
        {
            Assert.True(told.Width is > 0 and < 1280, $"a window {told.Width} px wide");
            Assert.True(Pictures.CountColours(shot) > 2, "the window shows the message");
        }
        finally
        {
            Raylib.UnloadImage(told);
        }
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private void SkipWithoutDisplay()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
    }
}
