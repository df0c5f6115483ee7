using ArenaShooter.Platform.Audio;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads a sounds file into a <see cref="SoundRecipe"/>, by the recipe's and its layers' field names.</summary>
internal static class SoundReader
{
    public static Loaded<SoundClip> Read(ContentFile file, string name, ContentLibrary library)
    {
        var loaded = new Loaded<SoundClip>(file);
        var recipe = new SoundRecipe();
        if (file.Root is YamlMappingNode map)
        {
            ValueReader.BindFields(recipe, map, new ReadScope(file, library, null), null, $"sound {name}");
        }
        else if (file.Root is not null || !file.HasErrors)
        {
            file.Error(file.Root, $"sound {name}", "", "expected a sound recipe (gain, layers)");
        }
        loaded.Value = new SoundClip(name, recipe);
        loaded.Loading = false;
        return loaded;
    }
}
