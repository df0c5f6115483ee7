using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Audio;

/// <summary>A sound as data: a name and the recipe the desktop synthesises it from.</summary>
[SharedData]
public sealed class SoundClip(string name, SoundRecipe recipe)
{
    /// <summary>The clip's name, as data files refer to it.</summary>
    public string Name { get; } = name;

    /// <summary>The synthesis recipe (read by the desktop's sound generator).</summary>
    public SoundRecipe Recipe { get; } = recipe;

    /// <summary>Names the sound in content errors and test failures.</summary>
    public override string ToString() => $"sound '{Name}'";
}
