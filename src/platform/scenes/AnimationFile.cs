using ArenaShooter.Platform.Animation;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>An animations file: its clips, read at once (they depend on sprites only), and its controller, read
/// on first use (its states may use other files' clips, so two files can use each other's clips).</summary>
internal sealed class AnimationFile
{
    private readonly string _name;
    private readonly ContentLibrary _library;
    private readonly YamlNode? _controllerNode;
    private bool _controllerRead;
    private AnimatorController? _controller;

    public AnimationFile(ContentFile file, string name, ContentLibrary library)
    {
        File = file;
        _name = name;
        _library = library;
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        Clips = clips;
        if (file.Root is { } root && YamlNodes.Mapping(file, root, name, "", "clips and a controller") is { } map)
        {
            YamlNodes.RejectUnknownKeys(file, map, name, "clips", "controller");
            if (YamlNodes.Get(map, "clips") is { } clipsNode && YamlNodes.Mapping(file, clipsNode, name, "clips", "clips by name") is { } clipMap)
            {
                var scope = new ReadScope(file, library, null);
                foreach (KeyValuePair<YamlNode, YamlNode> pair in clipMap.Children)
                {
                    string clip = YamlNodes.KeyText(pair.Key);
                    if (ClipReader.Read(scope, pair.Value, $"{name}#{clip}") is { } read)
                    {
                        clips[clip] = read;
                    }
                }
            }
            _controllerNode = YamlNodes.Get(map, "controller");
        }
        else if (file.Root is null && !file.HasErrors)
        {
            file.Error(null, name, "", "expected clips and a controller");
        }
        ClipsFailed = file.HasErrors;
    }

    public ContentFile File { get; }

    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>True when the clips section has errors (the controller's errors do not spoil the clips).</summary>
    public bool ClipsFailed { get; }

    /// <summary>The file's controller, named after the file; null when it has none.</summary>
    public AnimatorController? Controller
    {
        get
        {
            if (!_controllerRead)
            {
                _controllerRead = true;
                if (_controllerNode is not null)
                {
                    _controller = ControllerReader.Read(new ReadScope(File, _library, null), _controllerNode, _name, Clips);
                }
            }
            return _controller;
        }
    }
}
