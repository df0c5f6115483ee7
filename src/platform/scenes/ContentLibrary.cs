using System.Reflection;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Texts;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The game's content folder as scenes, templates, sprites, clips, controllers and sounds. Every file is
/// read once and shared: templates and sprites by every scene that uses them, a scene's prototype by every load
/// of it (the world copies it). <see cref="Reload"/> forgets everything so the next use reads the disk again.
/// The game thread uses it, and <see cref="ReadAhead"/> reads scenes on another core before they are asked for: one
/// lock keeps the two from reading at the same time.</summary>
public sealed class ContentLibrary : ISceneSource
{
    private readonly Dictionary<string, Loaded<ScenePrototype>> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loaded<Template>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loaded<SpriteSheet>> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationFile> _animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loaded<SoundClip>> _sounds = new(StringComparer.Ordinal);
    private readonly Assembly[] _typeAssemblies;
    private Loaded<IReadOnlyList<string>>? _sceneList;
    private ContentIndex? _index;
    private readonly object _gate = new();
    private int _generation;
    private TypeCatalog? _types;
    private (TextTable Table, List<ContentError> Errors)? _texts;

    /// <summary>A library over <paramref name="contentDirectory"/>; component and state behaviour types are looked
    /// up in <paramref name="typeAssemblies"/> (the platform's own are always included).</summary>
    public ContentLibrary(string contentDirectory, IEnumerable<Assembly> typeAssemblies)
    {
        ContentDirectory = Path.GetFullPath(contentDirectory);
        _typeAssemblies = typeAssemblies.ToArray();
    }

    /// <summary>The content folder.</summary>
    public string ContentDirectory { get; }

    // Gathered at the first file read, not here: the game reads its first scene on another core while the window
    // opens, and that is where the scan of the assemblies' types belongs too.
    internal TypeCatalog Types => _types ??= new TypeCatalog(_typeAssemblies);

    internal ContentIndex Index => _index ??= new ContentIndex(ContentDirectory);

    /// <summary>Scene names: the files of scenes/.</summary>
    public IEnumerable<string> SceneNames
    {
        get
        {
            lock (_gate)
            {
                return [.. Index.Scenes.Keys];
            }
        }
    }

    /// <summary>The scene list of scene-list.yaml, in order; the game opens on its first scene.</summary>
    /// <exception cref="ContentException">The list is missing, empty or names unknown scenes.</exception>
    public IReadOnlyList<string> SceneList
    {
        get
        {
            lock (_gate)
            {
                _sceneList ??= SceneListReader.Read(ContentFile.Read(ContentDirectory, "scene-list.yaml"), Index);
                _sceneList.File.ThrowIfErrors();
                return _sceneList.Value!;
            }
        }
    }

    /// <summary>The scene <paramref name="name"/>, read on first use; null when there is no such scene file.</summary>
    /// <exception cref="ContentException">The scene file (or a file it uses) has errors.</exception>
    public ScenePrototype? Find(string name)
    {
        lock (_gate)
        {
            // A folder that cannot be read or a link out of the folder leaves content missing: no scene runs on it.
            if (Index.Problems.Count > 0)
            {
                throw new ContentException(Index.Problems);
            }
            Loaded<ScenePrototype>? loaded = LoadScene(name);
            loaded?.File.ThrowIfErrors();
            return loaded?.Value;
        }
    }

    /// <summary>Reads and binds the scenes <paramref name="names"/> (and every file they use) on a background thread, in
    /// order, and copies each once so that the code a load runs is compiled too: a scene asked for later is then
    /// copied, not read. A broken scene is left for the load that asks for it to report. <see cref="Reload"/> stops it.
    /// The task ends when every scene was read.</summary>
    public Task ReadAhead(IReadOnlyList<string> names)
    {
        int generation;
        lock (_gate)
        {
            generation = _generation;
        }
        return Task.Factory.StartNew(() => ReadInOrder(names, generation), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private void ReadInOrder(IReadOnlyList<string> names, int generation)
    {
        foreach (string name in names)
        {
            ScenePrototype? prototype;
            lock (_gate)
            {
                if (generation != _generation)
                {
                    return;
                }
                Loaded<ScenePrototype>? loaded = LoadScene(name);
                prototype = loaded is { File.HasErrors: false } ? loaded.Value : null;
            }
            if (prototype is null)
            {
                continue;
            }
            // The copy is thrown away; making it runs the copying code once, so that its first use in play does not
            // wait for it to be compiled.
            ObjectCopier.CopyTrees(prototype.Roots);
        }
    }

    /// <summary>The English texts of <c>strings/en.txt</c>: what data's text keys and the game's labels say. A folder
    /// without the file has no text.</summary>
    /// <exception cref="ContentException">The file has errors (a line that is no <c>key = text</c>, a key given twice).</exception>
    public TextTable Texts
    {
        get
        {
            lock (_gate)
            {
                (TextTable table, List<ContentError> errors) = EnglishTexts();
                return errors.Count == 0 ? table : throw new ContentException(errors);
            }
        }
    }

    TextTable? ISceneSource.Texts => Texts;

    /// <summary>The texts of <paramref name="language"/> (<c>strings/&lt;language&gt;.txt</c>), falling back to English
    /// per key; English itself for <see cref="TextTable.English"/>.</summary>
    /// <exception cref="ContentException">Either file has errors, or the folder has no file for the language.</exception>
    public TextTable TextsIn(string language)
    {
        TextTable english = Texts;
        if (language == TextTable.English)
        {
            return english;
        }
        var errors = new List<ContentError>();
        if (!TextTable.Languages(ContentDirectory).Contains(language, StringComparer.Ordinal))
        {
            errors.Add(new ContentError($"{TextTable.Folder}/{language}.txt", 1, 1, "", "",
                $"there is no such strings file, so no language '{language}'; the languages are {string.Join(", ", TextTable.Languages(ContentDirectory))}"));
            throw new ContentException(errors);
        }
        TextTable table = TextTable.Load(ContentDirectory, language, errors, english);
        return errors.Count == 0 ? table : throw new ContentException(errors);
    }

    internal (TextTable Table, List<ContentError> Errors) EnglishTexts()
    {
        lock (_gate)
        {
            if (_texts is null)
            {
                var errors = new List<ContentError>();
                _texts = (TextTable.Load(ContentDirectory, TextTable.English, errors), errors);
            }
            return _texts.Value;
        }
    }

    /// <summary>Forgets every file read, so the next use reads the content folder again (the desktop's F5).</summary>
    public void Reload()
    {
        lock (_gate)
        {
            _generation++;
            Forget();
        }
    }

    private void Forget()
    {
        _scenes.Clear();
        _templates.Clear();
        _sheets.Clear();
        _animations.Clear();
        _sounds.Clear();
        _sceneList = null;
        _index = null;
        _texts = null;
    }

    /// <summary>The sprite <paramref name="reference"/> ("sheet#frame"), or null when the folder has no such frame or
    /// it has errors: for the desktop's own pictures drawn from the content, such as the window's icon.</summary>
    public Sprite? FindSprite(string reference)
    {
        int hash = reference.LastIndexOf('#');
        if (hash < 0)
        {
            return null;
        }
        string sheetName = reference[..hash];
        lock (_gate)
        {
            return Index.Sprites.ContainsKey(sheetName) && LoadSheet(sheetName).Value is { } sheet
                && sheet.Frames.TryGetValue(reference[(hash + 1)..], out Sprite? sprite) ? sprite : null;
        }
    }

    /// <summary>The sound <paramref name="name"/>, or null when the folder has no such sound or it has errors: for the
    /// sounds the desktop plays of its own accord, such as the music of the fights.</summary>
    public SoundClip? FindSound(string name)
    {
        lock (_gate)
        {
            return Index.Sounds.ContainsKey(name) ? LoadSound(name).Value : null;
        }
    }

    /// <summary>Reads every file of the folder and returns every error found, in file order.</summary>
    internal IReadOnlyList<ContentError> CheckAll()
    {
        lock (_gate)
        {
            return CheckEveryFile();
        }
    }

    private IReadOnlyList<ContentError> CheckEveryFile()
    {
        var files = new List<ContentFile>();
        foreach (string sheet in Index.Sprites.Keys)
        {
            files.Add(LoadSheet(sheet).File);
        }
        foreach (string name in Index.Animations.Keys)
        {
            AnimationFile animation = LoadAnimation(name);
            _ = animation.Controller; // the controller is read on first use; read it now for its errors
            files.Add(animation.File);
        }
        foreach (string name in Index.Sounds.Keys)
        {
            files.Add(LoadSound(name).File);
        }
        foreach (string path in Index.Templates.Keys)
        {
            files.Add(LoadTemplate(path).File);
        }
        foreach (string name in Index.Scenes.Keys)
        {
            files.Add(LoadScene(name)!.File);
        }
        _sceneList ??= SceneListReader.Read(ContentFile.Read(ContentDirectory, "scene-list.yaml"), Index);
        files.Add(_sceneList.File);
        return ContentFile.InPlaceOrder(Index.Problems.Concat(files.SelectMany(f => f.Errors)).Concat(CheckTranslations(out _)).Distinct());
    }

    /// <summary>What <c>validate</c> says of the strings files beside the scenes' keys: the English file's errors, and each
    /// translation's errors and keys English does not have; <paramref name="warnings"/> gets each English key a
    /// translation lacks (its screens show the English text there).</summary>
    internal IReadOnlyList<ContentError> CheckTranslations(out IReadOnlyList<ContentError> warnings)
    {
        (TextTable english, List<ContentError> errors) = EnglishTexts();
        var found = new List<ContentError>(errors);
        var lacking = new List<ContentError>();
        foreach (string language in TextTable.Languages(ContentDirectory).Where(l => l != TextTable.English))
        {
            TextTable table = TextTable.Load(ContentDirectory, language, found, english);
            foreach (string key in table.OwnKeys.Where(k => !english.Has(k)))
            {
                found.Add(new ContentError(table.File, table.LineOf(key), 1, "", key, $"{english.File} has no such key"));
            }
            IEnumerable<string> missing = english.OwnKeys.Where(k => table.LineOf(k) == 0);
            foreach (string key in missing)
            {
                lacking.Add(new ContentError(table.File, 1, 1, "", key,
                    $"no text (line {english.LineOf(key)} of {english.File}): the English one is shown"));
            }
        }
        warnings = lacking;
        return found;
    }

    // ---- Loading, once per file ------------------------------------------------------------------

    private Loaded<ScenePrototype>? LoadScene(string name)
    {
        if (_scenes.TryGetValue(name, out Loaded<ScenePrototype>? loaded))
        {
            return loaded;
        }
        if (!Index.Scenes.TryGetValue(name, out string? path))
        {
            return null;
        }
        loaded = new Loaded<ScenePrototype>(ContentFile.Read(ContentDirectory, path));
        _scenes.Add(name, loaded);
        ContentFile file = loaded.File;
        var reader = new ObjectTreeReader(file, this);
        if (file.Root is null && !file.HasErrors)
        {
            file.Error(null, "scene", "", "the file is empty; a scene holds objects: [ ... ]");
        }
        if (file.Root is { } root && YamlNodes.Mapping(file, root, "scene", "", "a scene: objects: [ ... ]") is { } map)
        {
            YamlNodes.RejectUnknownKeys(file, map, "scene", "objects");
            if (YamlNodes.Get(map, "objects") is { } objects && YamlNodes.Sequence(file, objects, "scene", "objects", "the scene's root objects") is { } list)
            {
                foreach (YamlNode node in list.Children)
                {
                    reader.AddRoot(node, null);
                }
            }
        }
        reader.Finish();
        loaded.Value = new ScenePrototype(name, reader.Roots.ToArray());
        loaded.Loading = false;
        return loaded;
    }

    private Loaded<Template> LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out Loaded<Template>? loaded))
        {
            return loaded;
        }
        loaded = new Loaded<Template>(ContentFile.Read(ContentDirectory, Index.Templates[path]));
        _templates.Add(path, loaded);
        ContentFile file = loaded.File;
        if (file.Root is null)
        {
            if (!file.HasErrors)
            {
                file.Error(null, "", "", "a template file holds one object");
            }
        }
        else
        {
            var reader = new ObjectTreeReader(file, this);
            // The template exists as soon as its root does, so its own objects may refer to it (a self-cloning spawner).
            reader.AddRoot(file.Root, path[(path.LastIndexOf('/') + 1)..], root => loaded.Value = new Template(root));
            reader.Finish();
        }
        loaded.Loading = false;
        return loaded;
    }

    private Loaded<SpriteSheet> LoadSheet(string name)
    {
        if (!_sheets.TryGetValue(name, out Loaded<SpriteSheet>? loaded))
        {
            loaded = SpriteSheetReader.Read(ContentFile.Read(ContentDirectory, Index.Sprites[name]), name, this);
            _sheets.Add(name, loaded);
        }
        return loaded;
    }

    private AnimationFile LoadAnimation(string name)
    {
        if (!_animations.TryGetValue(name, out AnimationFile? loaded))
        {
            loaded = new AnimationFile(ContentFile.Read(ContentDirectory, Index.Animations[name]), name, this);
            _animations.Add(name, loaded);
        }
        return loaded;
    }

    private Loaded<SoundClip> LoadSound(string name)
    {
        if (!_sounds.TryGetValue(name, out Loaded<SoundClip>? loaded))
        {
            loaded = SoundReader.Read(ContentFile.Read(ContentDirectory, Index.Sounds[name]), name, this);
            _sounds.Add(name, loaded);
        }
        return loaded;
    }

    // ---- References from other files; each reports its problem at the referring node --------------

    /// <summary>The template <paramref name="path"/>; for an instance (<paramref name="placed"/>) it must be complete,
    /// while a field may hold a template that is still being read (one that refers to itself).</summary>
    internal Template? ResolveTemplate(string path, ContentFile site, YamlNode node, string where, string field, bool placed = false)
    {
        if (!Index.Templates.ContainsKey(path))
        {
            site.Error(node, where, field, $"unknown template '{path}' (no templates/{path}.yaml)");
            return null;
        }
        Loaded<Template> loaded = LoadTemplate(path);
        if (loaded.Loading)
        {
            if (placed || loaded.Value is null)
            {
                site.Error(node, where, field, $"template '{path}' places an instance of itself (directly or through other templates)");
                return null;
            }
            return loaded.Value;
        }
        return Usable(loaded, $"template '{path}'", site, node, where, field);
    }

    internal Sprite? ResolveSprite(string reference, ContentFile site, YamlNode node, string where, string field)
    {
        int hash = reference.LastIndexOf('#');
        string sheetName = hash < 0 ? reference : reference[..hash];
        if (!Index.Sprites.ContainsKey(sheetName))
        {
            site.Error(node, where, field, $"unknown sprite sheet '{sheetName}' (no sprites/{sheetName}.yaml)");
            return null;
        }
        Loaded<SpriteSheet> loaded = LoadSheet(sheetName);
        if (loaded.Value is not { } sheet)
        {
            // An empty or broken sheet file: only what uses it fails, each use saying why.
            site.Error(node, where, field, $"sprite sheet '{sheetName}' has errors");
            site.AddErrorsOf(loaded.File);
            return null;
        }
        string[] names = sheet.Names.ToArray();
        // A sheet of one frame may be named alone.
        string? frame = hash >= 0 ? reference[(hash + 1)..] : names.Length == 1 ? names[0] : null;
        if (frame is null)
        {
            site.Error(node, where, field, $"sheet '{sheetName}' has {names.Length} frames: name one as '{sheetName}#frame' ({string.Join(", ", names)})");
            return null;
        }
        if (sheet.Frames.TryGetValue(frame, out Sprite? sprite))
        {
            return sprite;
        }
        if (sheet.FailedFrames.Contains(frame) || names.Length == 0 && loaded.File.HasErrors)
        {
            site.Error(node, where, field, $"sprite '{sheetName}#{frame}' has errors");
            site.AddErrorsOf(loaded.File);
        }
        else
        {
            site.Error(node, where, field, $"unknown sprite '{reference}' (frames of '{sheetName}': {string.Join(", ", names)})");
        }
        return null;
    }

    internal AnimationClip? ResolveClip(string reference, ContentFile site, YamlNode node, string where, string field)
    {
        int hash = reference.LastIndexOf('#');
        if (hash < 0)
        {
            site.Error(node, where, field, $"expected a clip as 'file#clip', found '{reference}'");
            return null;
        }
        string fileName = reference[..hash];
        if (!Index.Animations.ContainsKey(fileName))
        {
            site.Error(node, where, field, $"unknown animations file '{fileName}' (no animations/{fileName}.yaml)");
            return null;
        }
        AnimationFile animation = LoadAnimation(fileName);
        if (animation.ClipsFailed)
        {
            site.Error(node, where, field, $"the clips of '{fileName}' have errors");
            site.AddErrorsOf(animation.File);
            return null;
        }
        string clip = reference[(hash + 1)..];
        if (animation.Clips.TryGetValue(clip, out AnimationClip? found))
        {
            return found;
        }
        site.Error(node, where, field, $"unknown clip '{reference}' (clips of '{fileName}': {string.Join(", ", animation.Clips.Keys)})");
        return null;
    }

    internal AnimatorController? ResolveController(string name, ContentFile site, YamlNode node, string where, string field)
    {
        if (!Index.Animations.ContainsKey(name))
        {
            site.Error(node, where, field, $"unknown controller '{name}' (no animations/{name}.yaml)");
            return null;
        }
        AnimationFile animation = LoadAnimation(name);
        AnimatorController? controller = animation.Controller;
        if (animation.File.HasErrors)
        {
            site.Error(node, where, field, $"controller '{name}' has errors");
            site.AddErrorsOf(animation.File);
            return null;
        }
        if (controller is null)
        {
            site.Error(node, where, field, $"animations/{name}.yaml has clips but no controller");
        }
        return controller;
    }

    internal SoundClip? ResolveSound(string name, ContentFile site, YamlNode node, string where, string field)
    {
        if (!Index.Sounds.ContainsKey(name))
        {
            site.Error(node, where, field, $"unknown sound '{name}' (no sounds/{name}.yaml)");
            return null;
        }
        return Usable(LoadSound(name), $"sound '{name}'", site, node, where, field);
    }

    private static T? Usable<T>(Loaded<T> loaded, string what, ContentFile site, YamlNode node, string where, string field) where T : class
    {
        if (loaded.Usable is { } value)
        {
            return value;
        }
        site.Error(node, where, field, $"{what} has errors");
        site.AddErrorsOf(loaded.File);
        return null;
    }
}
