using ArenaShooter.Platform.Audio;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads a sounds file into a <see cref="SoundRecipe"/>, by the recipe's and its layers' field names.</summary>
internal static class SoundReader
{
    private const float MaxSeconds = 60f;

    public static Loaded<SoundClip> Read(ContentFile file, string name, ContentLibrary library)
    {
        var loaded = new Loaded<SoundClip>(file);
        var recipe = new SoundRecipe();
        if (file.Root is YamlMappingNode map)
        {
            ValueReader.BindFields(recipe, map, new ReadScope(file, library, null), null, $"sound {name}");
            CheckTunes(file, map, $"sound {name}");
            // Each field is in range, yet repeats and tunes multiply: the whole sound is synthesised into memory.
            if (!file.HasErrors && recipe.Length > MaxSeconds)
            {
                file.Error(map, $"sound {name}", "", $"the sound lasts {recipe.Length:0.##} s; a sound lasts at most {MaxSeconds} s");
            }
        }
        else if (file.Root is not null || !file.HasErrors)
        {
            file.Error(file.Root, $"sound {name}", "", "expected a sound recipe (gain, layers)");
        }
        loaded.Value = new SoundClip(name, recipe);
        loaded.Loading = false;
        return loaded;
    }

    /// <summary>Reports every layer whose <c>notes</c> is no tune, at the text itself: the synthesiser reads it only later.</summary>
    private static void CheckTunes(ContentFile file, YamlMappingNode map, string where)
    {
        if (YamlNodes.Get(map, "layers") is not YamlSequenceNode layers)
        {
            return;
        }
        foreach (YamlNode layer in layers.Children)
        {
            if (layer is YamlMappingNode fields && YamlNodes.Get(fields, "notes") is YamlScalarNode { Value: { } notes } node
                && !string.IsNullOrWhiteSpace(notes))
            {
                try
                {
                    _ = NoteSequence.Parse(notes);
                }
                catch (FormatException e)
                {
                    file.Error(node, where, "SoundLayer.notes", e.Message);
                }
            }
        }
    }
}
