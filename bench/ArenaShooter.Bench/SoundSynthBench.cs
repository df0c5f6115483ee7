using BenchmarkDotNet.Attributes;
using YamlDotNet.Serialization;

namespace ArenaShooter.Bench;

/// <summary>Every sound is synthesised while the game loads, so a short effect and the whole menu music must
/// each take a small part of the load time.</summary>
[MemoryDiagnoser]
public class SoundSynthBench
{
    private SoundRecipe _effect = null!;
    private SoundRecipe _music = null!;
    private SoundClip[] _all = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(RepositoryRoot(), "content", "sounds");
        IDeserializer yaml = new DeserializerBuilder().Build();
        SoundRecipe Read(string file) => yaml.Deserialize<SoundRecipe>(File.ReadAllText(file));
        _effect = Read(Path.Combine(folder, "shotgun-blast.yaml"));
        _music = Read(Path.Combine(folder, "menu-music.yaml"));
        _all = Directory.GetFiles(folder, "*.yaml").Select(file => new SoundClip(Path.GetFileNameWithoutExtension(file), Read(file))).ToArray();
    }

    /// <summary>A 0.3 s effect of four layers.</summary>
    [Benchmark]
    public short[] Effect() => SoundSynth.ToPcm16(SoundSynth.Render(_effect));

    /// <summary>32 s of looped music: nine layers, about 570 notes and drum hits.</summary>
    [Benchmark]
    public short[] Music() => SoundSynth.ToPcm16(SoundSynth.Render(_music));

    /// <summary>Every sound file, made side by side as the sound bank loads them at start.</summary>
    [Benchmark]
    public short[][] AllSounds() => SoundBank.SynthesiseAll(_all);

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no ArenaShooter.slnx above {AppContext.BaseDirectory}");
    }
}
