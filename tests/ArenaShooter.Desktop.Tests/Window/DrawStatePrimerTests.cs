namespace ArenaShooter.Desktop.Tests;

/// <summary>The draw states primed on the second frame, in a window of its own process: Mesa's software renderer
/// compiles a variant of its code for each new combination of texture, primitive and blend, and writes each into its
/// shader cache folder, so the files there tell what a run compiled and when.</summary>
[Collection(nameof(WindowTests))]
public sealed class DrawStatePrimerTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("arena-primer").FullName;

    [Fact]
    public void Nothing_is_compiled_for_drawing_after_the_second_frame_of_a_fight()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        int afterTwo = CompiledBy(2);
        Assert.SkipWhen(afterTwo == 0, "the GL driver keeps no shader cache on disk");
        // Level 10's first wave, its spawn markers (lines), hit flashes and deaths (added over the picture) come by
        // frame 300.
        Assert.Equal(afterTwo, CompiledBy(300));
    }

    /// <summary>Files in a new shader cache after a run of level 10 for <paramref name="frames"/> frames.</summary>
    private int CompiledBy(int frames)
    {
        string cache = Path.Combine(_folder, $"shaders{frames}");
        (int code, _, string err) = GameProcess.Run(new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = cache },
            "--scene", "level 10", "--autopilot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-step", "0.0166667", "--mute", "--no-adverts", "--data-dir", Path.Combine(_folder, $"data{frames}"));
        Assert.True(code == 0, err);
        return Directory.Exists(cache) ? Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Count() : 0;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
