/*
 * Turns the list into scene names in file order, checking each against the scenes in the index. A
 * bad entry is reported and reading goes on, so one pass reports them all.
 */
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads scene-list.yaml: a list of scene names, each with its file in scenes/.</summary>
internal static class SceneListReader
{
    public static Loaded<IReadOnlyList<string>> Read(ContentFile file, ContentIndex index)
    {
        var loaded = new Loaded<IReadOnlyList<string>>(file);
        var names = new List<string>();
        if (file.Root is null)
        {
            file.Error(null, "", "", "expected the list of scene names");
        }
        else if (YamlNodes.Sequence(file, file.Root, "", "", "the scene names in order") is { } list)
        {
            if (list.Children.Count == 0)
            {
                file.Error(list, "", "", "the scene list is empty: the game opens on its first scene");
            }
            foreach (YamlNode node in list.Children)
            {
                if (YamlNodes.Text(file, node, "", "", "a scene name") is not { } name)
                {
                    continue;
                }
                // Tested before the duplicate check, so an unknown name written twice is reported
                // as unknown both times.
                if (!index.Scenes.ContainsKey(name))
                {
                    file.Error(node, "", "", $"unknown scene '{name}' (scenes: {string.Join(", ", index.Scenes.Keys)})");
                }
                else if (names.Contains(name))
                {
                    file.Error(node, "", "", $"scene '{name}' is listed twice");
                }
                // Reported names are added too; Loaded.Usable withholds the list once the file has
                // errors.
                names.Add(name);
            }
        }
        loaded.Value = names;
        // Must be cleared before returning, because Usable stays null while Loading is true.
        loaded.Loading = false;
        return loaded;
    }
}
