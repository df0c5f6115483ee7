using YamlDotNet.Serialization;

namespace ArenaShooter.Desktop.Tests;

public sealed class SoundFileTests
{
    private static readonly string Folder = Path.Combine(RepositoryFolder.Root, "content", "sounds");

    /// <summary>
    /// A new effect gets the length and level checks only once its name is listed here.
    /// </summary>
    public static TheoryData<string> Effects =>
    [
        "shoot", "shotgun-blast", "star-shot", "enemy-hit", "enemy-death", "hero-hurt", "hero-death",
        "coin-pickup", "health-pickup", "speed-pickup", "weapon-pickup", "button-click", "win-jingle", "boss-roar",
    ];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_a_short_clean_sound(string name)
    {
        SoundRecipe recipe = Read(name);
        Assert.False(recipe.loop);
        Assert.InRange(recipe.Length, 0.02f, 2f);
        float[] samples = SoundSynth.Render(recipe);
        // The lower bound catches a sound that is nearly silent, the upper one a mix pressed
        // against full scale.
        Assert.InRange(Signal.Peak(samples), 0.1f, 0.99f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
    }

    private static readonly string[] Tracks = ["menu-music", MusicChoice.Level, MusicChoice.Boss, MusicChoice.Endless];

    public static TheoryData<string> Music => new(Tracks);

    [Theory]
    [MemberData(nameof(Music))]
    public void Each_music_track_loops_without_a_seam(string name)
    {
        SoundRecipe recipe = Read(name);
        Assert.True(recipe.loop);
        Assert.InRange(recipe.Length, 20f, 40f);
        float[] samples = SoundSynth.Render(recipe);
        Assert.InRange(Signal.Peak(samples), 0.3f, 0.99f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= Signal.LargestStep(samples));
        // Melody, bass and drums run through the whole piece: no second of it is silent.
        for (float second = 0f; second < recipe.Length - 1f; second++)
        {
            Assert.True(Signal.Peak(Signal.Between(samples, second, second + 1f)) > 0.1f, $"silent at {second} s");
        }
    }

    /// <summary>The fights' tracks are pieces of their own: another length, another loudness curve, never the menu's
    /// loop again. Their mixes are written beside the tests, for a listen or a look with sox.</summary>
    [Fact]
    public void The_fights_tracks_differ_from_the_menu_music_and_from_each_other()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "music");
        Directory.CreateDirectory(folder);
        var rendered = new List<float[]>();
        foreach (string name in Tracks)
        {
            float[] samples = SoundSynth.Render(Read(name));
            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Encode(SoundSynth.ToPcm16(samples), SoundSynth.SampleRate));
            rendered.Add(samples);
        }
        for (int a = 0; a < rendered.Count; a++)
        {
            for (int b = a + 1; b < rendered.Count; b++)
            {
                Assert.NotEqual(rendered[a].Length, rendered[b].Length);
                Assert.True(Similarity(rendered[a], rendered[b]) < 0.5f, $"{Tracks[a]} sounds like {Tracks[b]}");
            }
        }
    }

    /// <summary>Correlation of the first ten seconds: 1 for the same signal, about 0 for unrelated ones.</summary>
    private static float Similarity(float[] x, float[] y)
    {
        int n = Math.Min(SoundSynth.SampleRate * 10, Math.Min(x.Length, y.Length));
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }
        return (float)Math.Abs(xy / Math.Sqrt((xx * yy) + 1e-12));
    }

    [Fact]
    public void Every_sound_file_is_named_in_kebab_case_and_reads_without_unknown_keys()
    {
        string[] files = Directory.GetFiles(Folder, "*.yaml");
        // The extra one is the menu music, which is not among the effects.
        Assert.True(files.Length >= Effects.Count + 1, "every effect and the music have a file");
        foreach (string file in files)
        {
            // Single hyphens between lower-case words or digits: win-jingle passes, win--jingle
            // and Win_Jingle do not.
            Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", Path.GetFileNameWithoutExtension(file));
            Assert.NotEmpty(Read(Path.GetFileNameWithoutExtension(file)).layers);
        }
    }

    private static SoundRecipe Read(string name)
    {
        // Keys are the exact field names and enums are read by name (wave: square), as the content loader reads them;
        // an unknown key is an error, so a misspelt field cannot pass unnoticed.
        IDeserializer yaml = new DeserializerBuilder().Build();
        return yaml.Deserialize<SoundRecipe>(File.ReadAllText(Path.Combine(Folder, name + ".yaml")));
    }
}
