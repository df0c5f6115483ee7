using YamlDotNet.Serialization;

namespace ArenaShooter.Desktop.Tests;

public sealed class SoundFileTests
{
    private static readonly string Folder = Path.Combine(RepositoryFolder.Root, "content", "sounds");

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
        Assert.InRange(Signal.Peak(samples), 0.1f, 0.99f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void The_menu_music_loops_without_a_seam()
    {
        SoundRecipe recipe = Read("menu-music");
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

    [Fact]
    public void Every_sound_file_is_named_in_kebab_case_and_reads_without_unknown_keys()
    {
        string[] files = Directory.GetFiles(Folder, "*.yaml");
        Assert.True(files.Length >= Effects.Count + 1, "every effect and the music have a file");
        foreach (string file in files)
        {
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
